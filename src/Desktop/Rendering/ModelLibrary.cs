/*
 * Builds a set of model definitions once, in the constructor, and serves them by name. Private
 * methods compose each shape with a ModelBuilder, as unit primitives with a position, size, colour
 * slot and optional turn, while PersonRig and CarModels supply theirs ready made. No vertices are
 * made here: a definition only names primitive kinds and their transforms. Slot numbers are
 * positions in the colour list given to the builder, slot 0 being the main colour and Secondary
 * naming the second one. Add files a model under its own name, so a later one replaces an earlier
 * one.
 */
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Desktop.Rendering.Characters;
using static PizzaShop.Desktop.Rendering.PrimitiveKind;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// One shape for every model of the game's catalogue (<see cref="ModelNames"/>), under the catalogue's
/// names. Primitives keep the sizes a Unity-style scene expects ("Cube" 1, "Sphere" 1 across, "Capsule"
/// and "Cylinder" 2 tall, "Plane" 10 x 10, "Quad" 1 x 1); composed models stand on the floor at their
/// origin and face +z. Names are matched exactly.
/// </summary>
public sealed class ModelLibrary
{
    /// <summary>
    /// Keyed by the model's own Name; the ordinal comparer makes case count.
    /// </summary>
    private readonly Dictionary<string, ModelDefinition> _models = new(StringComparer.Ordinal);

    /// <summary>
    /// Everything is built eagerly, so a part with a slot beyond its colour list throws from
    /// ModelDefinition while the library is being created, not when the model is first drawn.
    /// </summary>
    public ModelLibrary()
    {
        AddPrimitive(ModelNames.Cube, Cube, Vector3.One);
        AddPrimitive(ModelNames.Sphere, Sphere, Vector3.One);
        // The capsule mesh is already 2 tall, so it keeps scale 1, whereas the cylinder mesh is 1
        // tall and needs a y scale of 2.
        AddPrimitive(ModelNames.Capsule, Capsule, Vector3.One);
        AddPrimitive(ModelNames.Cylinder, Cylinder, new Vector3(1, 2, 1));
        // Qualified because System.Numerics has a Plane type too. The y scale has no effect on a
        // flat mesh.
        AddPrimitive(ModelNames.Plane, PrimitiveKind.Plane, new Vector3(10, 1, 10));
        AddPrimitive(ModelNames.Quad, Quad, Vector3.One);
        AddPrimitive(ModelNames.Disc, Disc, Vector3.One);

        Add(PersonRig.Build());
        Add(PersonRig.BuildChef());
        Add(PersonRig.BuildStaff());
        Add(Pizza());
        Add(PizzaBox());
        Add(Coffee());
        Add(Money());
        Add(Garbage());
        Add(Chair());
        Add(Table());
        Add(Sofa());
        Add(Counter());
        Add(Register());
        Add(CarModels.Saloon());
        Add(CarModels.Hatchback());
        Add(CarModels.Van());
        Add(CarModels.Pickup());
        Add(CarModels.Wheel());
        Add(TrashBin());
        Add(Oven());
        Add(CoffeeMachine());
        Add(Plant());
        Add(Arrow());
        Add(Marker());
        Add(Pad());
        Add(Coin());
        Add(Door());
        Add(Bolt());
    }

    /// <summary>
    /// A live view of the keys, not a copy: adding a new name during enumeration makes the
    /// enumerator throw.
    /// </summary>
    public IEnumerable<string> Names => _models.Keys;

    /// <summary>
    /// On a miss the result is false and model is null in spite of its non-nullable type, so check
    /// the result first.
    /// </summary>
    public bool TryGet(string name, out ModelDefinition model) => _models.TryGetValue(name, out model!);

    /// <summary>
    /// For names that must exist; use TryGet where a miss is a normal outcome.
    /// </summary>
    public ModelDefinition Get(string name) =>
        _models.TryGetValue(name, out ModelDefinition? model) ? model : throw new KeyNotFoundException($"No model named '{name}'.");

    /// <summary>Adds or replaces a model (the game may bring its own shapes).</summary>
    public void Add(ModelDefinition model) => _models[model.Name] = model;

    /// <summary>
    /// Centres the primitive on the origin, so unlike the composed models it reaches below the
    /// floor unless it is flat. It has one white slot, no secondary slot and no shadow.
    /// </summary>
    private void AddPrimitive(string name, PrimitiveKind kind, Vector3 size) =>
        Add(new ModelBuilder(name, Rgba.White).Add(kind, Vector3.Zero, size, 0).Build());

    /// <summary>
    /// Slot 0 colours the base and the crust, slot 1 the cheese; the toppings keep their defaults.
    /// </summary>
    private static ModelDefinition Pizza()
    {
        var b = new ModelBuilder(ModelNames.Pizza, Rgba.Hex("#F0B25A"), Rgba.Hex("#FFD54F"), Rgba.Hex("#E0452F"), Rgba.Hex("#4CAF50"));
        b.Add(Cylinder, new Vector3(0, 0.025f, 0), new Vector3(0.56f, 0.05f, 0.56f), 0);
        // The crust is never seen larger than a few dozen pixels: twelve segments round it are plenty.
        b.Add(CoarseTorus, new Vector3(0, 0.05f, 0), new Vector3(0.52f, 0.45f, 0.52f), 0);
        // The radius of 0.23 overlaps the crust, whose inner radius is 0.52 * (0.5 - 0.1) = 0.208.
        // The cheese lies at 0.066, above the base's top at 0.05, and the toppings follow at 0.07
        // and 0.072; at equal heights the surfaces would flicker through each other.
        b.Add(Disc, new Vector3(0, 0.066f, 0), new Vector3(0.46f, 1f, 0.46f), 1);
        // Offsets in x and z. The farthest centre is about 0.148 out, so with a radius of 0.045
        // each slice stays inside the crust.
        ReadOnlySpan<Vector2> pepperoni = [new(0.1f, 0.08f), new(-0.12f, 0.06f), new(0.02f, -0.13f), new(-0.06f, -0.02f), new(0.13f, -0.07f)];
        foreach (Vector2 p in pepperoni)
        {
            b.Add(CoarseDisc, new Vector3(p.X, 0.07f, p.Y), new Vector3(0.09f, 1f, 0.09f), 2);
        }

        ReadOnlySpan<Vector2> basil = [new(-0.02f, 0.14f), new(-0.14f, -0.08f), new(0.08f, -0.01f)];
        foreach (Vector2 p in basil)
        {
            // The turn is derived from x to vary the leaves without random numbers: -0.02 gives
            // -18 degrees, -0.14 gives -126 and 0.08 gives 72. It shows because the leaves are
            // longer than they are wide.
            b.Add(CoarseDisc, new Vector3(p.X, 0.072f, p.Y), new Vector3(0.05f, 1f, 0.035f), 3, new Vector3(0, p.X * 900f, 0));
        }

        return b.Secondary(1).Build();
    }

    /// <summary>
    /// The round emblem is centred on the lid at y = 0.1, half sunk, so 0.005 of it stands out. It
    /// is the part that the second colour paints.
    /// </summary>
    private static ModelDefinition PizzaBox()
    {
        var b = new ModelBuilder(ModelNames.PizzaBox, Rgba.Hex("#E3A869"), Rgba.Hex("#E53935"));
        b.Add(Cube, new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.1f, 0.6f), 0);
        b.Add(Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.3f, 0.01f, 0.3f), 1);
        return b.Secondary(1).Build();
    }

    /// <summary>
    /// The sleeve in slot 1 shows because it is wider than the cup, 0.205 against 0.19. The lid
    /// spans 0.2575 to 0.2925 and so covers the cup's rim at 0.26.
    /// </summary>
    private static ModelDefinition Coffee()
    {
        var b = new ModelBuilder(ModelNames.Coffee, Rgba.Hex("#FFFFFF"), Rgba.Hex("#A0643C"), Rgba.Hex("#5D3A24"));
        b.Add(Cylinder, new Vector3(0, 0.13f, 0), new Vector3(0.19f, 0.26f, 0.19f), 0);
        b.Add(Cylinder, new Vector3(0, 0.13f, 0), new Vector3(0.205f, 0.1f, 0.205f), 1);
        b.Add(Cylinder, new Vector3(0, 0.275f, 0), new Vector3(0.22f, 0.035f, 0.22f), 2);
        b.Add(Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.14f, 0.03f, 0.14f), 2);
        return b.Secondary(1).Build();
    }

    /// <summary>
    /// The band is a little taller and deeper than the stack, 0.064 against 0.06 and 0.265 against
    /// 0.26, so it shows on top and at both long sides. The two round marks rest on the top at y =
    /// 0.06.
    /// </summary>
    private static ModelDefinition Money()
    {
        var b = new ModelBuilder(ModelNames.Money, Rgba.Hex("#43B65A"), Rgba.Hex("#B9F0A8"), Rgba.Hex("#2E8B45"));
        b.Add(Cube, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.26f), 0);
        b.Add(Cube, new Vector3(0, 0.03f, 0), new Vector3(0.09f, 0.064f, 0.265f), 1);
        b.Add(Cylinder, new Vector3(0.15f, 0.062f, 0), new Vector3(0.09f, 0.004f, 0.09f), 2);
        b.Add(Cylinder, new Vector3(-0.15f, 0.062f, 0), new Vector3(0.09f, 0.004f, 0.09f), 2);
        return b.Secondary(1).Build();
    }

    /// <summary>
    /// No shadow is set, so its size stays zero, which means none.
    /// </summary>
    private static ModelDefinition Garbage()
    {
        var b = new ModelBuilder(ModelNames.Garbage, Rgba.Hex("#D7CCC8"), Rgba.Hex("#8D6E63"));
        b.Add(Sphere, new Vector3(0, 0.09f, 0), new Vector3(0.22f, 0.17f, 0.2f), 0, new Vector3(10, 30, 0));
        b.Add(Cube, new Vector3(0.08f, 0.07f, 0.05f), new Vector3(0.12f, 0.12f, 0.1f), 1, new Vector3(20, 40, 15));
        b.Add(Sphere, new Vector3(-0.07f, 0.06f, -0.06f), new Vector3(0.12f, 0.1f, 0.12f), 0);
        return b.Secondary(1).Build();
    }

    /// <summary>
    /// The backrest stands at z = -0.22, so a sitter faces +z. The legs end at y = 0.4, exactly
    /// where the seat begins; move the two together.
    /// </summary>
    private static ModelDefinition Chair()
    {
        var b = new ModelBuilder(ModelNames.Chair, Rgba.Hex("#FF8A3D"), Rgba.Hex("#8D5A3B"));
        b.Add(RoundedBox, new Vector3(0, 0.44f, 0), new Vector3(0.5f, 0.08f, 0.5f), 0);
        b.Add(RoundedBox, new Vector3(0, 0.74f, -0.22f), new Vector3(0.5f, 0.46f, 0.08f), 0);
        foreach (float x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.2f, 0.2f])
            {
                b.Add(Cube, new Vector3(x, 0.2f, z), new Vector3(0.06f, 0.4f, 0.06f), 1);
            }
        }

        return b.Shadow(0.75f, 0.75f).Secondary(1).Build();
    }

    /// <summary>
    /// The trim in slot 2 is 1.04 wide under a top of 1, so it juts out by 0.02 on each side. The
    /// second colour paints the post and foot, while the trim keeps its default.
    /// </summary>
    private static ModelDefinition Table()
    {
        var b = new ModelBuilder(ModelNames.Table, Rgba.Hex("#FFF3E0"), Rgba.Hex("#6D4C41"), Rgba.Hex("#E57373"));
        b.Add(RoundedBox, new Vector3(0, 0.74f, 0), new Vector3(1f, 0.07f, 1f), 0);
        b.Add(RoundedBox, new Vector3(0, 0.7f, 0), new Vector3(1.04f, 0.04f, 1.04f), 2);
        b.Add(Cylinder, new Vector3(0, 0.36f, 0), new Vector3(0.12f, 0.7f, 0.12f), 1);
        b.Add(Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.55f, 0.04f, 0.55f), 1);
        return b.Shadow(1.3f, 1.3f).Secondary(1).Build();
    }

    /// <summary>
    /// Parts overlap on purpose of fit: the cushion sinks 0.02 into the base and, at 1.36 wide,
    /// 0.02 into each armrest, whose inner sides are at x = 0.66 and -0.66. This leaves no gaps and
    /// no faces in the same plane there.
    /// </summary>
    private static ModelDefinition Sofa()
    {
        var b = new ModelBuilder(ModelNames.Sofa, Rgba.Hex("#E2574C"), Rgba.Hex("#FF8A80"), Rgba.Hex("#5D4037"));
        b.Add(RoundedBox, new Vector3(0, 0.22f, 0), new Vector3(1.6f, 0.36f, 0.7f), 0);
        b.Add(RoundedBox, new Vector3(0, 0.44f, 0.03f), new Vector3(1.36f, 0.12f, 0.6f), 1);
        b.Add(RoundedBox, new Vector3(0, 0.68f, -0.27f), new Vector3(1.6f, 0.6f, 0.18f), 0);
        b.Add(RoundedBox, new Vector3(-0.75f, 0.5f, 0), new Vector3(0.18f, 0.36f, 0.7f), 0);
        b.Add(RoundedBox, new Vector3(0.75f, 0.5f, 0), new Vector3(0.18f, 0.36f, 0.7f), 0);
        foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
        {
            // The feet reach up to y = 0.05, past the base's underside at 0.04, so no gap shows.
            b.Add(Cylinder, new Vector3(x, 0.02f, 0), new Vector3(0.1f, 0.06f, 0.1f), 2);
        }

        return b.Shadow(1.9f, 1f).Secondary(1).Build();
    }

    /// <summary>
    /// The worktop's surface is at 0.96 + 0.04 = 1.0. The stripe and the plinth belong to the front
    /// only: both end at z = 0.41, which is 0.01 beyond the body's face at 0.4.
    /// </summary>
    private static ModelDefinition Counter()
    {
        var b = new ModelBuilder(ModelNames.Counter, Rgba.Hex("#E53935"), Rgba.Hex("#FFF8E1"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#5D4037"));
        b.Add(RoundedBox, new Vector3(0, 0.48f, 0), new Vector3(2f, 0.9f, 0.8f), 0);
        b.Add(RoundedBox, new Vector3(0, 0.96f, 0), new Vector3(2.12f, 0.08f, 0.92f), 1);
        b.Add(Cube, new Vector3(0, 0.62f, 0.4f), new Vector3(1.9f, 0.1f, 0.02f), 2);
        b.Add(Cube, new Vector3(0, 0.06f, 0.37f), new Vector3(1.96f, 0.12f, 0.08f), 3);
        return b.Shadow(2.4f, 1.2f).Secondary(1).Build();
    }

    private static ModelDefinition Register()
    {
        var b = new ModelBuilder(ModelNames.Register, Rgba.Hex("#37474F"), Rgba.Hex("#80DEEA"), Rgba.Hex("#CFD8DC"));
        b.Add(RoundedBox, new Vector3(0, 0.08f, 0), new Vector3(0.45f, 0.16f, 0.4f), 0);
        b.Add(Cube, new Vector3(0, 0.17f, 0.1f), new Vector3(0.38f, 0.03f, 0.16f), 2, new Vector3(-15, 0, 0));
        // The housing and the screen below must share the same tilt, or the screen would cut into
        // the housing. The screen's centre is 0.03 further forward, which leaves it standing out
        // by about 0.01.
        b.Add(RoundedBox, new Vector3(0, 0.32f, -0.1f), new Vector3(0.36f, 0.22f, 0.05f), 0, new Vector3(-10, 0, 0));
        b.Add(Cube, new Vector3(0, 0.32f, -0.07f), new Vector3(0.3f, 0.16f, 0.01f), 1, new Vector3(-10, 0, 0));
        return b.Secondary(1).Build();
    }

    /// <summary>
    /// The pieces stack without gaps: the body ends at 0.84, the lid spans 0.84 to 0.92 and the
    /// handle starts there. The white band is 0.015 wider than the body so that it covers it.
    /// </summary>
    private static ModelDefinition TrashBin()
    {
        var b = new ModelBuilder(ModelNames.TrashBin, Rgba.Hex("#43A047"), Rgba.Hex("#2E7D32"), Rgba.Hex("#FFFFFF"));
        b.Add(Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.62f, 0.84f, 0.62f), 0);
        b.Add(Cylinder, new Vector3(0, 0.58f, 0), new Vector3(0.635f, 0.12f, 0.635f), 2);
        b.Add(Cylinder, new Vector3(0, 0.88f, 0), new Vector3(0.7f, 0.08f, 0.7f), 1);
        b.Add(RoundedBox, new Vector3(0, 0.95f, 0), new Vector3(0.26f, 0.06f, 0.08f), 1);
        return b.Shadow(0.9f, 0.9f).Secondary(1).Build();
    }

    private static ModelDefinition Oven()
    {
        var b = new ModelBuilder(ModelNames.Oven, Rgba.Hex("#D9653B"), Rgba.Hex("#B0BEC5"), Rgba.Hex("#3E2723"), Rgba.Hex("#FFB300"));
        b.Add(RoundedBox, new Vector3(0, 0.36f, 0), new Vector3(1.5f, 0.72f, 1.3f), 1);
        // Centred at the height of the base's top, so the lower half is hidden in the base and the
        // upper half forms a dome up to 0.72 + 0.58 = 1.3.
        b.Add(Sphere, new Vector3(0, 0.72f, -0.05f), new Vector3(1.36f, 1.16f, 1.2f), 0);
        // The size applies before the turn: 90 degrees about x lays the cylinder's axis along z,
        // so the opening is 0.62 wide, 0.46 high and 0.14 deep.
        b.Add(Cylinder, new Vector3(0, 0.9f, 0.5f), new Vector3(0.62f, 0.14f, 0.46f), 2, new Vector3(90, 0, 0));
        b.Add(Sphere, new Vector3(0, 0.84f, 0.44f), new Vector3(0.44f, 0.2f, 0.2f), 3);
        b.Add(Cube, new Vector3(0, 0.74f, 0.66f), new Vector3(0.9f, 0.06f, 0.2f), 1);
        // The chimney starts at y = 1.15, just inside the dome, so its lower end does not show.
        b.Add(Cylinder, new Vector3(0.25f, 1.4f, -0.3f), new Vector3(0.2f, 0.5f, 0.2f), 1);
        return b.Shadow(1.8f, 1.6f).Secondary(1).Build();
    }

    /// <summary>
    /// The upper block and the tray both reach forward to z = 0.4, leaving an open space between
    /// them in front of the column. The spouts end at 0.85, the underside of the upper block, so
    /// they appear to hang from it.
    /// </summary>
    private static ModelDefinition CoffeeMachine()
    {
        var b = new ModelBuilder(ModelNames.CoffeeMachine, Rgba.Hex("#546E7A"), Rgba.Hex("#CFD8DC"), Rgba.Hex("#263238"), Rgba.Hex("#FF7043"));
        b.Add(RoundedBox, new Vector3(0, 0.5f, -0.15f), new Vector3(0.9f, 1f, 0.5f), 0);
        b.Add(RoundedBox, new Vector3(0, 0.95f, 0.1f), new Vector3(0.9f, 0.2f, 0.6f), 0);
        b.Add(RoundedBox, new Vector3(0, 0.05f, 0.15f), new Vector3(0.8f, 0.1f, 0.5f), 1);
        b.Add(Cylinder, new Vector3(-0.2f, 0.78f, 0.25f), new Vector3(0.08f, 0.14f, 0.08f), 2);
        b.Add(Cylinder, new Vector3(0.2f, 0.78f, 0.25f), new Vector3(0.08f, 0.14f, 0.08f), 2);
        b.Add(Sphere, new Vector3(0.28f, 0.95f, 0.41f), new Vector3(0.08f, 0.08f, 0.04f), 3);
        return b.Shadow(1.1f, 0.9f).Secondary(1).Build();
    }

    /// <summary>
    /// The lowest ball reaches down to 0.4, inside the pot that ends at 0.44, so the foliage does
    /// not float. Slot 0 tints two of the three balls; the third keeps its own green.
    /// </summary>
    private static ModelDefinition Plant()
    {
        var b = new ModelBuilder(ModelNames.Plant, Rgba.Hex("#66BB6A"), Rgba.Hex("#D4774A"), Rgba.Hex("#43A047"));
        b.Add(Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.5f, 0.44f, 0.5f), 1);
        b.Add(Sphere, new Vector3(0, 0.75f, 0), new Vector3(0.7f, 0.7f, 0.7f), 0);
        b.Add(Sphere, new Vector3(0.18f, 1.02f, 0.05f), new Vector3(0.45f, 0.45f, 0.45f), 2);
        b.Add(Sphere, new Vector3(-0.15f, 0.95f, -0.1f), new Vector3(0.4f, 0.4f, 0.4f), 0);
        return b.Shadow(0.7f, 0.7f).Secondary(1).Build();
    }

    /// <summary>
    /// Points to +z, as the wedge's tip does. The shaft ends at z = 0.05 and the head begins at
    /// 0.03, so they overlap slightly. Unlike the standing models it is centred on y = 0, and with
    /// a single colour it names no secondary slot.
    /// </summary>
    private static ModelDefinition Arrow()
    {
        var b = new ModelBuilder(ModelNames.Arrow, Rgba.Hex("#FFD600"));
        b.Add(RoundedBox, new Vector3(0, 0, -0.25f), new Vector3(0.32f, 0.1f, 0.6f), 0);
        b.Add(Wedge, new Vector3(0, 0, 0.28f), new Vector3(0.8f, 0.1f, 0.5f), 0);
        return b.Build();
    }

    // A flat ring one unit across lying on the floor; the game scales it to the zone and colours it.
    private static ModelDefinition Marker()
    {
        // The torus mesh is 1.2 across, so a scale of 0.84 gives 1.008, close to one unit; a scale
        // of 1 would overshoot the zone by a fifth.
        var b = new ModelBuilder(ModelNames.Marker, Rgba.Hex("#00FF00"));
        b.Add(Torus, new Vector3(0, 0.01f, 0), new Vector3(0.84f, 0.12f, 0.84f), 0);
        return b.Build();
    }

    /// <summary>
    /// The inner plate rises 0.005 above the outer one, which is left visible as a border 0.1 wide.
    /// The border is slot 1 although it is added first, so the main colour fills the middle.
    /// </summary>
    private static ModelDefinition Pad()
    {
        var b = new ModelBuilder(ModelNames.Pad, Rgba.Hex("#FFFFFF"), Rgba.Hex("#1E88E5"));
        b.Add(RoundedBox, new Vector3(0, 0.02f, 0), new Vector3(1.6f, 0.04f, 1.6f), 1);
        b.Add(RoundedBox, new Vector3(0, 0.025f, 0), new Vector3(1.4f, 0.04f, 1.4f), 0);
        return b.Secondary(1).Build();
    }

    /// <summary>
    /// Turned 90 degrees about x, the coin stands on its edge with its faces towards +z and -z,
    /// centred on the origin. The inner disc is thicker, 0.065 against 0.06, so it shows on both
    /// faces.
    /// </summary>
    private static ModelDefinition Coin()
    {
        var b = new ModelBuilder(ModelNames.Coin, Rgba.Hex("#FFC107"), Rgba.Hex("#FFE082"));
        b.Add(Cylinder, Vector3.Zero, new Vector3(0.4f, 0.06f, 0.4f), 0, new Vector3(90, 0, 0));
        b.Add(Cylinder, Vector3.Zero, new Vector3(0.26f, 0.065f, 0.26f), 1, new Vector3(90, 0, 0));
        return b.Secondary(1).Build();
    }

    /// <summary>
    /// The pane is 0.1 thick in a leaf of 0.08, so it stands out by 0.01 on both sides and is
    /// visible from either.
    /// </summary>
    private static ModelDefinition Door()
    {
        var b = new ModelBuilder(ModelNames.Door, Rgba.Hex("#90A4AE"), Rgba.Hex("#B3E5FC"));
        b.Add(Cube, new Vector3(0, 1.1f, 0), new Vector3(1f, 2.2f, 0.08f), 0);
        b.Add(Cube, new Vector3(0, 1.15f, 0), new Vector3(0.8f, 1.8f, 0.1f), 1);
        return b.Secondary(1).Build();
    }

    // Three slanted slabs in a zigzag: reads as a bolt from the game's high camera.
    private static ModelDefinition Bolt()
    {
        var b = new ModelBuilder(ModelNames.Bolt, Rgba.Hex("#FFD600"), Rgba.Hex("#FFF59D"));
        b.Add(Cube, new Vector3(0.08f, 0.75f, 0), new Vector3(0.18f, 0.5f, 0.12f), 0, new Vector3(0, 0, -25));
        // The crossbar is 0.13 deep and the slabs are 0.12, so its front and back cover theirs
        // where they overlap, instead of sharing a plane. It alone takes the second colour.
        b.Add(Cube, new Vector3(0, 0.5f, 0), new Vector3(0.42f, 0.12f, 0.13f), 1);
        b.Add(Cube, new Vector3(-0.08f, 0.25f, 0), new Vector3(0.18f, 0.5f, 0.12f), 0, new Vector3(0, 0, -25));
        return b.Secondary(1).Build();
    }
}
