using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Physics;

/// <summary>
/// The colliders filed in one grid cell, each with a copy of its bounds so a query can reject it without
/// touching the collider itself.
/// </summary>
internal sealed class GridCell
{
    public Collider[] Colliders = new Collider[4];
    public Aabb[] Bounds = new Aabb[4];
    public int Count;

    public void Add(Collider collider, Aabb bounds)
    {
        if (Count == Colliders.Length)
        {
            Array.Resize(ref Colliders, Count * 2);
            Array.Resize(ref Bounds, Count * 2);
        }
        Colliders[Count] = collider;
        Bounds[Count] = bounds;
        Count++;
    }

    public void Remove(Collider collider)
    {
        int index = IndexOf(collider);
        if (index < 0)
        {
            return;
        }
        int last = --Count;
        Colliders[index] = Colliders[last];
        Bounds[index] = Bounds[last];
        Colliders[last] = null!;
    }

    public void SetBounds(Collider collider, Aabb bounds)
    {
        int index = IndexOf(collider);
        if (index >= 0)
        {
            Bounds[index] = bounds;
        }
    }

    private int IndexOf(Collider collider)
    {
        for (int i = 0; i < Count; i++)
        {
            if (ReferenceEquals(Colliders[i], collider))
            {
                return i;
            }
        }
        return -1;
    }
}
