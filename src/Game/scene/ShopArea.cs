namespace PizzaShop.Game.Scene;

/// <summary>
/// An area of the shop: what it holds and where. <see cref="OpenedBy"/> names the buy point whose unlock
/// opens it; an area without one is open from the start.
/// </summary>
public sealed record ShopArea(string Name, IReadOnlyList<AreaPiece> Pieces, int? OpenedBy = null);
