using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>A pivot of an animated model, placed at <see cref="Offset"/> from its parent joint in rest pose.</summary>
public readonly record struct Joint(string Name, int Parent, Vector3 Offset);
