using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>Potted plants at the given floor spots (<see cref="AreaPiece.Position"/> is the first).</summary>
public sealed record DecorPlan(IReadOnlyList<Vector3> Plants) : AreaPiece(Plants[0]);
