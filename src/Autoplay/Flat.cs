using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Autoplay;

/// <summary>Geometry on the ground plane, where the bot plans: world x and z, height ignored.</summary>
internal static class Flat
{
    public static float Distance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The unit screen direction toward <paramref name="to"/>: world +x is screen right, world +z screen up.</summary>
    public static Vector2 Direction(Vector3 from, Vector3 to)
    {
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = flat.Length();
        return length > 1e-4f ? flat / length : Vector2.Zero;
    }

    /// <summary>Whether <paramref name="point"/> lies inside the box's ground outline, at least <paramref name="margin"/> in.</summary>
    public static bool Inside(Aabb box, Vector3 point, float margin) =>
        point.X >= box.Min.X + margin && point.X <= box.Max.X - margin && point.Z >= box.Min.Z + margin && point.Z <= box.Max.Z - margin;
}
