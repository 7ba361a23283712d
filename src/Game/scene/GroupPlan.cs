using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>Pieces bought together, such as a counter and the door its customers come in by.</summary>
public sealed record GroupPlan(IReadOnlyList<AreaPiece> Pieces) : AreaPiece(Pieces.Count > 0 ? Pieces[0].Position : Vector3.Zero);
