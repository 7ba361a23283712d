using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// One primitive of a composed model: its mesh, its transform relative to its joint (or to the model's
/// root when <see cref="Joint"/> is -1), and which of the model's colour slots paints it.
/// </summary>
public readonly record struct ModelPart(PrimitiveKind Mesh, Matrix4x4 Local, int ColorSlot, int Joint = -1);
