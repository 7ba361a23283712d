using System.Numerics;

namespace PizzaShop.Game.Scene;

/// <summary>Slots laid in rows of <see cref="PerRow"/>: along <see cref="Across"/> from <see cref="First"/>, each further row one <see cref="Back"/> on.</summary>
internal sealed record SlotGrid(int PerRow, Vector3 First, Vector3 Across, Vector3 Back)
{
    public Vector3 Slot(int i) => First + Across * (i % PerRow) + Back * (i / PerRow);
}
