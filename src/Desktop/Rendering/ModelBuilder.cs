using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>Small fluent helper for writing composed models as lists of placed primitives.</summary>
public sealed class ModelBuilder
{
    private readonly string _name;
    private readonly List<ModelPart> _parts = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<Joint> _joints = [];
    private Vector2 _shadow;
    private int _secondary = -1;

    public ModelBuilder(string name, params Rgba[] slotColors)
    {
        _name = name;
        _colors.AddRange(slotColors);
    }

    /// <summary>Adds a primitive of the given size at a position (its centre), turned by Euler degrees.</summary>
    public ModelBuilder Add(PrimitiveKind mesh, Vector3 position, Vector3 size, int slot, Vector3 euler = default, int joint = -1)
    {
        _parts.Add(new ModelPart(mesh, GameSpace.Trs(position, GameSpace.Euler(euler), size), slot, joint));
        return this;
    }

    /// <summary>Adds every part of another model, moved, turned and scaled as a whole.</summary>
    public ModelBuilder Include(ModelDefinition model, Vector3 position, float scale = 1f, float yaw = 0f, int slotOffset = 0)
    {
        Matrix4x4 placement = GameSpace.Trs(position, GameSpace.Euler(0, yaw, 0), new Vector3(scale));
        foreach (ModelPart part in model.Parts)
        {
            _parts.Add(part with { Local = part.Local * placement, ColorSlot = part.ColorSlot + slotOffset, Joint = -1 });
        }

        return this;
    }

    public int Joint(string name, int parent, Vector3 offset)
    {
        _joints.Add(new Joint(name, parent, offset));
        return _joints.Count - 1;
    }

    public ModelBuilder Shadow(float diameterX, float diameterZ)
    {
        _shadow = new Vector2(diameterX, diameterZ);
        return this;
    }

    /// <summary>Names the slot that a scene object's second colour paints.</summary>
    public ModelBuilder Secondary(int slot)
    {
        _secondary = slot;
        return this;
    }

    public ModelDefinition Build() => new(_name, _parts.ToArray(), _colors.ToArray(), _shadow, _joints.ToArray(), _secondary);
}
