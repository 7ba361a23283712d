using System.Numerics;

namespace PizzaShop.Game.SceneSetup;

public sealed record TrashBinPlan(Vector3 Position) : AreaPiece(Position);
