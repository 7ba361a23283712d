/*
 * Keeps solid boxes in a list that tests edit through Add and Remove, both of which raise
 * ObstaclesChanged with the box concerned. Gather copies the boxes that meet a region into a
 * second list, and GetBounds and ClosestPoint index into that list, so an index holds only until
 * the next Gather.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;

namespace PizzaShop.Platform.Tests.Navigation;

/// <summary>Axis-aligned solid boxes standing in for colliders, with the change events the grid listens to.</summary>
internal sealed class BoxObstacles : INavObstacleSource
{
    private readonly List<Aabb> _boxes = [];
    private readonly List<Aabb> _gathered = [];

    public event Action<Aabb>? ObstaclesChanged;

    public int GatherCalls { get; private set; }

    public void Synchronize()
    {
    }

    public Aabb Add(Vector3 min, Vector3 max)
    {
        var box = new Aabb(min, max);
        _boxes.Add(box);
        ObstaclesChanged?.Invoke(box);
        return box;
    }

    /// <summary>A box standing on the floor (y = 0) from x0..x1, z0..z1, <paramref name="height"/> tall.</summary>
    public Aabb AddBlock(float x0, float z0, float x1, float z1, float height = 2f) =>
        Add(new Vector3(x0, 0f, z0), new Vector3(x1, height, z1));

    public void Remove(Aabb box)
    {
        _boxes.Remove(box);
        // Raised after the list has changed, so a listener that gathers at once no longer finds
        // the box.
        ObstaclesChanged?.Invoke(box);
    }

    public int Gather(Aabb region)
    {
        GatherCalls++;
        // Without the clear, boxes from an earlier region would stay and shift the indexes.
        _gathered.Clear();
        foreach (Aabb box in _boxes)
        {
            if (box.Intersects(region))
            {
                _gathered.Add(box);
            }
        }
        return _gathered.Count;
    }

    public Aabb GetBounds(int index) => _gathered[index];

    public Vector3 ClosestPoint(int index, Vector3 point) => _gathered[index].ClosestPoint(point);
}
