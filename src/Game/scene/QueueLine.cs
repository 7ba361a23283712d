using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>
/// How a counter's queue places are laid out from place 0 (in front of the till): <see cref="Straight"/>
/// places one <see cref="Step"/> apart, then on along <see cref="Bend"/> (a line that turns along a wall).
/// </summary>
public sealed record QueueLine(Vector3 Step, int Straight, Vector3 Bend)
{
    /// <summary>Straight out from the counter's front, 1.25 apart, turning left after nine places.</summary>
    public static QueueLine WalkIn { get; } = new(new Vector3(0f, 0f, -1.25f), 9, new Vector3(-1.25f, 0f, 0f));

    /// <summary>Offset of place <paramref name="k"/> from place 0.</summary>
    public Vector3 Offset(int k) => k < Straight ? Step * k : Step * (Straight - 1) + Bend * (k - Straight + 1);
}
