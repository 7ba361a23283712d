using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// A named, drawable model: primitives in the model's own space (root on the floor, +z its front), the
/// default colour of every slot, an optional joint rig, and the size of its blob shadow (zero for none).
/// Slot 0 is the colour a scene object's renderer sets, <see cref="SecondarySlot"/> its second colour; the
/// others keep their defaults unless replaced.
/// </summary>
public sealed class ModelDefinition
{
    public ModelDefinition(string name, IReadOnlyList<ModelPart> parts, IReadOnlyList<Rgba> slotColors, Vector2 shadowSize, IReadOnlyList<Joint>? joints = null, int secondarySlot = -1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Parts = parts;
        SlotColors = slotColors;
        ShadowSize = shadowSize;
        Joints = joints ?? [];
        if (secondarySlot >= slotColors.Count)
        {
            throw new ArgumentException($"Model '{name}' names slot {secondarySlot} as secondary but has {slotColors.Count} colours.");
        }

        SecondarySlot = secondarySlot;
        (BoundsCentre, BoundsRadius) = ComputeBounds(parts, Joints);
        foreach (ModelPart part in parts)
        {
            if (part.ColorSlot < 0 || part.ColorSlot >= slotColors.Count)
            {
                throw new ArgumentException($"Model '{name}' paints a part with slot {part.ColorSlot} but has {slotColors.Count} colours.");
            }

            if (part.Joint >= Joints.Count)
            {
                throw new ArgumentException($"Model '{name}' hangs a part on joint {part.Joint} but has {Joints.Count} joints.");
            }
        }

        for (int j = 0; j < Joints.Count; j++)
        {
            if (Joints[j].Parent >= j)
            {
                throw new ArgumentException($"Model '{name}': joint {Joints[j].Name} must come after its parent.");
            }
        }
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    public IReadOnlyList<Rgba> SlotColors { get; }

    /// <summary>Diameters of the shadow along the model's x and z axes.</summary>
    public Vector2 ShadowSize { get; }

    public IReadOnlyList<Joint> Joints { get; }

    /// <summary>The slot a scene object's second colour paints (trousers, table legs…); -1 for none.</summary>
    public int SecondarySlot { get; }

    public bool IsAnimated => Joints.Count > 0;

    /// <summary>Centre of a sphere in model space that holds every part, in any pose.</summary>
    public Vector3 BoundsCentre { get; }

    public float BoundsRadius { get; }

    // Corners of each part's unit box in rest pose; jointed models get room for their limbs to swing.
    private static (Vector3 Centre, float Radius) ComputeBounds(IReadOnlyList<ModelPart> parts, IReadOnlyList<Joint> joints)
    {
        var rest = new Matrix4x4[joints.Count];
        RigMath.ComputeJoints(joints, null, rest);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ModelPart part in parts)
        {
            Vector3 half = part.Mesh is PrimitiveKind.Capsule or PrimitiveKind.CoarseCapsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
            Matrix4x4 m = part.Joint < 0 ? part.Local : part.Local * rest[part.Joint];
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var q = Vector3.Transform(corner, m);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }

        if (parts.Count == 0)
        {
            return (Vector3.Zero, 0f);
        }

        Vector3 centre = (min + max) / 2f;
        float radius = (max - min).Length() / 2f;
        return (centre, joints.Count > 0 ? radius * 1.3f : radius);
    }
}
