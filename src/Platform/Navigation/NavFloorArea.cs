using System.Numerics;

namespace PizzaShop.Platform.Navigation;

/// <summary>
/// A flat walkable rectangle on the ground plane: centre, unit direction of its local x axis, half sizes
/// and the floor height (the top of the surface). Agents' centres may go anywhere inside it.
/// </summary>
public readonly record struct NavFloorArea(Vector2 Center, Vector2 AxisX, Vector2 HalfSize, float Height)
{
    /// <summary>An area of <paramref name="size"/> (x, z) centred at <paramref name="center"/>'s x and z,
    /// its floor at <paramref name="center"/>'s y, turned by <paramref name="yawDegrees"/> about y.</summary>
    public static NavFloorArea Box(Vector3 center, Vector2 size, float yawDegrees = 0f)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        // A positive yaw turns +z toward +x, so local +x goes toward -z.
        return new NavFloorArea(new Vector2(center.X, center.Z), new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)), size * 0.5f, center.Y);
    }

    /// <summary>Whether the point (x, z) lies inside, edges included.</summary>
    public bool Contains(float x, float z)
    {
        float dx = x - Center.X;
        float dz = z - Center.Y;
        float u = dx * AxisX.X + dz * AxisX.Y;
        float v = -dx * AxisX.Y + dz * AxisX.X;
        const float edge = 1e-4f;
        return MathF.Abs(u) <= HalfSize.X + edge && MathF.Abs(v) <= HalfSize.Y + edge;
    }

    /// <summary>The axis-aligned box around the area on the ground plane (x, z).</summary>
    public void GetBounds(out Vector2 min, out Vector2 max)
    {
        float ex = MathF.Abs(AxisX.X) * HalfSize.X + MathF.Abs(AxisX.Y) * HalfSize.Y;
        float ez = MathF.Abs(AxisX.Y) * HalfSize.X + MathF.Abs(AxisX.X) * HalfSize.Y;
        min = new Vector2(Center.X - ex, Center.Y - ez);
        max = new Vector2(Center.X + ex, Center.Y + ez);
    }
}
