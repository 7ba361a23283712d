using System.Numerics;
using PizzaShop.Desktop.Rendering.Characters;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// One frame's worth of things to draw, collected on the CPU: an instance batch per primitive mesh, the
/// blob shadows and the 3D labels. Composed models are expanded here into their posed, coloured parts.
/// Needs no window, so what a scene submits can be checked headless.
/// </summary>
public sealed class DrawList
{
    public const int MaxJoints = 32;

    /// <summary>A piece whose top is this high or lower, at most this thick and at least this wide each way counts as ground.</summary>
    public const float GroundTop = 0.1f;

    public const float GroundThickness = 0.25f;

    public const float GroundWidth = 1f;

    private static readonly int KindCount = Enum.GetValues<PrimitiveKind>().Length;
    private static readonly int PassCount = Enum.GetValues<DrawPass>().Length;

    private readonly InstanceBatch[] _batches = new InstanceBatch[KindCount * PassCount];
    private readonly InstanceBatch _shadows = new();
    private readonly List<TextLabel> _labels = [];
    private readonly Matrix4x4[] _jointWorld = new Matrix4x4[MaxJoints];

    public DrawList()
    {
        for (int i = 0; i < _batches.Length; i++)
        {
            _batches[i] = new InstanceBatch();
        }
    }

    /// <summary>Objects submitted since <see cref="Clear"/> (models and single primitives).</summary>
    public int Objects { get; private set; }

    /// <summary>Models thrown away since <see cref="Clear"/> because they were outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>When set, models wholly outside it are not queued.</summary>
    public ViewFrustum Frustum { get; set; }

    /// <summary>When set, small round parts are drawn with their coarser meshes.</summary>
    public DetailScale Detail { get; set; }

    public InstanceBatch Shadows => _shadows;

    /// <summary>The ground piece with the lowest top queued since <see cref="Clear"/>, if any.</summary>
    public GroundPiece? LowestGround { get; private set; }

    public IReadOnlyList<TextLabel> Labels => _labels;

    /// <summary>The instances of one mesh in one pass.</summary>
    public InstanceBatch Batch(PrimitiveKind kind, DrawPass pass = DrawPass.Opaque) => _batches[((int)pass * KindCount) + (int)kind];

    /// <summary>Instances of one mesh over every pass.</summary>
    public int CountOf(PrimitiveKind kind)
    {
        int count = 0;
        for (int pass = 0; pass < PassCount; pass++)
        {
            count += Batch(kind, (DrawPass)pass).Count;
        }

        return count;
    }

    public void Clear()
    {
        foreach (InstanceBatch batch in _batches)
        {
            batch.Clear();
        }

        _shadows.Clear();
        _labels.Clear();
        LowestGround = null;
        Objects = 0;
        Culled = 0;
    }

    /// <summary>
    /// Queues a model at <paramref name="world"/> (game space, row-vector convention). Slot colours come
    /// from <paramref name="palette"/> where it has an entry, slot 0 from <paramref name="primary"/> when
    /// given, the model's secondary slot from <paramref name="secondary"/> when given, otherwise from the
    /// model's defaults. Animated models take their joints from <paramref name="pose"/>. The parts painted
    /// with <paramref name="primary"/> or <paramref name="secondary"/> are shaded as <paramref name="surface"/>
    /// (a <see cref="SurfaceLook"/> code); the model's own colours stay plain.
    /// </summary>
    public void DrawModel(ModelDefinition model, in Matrix4x4 world, Rgba? primary = null, IReadOnlyList<Rgba>? palette = null, Pose? pose = null, bool shadow = true, Rgba? secondary = null, int surface = 0)
    {
        Objects++;
        if (Frustum.IsSet)
        {
            var centre = Vector3.Transform(model.BoundsCentre, world);
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            if (!Frustum.MayContain(centre, model.BoundsRadius * scale))
            {
                Culled++;
                return;
            }
        }

        IReadOnlyList<Joint> joints = model.Joints;
        if (joints.Count > MaxJoints)
        {
            throw new InvalidOperationException($"Model '{model.Name}' has more than {MaxJoints} joints.");
        }

        RigMath.ComputeJoints(joints, pose, _jointWorld);
        IReadOnlyList<ModelPart> parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            ModelPart part = parts[i];
            Matrix4x4 partWorld = part.Joint < 0 ? part.Local * world : part.Local * _jointWorld[part.Joint] * world;
            Rgba color;
            if (part.ColorSlot == model.SecondarySlot && secondary is { } second && palette is null)
            {
                color = SurfaceLook.Apply(second, surface);
            }
            else
            {
                color = SlotColor(model, part.ColorSlot, primary, palette);
                if (part.ColorSlot == 0 && primary is not null && palette is null)
                {
                    color = SurfaceLook.Apply(color, surface);
                }
            }

            Queue(part.Mesh, partWorld, color);
        }

        if (shadow && model.ShadowSize != Vector2.Zero)
        {
            AddShadow(world, model.ShadowSize);
        }
    }

    /// <summary>Queues one primitive mesh directly (floor tiles, walls, particles).</summary>
    public void DrawPrimitive(PrimitiveKind mesh, in Matrix4x4 world, Rgba color)
    {
        Objects++;
        Queue(mesh, world, color);
    }

    /// <summary>
    /// True for a flat, upright, wide piece at floor level (grass, road, floor tiles), whose pixels are
    /// mostly hidden under what stands on it.
    /// </summary>
    public static bool IsGround(PrimitiveKind mesh, in Matrix4x4 world)
    {
        if (mesh is not (PrimitiveKind.Cube or PrimitiveKind.Plane))
        {
            return false;
        }

        var up = new Vector3(world.M21, world.M22, world.M23);
        float height = mesh == PrimitiveKind.Cube ? up.Length() : 0f;
        float width = new Vector3(world.M11, world.M12, world.M13).Length();
        float depth = new Vector3(world.M31, world.M32, world.M33).Length();
        bool upright = MathF.Abs(world.M12) < 1e-3f * width && MathF.Abs(world.M32) < 1e-3f * depth;
        return upright && height <= GroundThickness && width >= GroundWidth && depth >= GroundWidth && world.M42 + (height / 2f) <= GroundTop;
    }

    /// <summary>
    /// Queues a soft dark disc just above <paramref name="world"/>'s origin, where a model stands on the
    /// floor, turned with the object and sized by its horizontal scale.
    /// </summary>
    public void AddShadow(in Matrix4x4 world, Vector2 size, float strength = 0.42f)
    {
        var m = new Matrix4x4(
            world.M11 * size.X, 0, world.M13 * size.X, 0,
            0, 1, 0, 0,
            world.M31 * size.Y, 0, world.M33 * size.Y, 0,
            world.M41, world.M42 + 0.012f, world.M43, 1);
        _shadows.Add(GameSpace.ToRaylib(m), new Rgba(0, 0, 0, strength));
    }

    public void DrawLabel(in TextLabel label) => _labels.Add(label);

    private void Queue(PrimitiveKind mesh, in Matrix4x4 world, Rgba color)
    {
        if (Detail.IsSet)
        {
            float size = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
            mesh = Detail.Choose(mesh, new Vector3(world.M41, world.M42, world.M43), size);
        }

        DrawPass pass = color.A < 0.999f ? DrawPass.Translucent : color.A > 1.5f ? DrawPass.Surfaced : IsGround(mesh, world) ? DrawPass.Ground : DrawPass.Opaque;
        InstanceBatch batch = Batch(mesh, pass);
        if (pass == DrawPass.Ground)
        {
            float top = world.M42 + (mesh == PrimitiveKind.Cube ? new Vector3(world.M21, world.M22, world.M23).Length() / 2f : 0f);
            if (LowestGround is not { } lowest || top < lowest.Top)
            {
                LowestGround = new GroundPiece(mesh, batch.Count, world, color, top);
            }
        }

        batch.Add(GameSpace.ToRaylib(world), color);
    }

    private static Rgba SlotColor(ModelDefinition model, int slot, Rgba? primary, IReadOnlyList<Rgba>? palette)
    {
        if (palette is not null && slot < palette.Count)
        {
            return palette[slot];
        }

        if (slot == 0 && primary is { } p)
        {
            return p;
        }

        return model.SlotColors[slot];
    }
}
