/*
 * Holds a small animated scene that needs no game world: the constructor places the actors, Update
 * moves them and Draw queues everything into a renderer. Time enters only through Update, which
 * advances one clock and each actor's motion, so Draw can be repeated without changing the scene.
 * Ground and furniture are placed afresh from constants on each Draw, while the actors keep their
 * position, yaw and motion between frames. Camera follows the player, so read it after Update to
 * match the frame being drawn.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Rendering.Characters;

namespace PizzaShop.Desktop.TestScene;

/// <summary>
/// A small, lively shop drawn when the game itself is not running: every model, every person state,
/// labels and shadows, under the game's camera angles (35, 45, 0). Pure scene logic; the host draws it.
/// </summary>
public sealed class TestShop
{
    private static readonly Rgba FloorA = Rgba.Hex("#FFF3DC");
    private static readonly Rgba FloorB = Rgba.Hex("#F9E2BE");
    private static readonly Rgba Grass = Rgba.Hex("#8BD66B");
    private static readonly Rgba Road = Rgba.Hex("#8A93A6");
    private static readonly Rgba RoadLine = Rgba.Hex("#FFFFFF");
    private static readonly Rgba Wall = Rgba.Hex("#FFB35C");
    private static readonly Rgba WallTrim = Rgba.Hex("#FFFFFF");

    private readonly ModelLibrary _models;
    /// <summary>
    /// Order matters: index 1 is the standing carrier, which gets the helper palette and a pizza
    /// stack by that index. Insert new actors after it.
    /// </summary>
    private readonly List<Actor> _actors = [];
    private readonly Actor _player;
    private readonly Actor _car;
    private readonly Rgba[] _helperPalette;
    private float _time;

    public TestShop(ModelLibrary models)
    {
        _models = models;
        _player = AddActor("Chef", new Vector3(0, 0, -2), PersonMotion.CarryRun, Rgba.Hex("#FF5252"));
        AddActor("Person", new Vector3(4.2f, 0, 3.2f), PersonMotion.CarryIdle, Rgba.Hex("#7E57C2"));
        AddActor("Person", new Vector3(-1.3f, 0, 0.6f), PersonMotion.Idle, Rgba.Hex("#26A69A"), yaw: 180);
        AddActor("Person", new Vector3(-1.3f, 0, -0.5f), PersonMotion.Idle, Rgba.Hex("#FFCA28"), yaw: 180);
        AddActor("Person", new Vector3(-1.3f, 0, -1.6f), PersonMotion.Walk, Rgba.Hex("#EC407A"), yaw: 180);
        // The two diners share x and z with the chairs in DrawFurniture and face each other across
        // the table at x -3.5. Move a chair and its diner together.
        AddActor("Person", new Vector3(-4.6f, PersonMotion.SitDrop, -3.7f), PersonMotion.SitAndEat, Rgba.Hex("#42A5F5"), yaw: 90);
        AddActor("Person", new Vector3(-2.4f, PersonMotion.SitDrop, -3.7f), PersonMotion.SitAndEat, Rgba.Hex("#66BB6A"), yaw: -90);
        AddActor("Person", new Vector3(3.4f, 0, -4.6f), PersonMotion.Dance, Rgba.Hex("#AB47BC"));
        AddActor("Person", new Vector3(5.4f, 0, -1.5f), PersonMotion.FastRun, Rgba.Hex("#FF7043"), yaw: -60);
        _car = AddActor("Car", new Vector3(-9.5f, 0, 0), null, Rgba.Hex("#1E88E5"));
        _helperPalette = [Rgba.Hex("#7E57C2"), Rgba.Hex("#8D5524"), Rgba.Hex("#263238"), Rgba.Hex("#1B1B1B"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFFFFF")];
        _actors[1].Palette = _helperPalette;
    }

    /// <summary>Where the camera looks (the player, as the game's follow camera does).</summary>
    public Vector3 Focus => _player.Position;

    /// <summary>The view of the game's follow camera: Euler (35, 45, 0), 16 units back.</summary>
    public CameraView Camera
    {
        get
        {
            var rotation = GameSpace.Euler(35, 45, 0);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            // Backs away 17 units against the view direction, from a point 0.8 above the player's
            // position.
            return new CameraView(Focus + new Vector3(0, 0.8f, 0) - (forward * 17f), rotation, 45f);
        }
    }

    public int ActorCount => _actors.Count;

    /// <summary>
    /// Takes the time since the last call, in seconds. The player's and the car's places are
    /// computed from the total clock, so they do not drift with the frame rate.
    /// </summary>
    public void Update(float delta)
    {
        _time += delta;

        // The player jogs a loop through the shop with its stack.
        var angle = _time * 0.45f;
        var previous = _player.Position;
        // An ellipse centred on (1.2, -1.6); at 0.45 radians per second a lap takes about 14
        // seconds.
        _player.Position = new Vector3(1.2f + (2.6f * MathF.Cos(angle)), 0, -1.6f + (2.2f * MathF.Sin(angle)));
        // The yaw comes from the distance actually moved: a step along +z gives 0 degrees, one
        // along +x gives 90. When the step is almost nothing, as with a delta of 0, the last yaw
        // is kept instead of snapping to 0.
        var step = _player.Position - previous;
        if (step.LengthSquared() > 1e-8f)
        {
            _player.Yaw = MathF.Atan2(step.X, step.Z) * 180f / MathF.PI;
        }

        // The drive-thru car rolls up the lane and loops.
        var lane = ((_time * 3f) % 26f) - 13f;
        // The lane value runs from -13 up to 13 and then jumps back. At 10 seconds, 30 % 26 is 4,
        // so the car is at z = -9. Its x is the middle of the road.
        _car.Position = new Vector3(-9.5f, 0, lane);

        foreach (var actor in _actors)
        {
            // The car was added without a state and so has no motion to advance.
            actor.Motion?.Advance(delta);
        }
    }

    /// <summary>Queues the whole scene into the renderer.</summary>
    public void Draw(SceneRenderer renderer)
    {
        DrawGround(renderer);
        DrawFurniture(renderer);

        foreach (var actor in _actors)
        {
            var world = GameSpace.Trs(actor.Position, GameSpace.Euler(0, actor.Yaw, 0), Vector3.One);
            renderer.DrawModel(_models.Get(actor.Model), world, actor.Color, actor.Palette, actor.Motion?.Current);
        }

        DrawStack(renderer, _player, "Pizza", 5, 0.12f);
        DrawStack(renderer, _actors[1], "Pizza", 3, 0.12f);

        var bob = 0.25f * MathF.Sin(_time * 4f);
        // The right-hand rotation applies first, so the arrow spins about its own z axis before
        // being tipped over. At 120 degrees per second a turn takes 3 seconds.
        var arrow = GameSpace.Trs(new Vector3(2.5f, 2.2f + bob, 5.6f), GameSpace.Euler(90, -90, 0) * GameSpace.Euler(0, 0, _time * 120f), new Vector3(1.3f));
        renderer.DrawModel(_models.Get("Arrow"), arrow);

        renderer.DrawLabel(new TextLabel("250", new Vector3(2.5f, 0.35f, 5.6f), 0.55f, Rgba.White, Rgba.Hex("#1E3A5F")));
        renderer.DrawLabel(new TextLabel("2", new Vector3(-1.3f, 2.15f, 0.6f), 0.45f, Rgba.White, Rgba.Hex("#C62828")));
        renderer.DrawLabel(new TextLabel("1", new Vector3(-1.3f, 2.15f, -0.5f), 0.45f, Rgba.White, Rgba.Hex("#C62828")));
        renderer.DrawLabel(new TextLabel("MAX", _player.Position + new Vector3(0, 2.75f, 0), 0.4f, Rgba.Hex("#FFEB3B"), Rgba.Hex("#5D4037")));
    }

    private Actor AddActor(string model, Vector3 position, string? state, Rgba color, float yaw = 0)
    {
        var actor = new Actor(model, position, color, yaw, state is null ? null : new MotionPlayer(state));
        _actors.Add(actor);
        return actor;
    }

    /// <summary>
    /// Stacks copies of a model in front of the carrier, following its position and yaw.
    /// </summary>
    private void DrawStack(SceneRenderer renderer, Actor carrier, string item, int count, float spacing)
    {
        var model = _models.Get(item);
        var carrierWorld = GameSpace.Trs(carrier.Position, GameSpace.Euler(0, carrier.Yaw, 0), Vector3.One);
        // Adding the pose's vertical root offset makes the stack rise and fall with the body;
        // without it the items would slide against the carrier's hands.
        var bob = carrier.Motion?.Current.RootOffset.Y ?? 0f;
        for (var i = 0; i < count; i++)
        {
            // The local offset applies before the carrier's transform, so 0.5 along z is always in
            // front of the carrier whichever way it faces. With a spacing of 0.12, the fifth item
            // sits at 0.95 + 4 * 0.12 = 1.43, plus the bob.
            var local = Matrix4x4.CreateTranslation(0, 0.95f + bob + (i * spacing), 0.5f);
            renderer.DrawModel(model, local * carrierWorld, shadow: false);
        }
    }

    private static void DrawGround(SceneRenderer renderer)
    {
        // Grass, road and floor tiles lie at -0.02, -0.01 and 0. Overlapping planes at one height
        // would flicker, so keep the layers apart.
        renderer.DrawPrimitive(PrimitiveKind.Plane, GameSpace.Trs(new Vector3(0, -0.02f, 0), Quaternion.Identity, new Vector3(80, 1, 80)), Grass);
        renderer.DrawPrimitive(PrimitiveKind.Plane, GameSpace.Trs(new Vector3(-9.5f, -0.01f, 0), Quaternion.Identity, new Vector3(3.4f, 1, 60)), Road);
        // Dashes of 1.4 every 3 units, the last one at z = 26.
        for (var z = -28f; z < 28f; z += 3f)
        {
            renderer.DrawPrimitive(PrimitiveKind.Plane, GameSpace.Trs(new Vector3(-11f, 0, z), Quaternion.Identity, new Vector3(0.12f, 1, 1.4f)), RoadLine);
        }

        const float tile = 1.5f;
        for (var i = 0; i < 10; i++)
        {
            for (var j = 0; j < 10; j++)
            {
                // The half step gives tile centres: the first is at -6.75, and ten tiles of 1.5
                // cover -7.5 to 7.5, where the walls' inner faces begin.
                var centre = new Vector3(-7.5f + (tile * (i + 0.5f)), 0, -7.5f + (tile * (j + 0.5f)));
                renderer.DrawPrimitive(PrimitiveKind.Plane, GameSpace.Trs(centre, Quaternion.Identity, new Vector3(tile, 1, tile)), (i + j) % 2 == 0 ? FloorA : FloorB);
            }
        }

        // Back walls on the far sides, so the camera sees over the open front.
        renderer.DrawPrimitive(PrimitiveKind.Cube, GameSpace.Trs(new Vector3(7.75f, 1.2f, 0), Quaternion.Identity, new Vector3(0.5f, 2.4f, 15.5f)), Wall);
        renderer.DrawPrimitive(PrimitiveKind.Cube, GameSpace.Trs(new Vector3(0, 1.2f, 7.75f), Quaternion.Identity, new Vector3(16f, 2.4f, 0.5f)), Wall);
        renderer.DrawPrimitive(PrimitiveKind.Cube, GameSpace.Trs(new Vector3(7.75f, 2.45f, 0), Quaternion.Identity, new Vector3(0.6f, 0.12f, 15.6f)), WallTrim);
        renderer.DrawPrimitive(PrimitiveKind.Cube, GameSpace.Trs(new Vector3(0, 2.45f, 7.75f), Quaternion.Identity, new Vector3(16.1f, 0.12f, 0.6f)), WallTrim);
    }

    private void DrawFurniture(SceneRenderer renderer)
    {
        // Draws a named model at full size, turned only about the vertical axis.
        void Put(string name, Vector3 position, float yaw = 0, Rgba? color = null) =>
            renderer.DrawModel(_models.Get(name), GameSpace.Trs(position, GameSpace.Euler(0, yaw, 0), Vector3.One), color);

        Put("Counter", new Vector3(-1.3f, 0, 2.2f), 180);
        Put("Register", new Vector3(-0.7f, 1f, 2.2f), 180);
        for (var i = 0; i < 3; i++)
        {
            Put("Pizza", new Vector3(-1.9f, 1f + (i * 0.09f), 2.2f));
        }

        Put("Oven", new Vector3(4.2f, 0, 5.4f), 180);
        Put("CoffeeMachine", new Vector3(6.4f, 0, 5.6f), 180);
        Put("Coffee", new Vector3(6.4f, 0.1f, 5.25f));
        Put("Counter", new Vector3(4.8f, 0, 1.3f), 90, Rgba.Hex("#29B6F6"));
        Put("TrashBin", new Vector3(6.6f, 0, -5.8f));
        Put("Plant", new Vector3(6.8f, 0, 6.8f));
        Put("Plant", new Vector3(-6.6f, 0, 6.8f));

        Put("Table", new Vector3(-3.5f, 0, -3.7f));
        Put("Chair", new Vector3(-4.6f, 0, -3.7f), 90);
        Put("Chair", new Vector3(-2.4f, 0, -3.7f), -90);
        Put("Pizza", new Vector3(-3.8f, 0.78f, -3.7f));
        Put("Coffee", new Vector3(-3.1f, 0.78f, -3.5f));
        Put("Money", new Vector3(-3.4f, 0.78f, -4.1f), 20);

        Put("Table", new Vector3(-3.5f, 0, 0.5f), 0, Rgba.Hex("#E1F5FE"));
        Put("Chair", new Vector3(-4.6f, 0, 0.5f), 90, Rgba.Hex("#26C6DA"));
        // Raised to 0.5 so that it lies on the chair placed just above.
        Put("Garbage", new Vector3(-4.6f, 0.5f, 0.5f));
        Put("Sofa", new Vector3(-5.8f, 0, -6.4f), 0);
        Put("Table", new Vector3(-5.8f, 0, -5.2f));

        // The money pile the counter's customers leave.
        for (var layer = 0; layer < 3; layer++)
        {
            for (var row = 0; row < 2; row++)
            {
                for (var col = 0; col < 3; col++)
                {
                    // Leaves the last column out of the top layer in both rows, so the pile looks
                    // partly taken: 18 - 2 = 16 bundles.
                    if (layer == 2 && col == 2)
                    {
                        continue;
                    }

                    Put("Money", new Vector3(0.5f + (row * 0.3f), 0.02f + (layer * 0.065f), 1.2f + (col * 0.55f)), 90);
                }
            }
        }

        Put("Pad", new Vector3(2.5f, 0, 5.6f), 0, Rgba.Hex("#FFFFFF"));
        // Lifted slightly off the tiles so the two do not share a plane; it marks the spot of the
        // first waiting customer.
        Put("Marker", new Vector3(-1.3f, 0.005f, 0.6f), 0);
        Put("Door", new Vector3(7.45f, 0, -4f), 90);
        Put("Counter", new Vector3(-7.6f, 0, 0), 90, Rgba.Hex("#FFCA28"));
    }

    /// <summary>
    /// One figure or vehicle in the scene. Position and yaw change as it moves, and the palette may
    /// be set after construction; a null motion means it is drawn without a pose.
    /// </summary>
    private sealed class Actor(string model, Vector3 position, Rgba color, float yaw, MotionPlayer? motion)
    {
        public string Model { get; } = model;

        public Vector3 Position { get; set; } = position;

        public Rgba Color { get; } = color;

        public float Yaw { get; set; } = yaw;

        public MotionPlayer? Motion { get; } = motion;

        public Rgba[]? Palette { get; set; }
    }
}
