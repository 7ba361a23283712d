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
        foreach (var part in parts)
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

        for (var j = 0; j < Joints.Count; j++)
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
}
