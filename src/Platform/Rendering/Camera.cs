using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Rendering;

/// <summary>
/// A view into the scene from its object's position and rotation (scale is ignored), perspective or
/// orthographic. Screen coordinates are pixels of a <see cref="PixelWidth"/> × <see cref="PixelHeight"/>
/// view with the origin at the bottom-left corner and y up; the host sets the size from its window.
/// <para>Matrices follow the engine's left-handed convention and System.Numerics' row vectors
/// (<c>v' = v × M</c>): view space has x right, y up and +z along the camera's forward; clip depth runs
/// from 0 at <see cref="NearClip"/> to 1 at <see cref="FarClip"/>. A renderer with other conventions converts
/// at its boundary.</para>
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public int PixelWidth { get; set; } = 1280;

    public int PixelHeight { get; set; } = 720;

    /// <summary>Width over height of the view.</summary>
    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>World to view space: translation to the camera, then its inverse rotation.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space; after the divide by w, x and y run from −1 to 1 across the view and depth from 0 to 1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = NearClip;
            float far = FarClip;
            float depthScale = 1f / (far - near);
            if (Orthographic)
            {
                float halfHeight = OrthographicSize;
                float halfWidth = halfHeight * Aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0f, 0f, 0f,
                    0f, 1f / halfHeight, 0f, 0f,
                    0f, 0f, depthScale, 0f,
                    0f, 0f, -near * depthScale, 1f);
            }
            float yScale = 1f / TanHalfFov;
            float xScale = yScale / Aspect;
            return new Matrix4x4(
                xScale, 0f, 0f, 0f,
                0f, yScale, 0f, 0f,
                0f, 0f, far * depthScale, 1f,
                0f, 0f, -near * far * depthScale, 0f);
        }
    }

    private float TanHalfFov => MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);

    /// <summary>Screen pixels of a world point; z is its distance in front of the camera along the view axis (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float ndcX;
        float ndcY;
        if (Orthographic)
        {
            ndcX = view.X / (OrthographicSize * Aspect);
            ndcY = view.Y / OrthographicSize;
        }
        else
        {
            float depth = MathF.Abs(view.Z) < 1e-7f ? 1e-7f : view.Z;
            float tan = TanHalfFov;
            ndcX = view.X / (depth * tan * Aspect);
            ndcY = view.Y / (depth * tan);
        }
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector2 ndc = ToNdc(new Vector2(screenPoint.X, screenPoint.Y));
        float z = screenPoint.Z;
        Vector3 view = Orthographic
            ? new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, z)
            : new Vector3(ndc.X * TanHalfFov * Aspect * z, ndc.Y * TanHalfFov * z, z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y), as taps use it.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        Vector2 ndc = ToNdc(screenPoint);
        Quaternion rotation = Transform.Rotation;
        Vector3 position = Transform.Position;
        if (Orthographic)
        {
            var onNear = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, NearClip);
            return new Ray(position + Vector3.Transform(onNear, rotation), Vector3.Transform(VectorMath.Forward, rotation));
        }
        float tan = TanHalfFov;
        var direction = new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f);
        return new Ray(position + Vector3.Transform(direction * NearClip, rotation), Vector3.Transform(direction, rotation));
    }

    private Vector2 ToNdc(Vector2 screenPoint) =>
        new(screenPoint.X / PixelWidth * 2f - 1f, screenPoint.Y / PixelHeight * 2f - 1f);

    /// <summary>
    /// The world's main camera: the first live, enabled camera tagged <see cref="MainCameraTag"/>, else the
    /// first live, enabled camera; null when there is none. Cameras count in the order they woke.
    /// </summary>
    public static Camera? GetMain(World world)
    {
        IReadOnlyList<Camera> cameras = world.Physics.Cameras;
        Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }
            if (camera.CompareTag(MainCameraTag))
            {
                return camera;
            }
            first ??= camera;
        }
        return first;
    }

    protected internal override void Awake() => World.Physics.AddCamera(this);

    protected internal override void OnDestroy() => World.Physics.RemoveCamera(this);
}
