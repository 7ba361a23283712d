/*
 * Describes a trash bin by its position alone, handed to AreaPiece.
 */
using System.Numerics;

namespace PizzaShop.Game.Scene;

public sealed record TrashBinPlan(Vector3 Position) : AreaPiece(Position);
