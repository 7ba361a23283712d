using System.Numerics;
using System.Runtime.CompilerServices;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view volume in game space, normals pointing inward, for throwing away
/// models that cannot be on screen before their parts cost any vertex work.
/// </summary>
public readonly struct ViewFrustum
{
    // Held inline: a frustum is rebuilt every frame and must not allocate.
    private readonly SixPlanes _planes;

    private ViewFrustum(in SixPlanes planes)
    {
        _planes = planes;
        IsSet = true;
    }

    public bool IsSet { get; }

    public static ViewFrustum FromView(in CameraView view, float aspect)
    {
        Vector3 forward = view.Forward;
        Vector3 up = view.Up;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        Vector3 p = view.Position;
        var planes = default(SixPlanes);
        planes[0] = Through(forward, p + (forward * view.Near));
        planes[1] = Through(-forward, p + (forward * view.Far));
        if (view.Orthographic)
        {
            float halfHeight = view.OrthographicSize;
            float halfWidth = halfHeight * aspect;
            planes[2] = Through(right, p - (right * halfWidth));
            planes[3] = Through(-right, p + (right * halfWidth));
            planes[4] = Through(up, p - (up * halfHeight));
            planes[5] = Through(-up, p + (up * halfHeight));
        }
        else
        {
            float v = view.FieldOfView * MathF.PI / 360f;
            float h = MathF.Atan(MathF.Tan(v) * aspect);
            planes[2] = Through(Vector3.Normalize((right * MathF.Cos(h)) + (forward * MathF.Sin(h))), p);
            planes[3] = Through(Vector3.Normalize((-right * MathF.Cos(h)) + (forward * MathF.Sin(h))), p);
            planes[4] = Through(Vector3.Normalize((up * MathF.Cos(v)) + (forward * MathF.Sin(v))), p);
            planes[5] = Through(Vector3.Normalize((-up * MathF.Cos(v)) + (forward * MathF.Sin(v))), p);
        }

        return new ViewFrustum(planes);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool MayContain(Vector3 centre, float radius)
    {
        if (!IsSet)
        {
            return true;
        }

        foreach (Plane plane in _planes)
        {
            if (Vector3.Dot(plane.Normal, centre) + plane.D < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    [InlineArray(6)]
    private struct SixPlanes
    {
        private Plane _first;
    }
}
