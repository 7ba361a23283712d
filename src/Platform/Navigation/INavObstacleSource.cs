using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Navigation;

/// <summary>
/// The solid shapes that block walking, as the grid needs them: gathered by region, each with bounds and a
/// closest-point query. The physics world is the source in a running scene; tests may supply their own.
/// </summary>
public interface INavObstacleSource
{
    /// <summary>Raised with the world box of obstacles that appeared, moved or went away.</summary>
    event Action<Aabb>? ObstaclesChanged;

    /// <summary>Brings the obstacles up to date with the scene before a full bake (changes it finds are raised).</summary>
    void Synchronize();

    /// <summary>Gathers the obstacles whose bounds overlap <paramref name="region"/>; returns how many.
    /// They are read by index until the next call.</summary>
    int Gather(Aabb region);

    /// <summary>World bounds of gathered obstacle <paramref name="index"/>.</summary>
    Aabb GetBounds(int index);

    /// <summary>The point of gathered obstacle <paramref name="index"/> nearest to <paramref name="point"/>;
    /// the point itself when it lies inside.</summary>
    Vector3 ClosestPoint(int index, Vector3 point);
}
