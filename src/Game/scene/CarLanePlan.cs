using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>
/// Where a drive-thru's cars appear (<see cref="AreaPiece.Position"/>), the road they queue on toward the
/// window, and where a served car drives off to.
/// </summary>
public sealed record CarLanePlan(Vector3 Position, Vector3 Exit) : AreaPiece(Position)
{
    /// <summary>The way new cars face: along the lane, toward the window.</summary>
    public float Yaw { get; init; } = -90f;

    /// <summary>How far the lane's road runs from the spawn point toward the window.</summary>
    public float Length { get; init; } = 32f;

    public float Width { get; init; } = 3f;
}
