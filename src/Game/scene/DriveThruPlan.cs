using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>The drive-thru's window in the front wall: the canopy over it and the lane painted on the road.</summary>
public sealed record DriveThruPlan(Vector3 Position, float LaneLength) : AreaPiece(Position);
