using System.Numerics;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.Physics;

/// <summary>An interface that covers the screen left of <see cref="Edge"/> pixels.</summary>
internal sealed class CoveringUi(float edge) : IUiPointerQuery
{
    public float Edge { get; } = edge;

    public bool IsOverUi(Vector2 screenPosition) => screenPosition.X < Edge;

    public bool IsHeldByUi(int pointerId) => false;
}
