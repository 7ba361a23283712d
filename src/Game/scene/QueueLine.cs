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

    /// <summary>The coffee counter's: a short line out from the counter, then along the room toward the terrace.</summary>
    public static QueueLine Coffee { get; } = new(new Vector3(0f, 0f, -1.2f), 3, new Vector3(1.2f, 0f, 0f));

    /// <summary>
    /// Cars one behind the other along the road, away from the window, with room enough between them that
    /// the tail of a car swinging away from the window clears the one moving up behind it.
    /// </summary>
    public static QueueLine Cars { get; } = new(new Vector3(3.4f, 0f, 0f), 6, new Vector3(3.4f, 0f, 0f));

    /// <summary>Offset of place <paramref name="k"/> from place 0.</summary>
    public Vector3 Offset(int k) => k < Straight ? Step * k : Step * (Straight - 1) + Bend * (k - Straight + 1);
}
