using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>A ground instance as queued: its mesh, its place in the ground batch, its game-space transform, colour and the height of its top.</summary>
public readonly record struct GroundPiece(PrimitiveKind Mesh, int Index, Matrix4x4 World, Rgba Color, float Top);
