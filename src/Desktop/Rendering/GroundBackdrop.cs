using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The lowest ground piece of a frame (the grass under the shop), which can be painted by clearing the
/// screen in its lit colour instead of being drawn, when its top fills the whole view: every pixel that
/// shows nothing else would show it. On the software renderer that saves shading most of the screen once.
/// </summary>
public static class GroundBackdrop
{
    /// <summary>True when every corner of the view looks down onto the top face of the unit box or plane at <paramref name="world"/> (game space).</summary>
    public static bool Covers(in CameraView view, float aspect, in Matrix4x4 world, float top)
    {
        var centre = new Vector3(world.M41, world.M42, world.M43);
        var across = new Vector3(world.M11, world.M12, world.M13);
        var along = new Vector3(world.M31, world.M32, world.M33);
        Vector3 forward = view.Forward;
        Vector3 up = view.Up;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        float halfHeight = view.Orthographic ? view.OrthographicSize : MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * aspect;
        for (int corner = 0; corner < 4; corner++)
        {
            Vector3 side = (right * ((corner & 1) == 0 ? -halfWidth : halfWidth)) + (up * ((corner & 2) == 0 ? -halfHeight : halfHeight));
            Vector3 origin = view.Orthographic ? view.Position + side : view.Position;
            Vector3 direction = view.Orthographic ? forward : forward + side;
            if (direction.Y >= -1e-4f || origin.Y <= top)
            {
                return false;
            }

            Vector3 hit = origin + (direction * ((top - origin.Y) / direction.Y)) - centre;
            if (MathF.Abs(Vector3.Dot(hit, across) / across.LengthSquared()) > 0.5f || MathF.Abs(Vector3.Dot(hit, along) / along.LengthSquared()) > 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The colour the lit shader gives an upward face of colour <paramref name="tint"/> at height <paramref name="top"/>.</summary>
    public static Rgba TopColor(Rgba tint, float top, in Lighting lighting)
    {
        // As the lit shaders compute it for a normal straight up: sky ambient, half-Lambert light, floor contact.
        float wrap = (-Vector3.Normalize(lighting.Direction).Y * 0.5f) + 0.5f;
        Vector3 light = lighting.SkyAmbient + (lighting.LightColor * (wrap * wrap));
        float contact = 0.88f + (0.12f * Math.Clamp(top * 6f, 0f, 1f));
        return new Rgba(tint.R * light.X * contact, tint.G * light.Y * contact, tint.B * light.Z * contact, 1f);
    }
}
