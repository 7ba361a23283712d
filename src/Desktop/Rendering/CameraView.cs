using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// A camera in game space: where it is, how it is turned (it looks along its local +z), and its lens.
/// <see cref="OrthographicSize"/> is half the visible height, as in a Unity-style camera.
/// </summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView = 60f,
    bool Orthographic = false,
    float OrthographicSize = 5f,
    float Near = 0.3f,
    float Far = 1000f)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A camera at <paramref name="position"/> turned by Euler degrees in the game's order.</summary>
    public static CameraView FromEuler(Vector3 position, Vector3 eulerDegrees, float fieldOfView = 60f) =>
        new(position, GameSpace.Euler(eulerDegrees), fieldOfView);
}
