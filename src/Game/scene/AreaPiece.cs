using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>One piece of furniture of an area, standing on the floor at <see cref="Position"/>.</summary>
public abstract record AreaPiece(Vector3 Position);
