/*
 * Fills a given World with a fixed demo shop, placing each object by hand-written coordinates and
 * leaving movement to the components it attaches. Builder returns a delegate that runs Build and
 * then AddCrowd. Build creates the characters first, because the stacks, labels and follow camera
 * need their transforms, then the ground, furniture, effects and camera, and hands over to
 * TestInterface.Build last. Person and Box are thin layers over Model, which creates the mesh
 * objects for characters, floor and furniture alike. Positions are repeated as literals across
 * methods, so moving one object often means moving its partner elsewhere.
 */
using PizzaShop.Game.Content;
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using Color = PizzaShop.Platform.Math.Color;

namespace PizzaShop.Desktop.TestScene;

/// <summary>
/// A small, lively shop built from ordinary scene objects, shown when the game itself is not running:
/// every model, every person state, 3D texts, particles, shadows and an interface, seen through a main
/// camera at the game's angles (35, 45, 0). It goes through exactly the path the game's scene takes.
/// </summary>
public static class TestWorld
{
    private static readonly Color FloorA = Hex("#FFF3DC");
    private static readonly Color FloorB = Hex("#F9E2BE");
    /// <summary>
    /// Shared by all Furniture lookups, which read a model's own colour from it when the caller
    /// gives none.
    /// </summary>
    private static readonly ModelLibrary Models = new();

    /// <summary>The scene builder, with <paramref name="crowd"/> extra customers walking about.</summary>
    public static Action<World> Builder(int crowd) => world =>
    {
        // Nothing is created until the returned delegate is called with a world. A crowd of 0
        // leaves just the fixed scene.
        Build(world);
        AddCrowd(world, crowd);
    };

    /// <summary>
    /// Adds to whatever the world already holds and clears nothing, so a second call on the same
    /// world would duplicate the shop.
    /// </summary>
    public static void Build(World world)
    {
        GameObject player = Person(world, "Player", ModelNames.Chef, new Vector3(1.2f, 0, -1.6f), Hex("#FF5252"), AnimationStates.CarryRun);
        player.AddComponent(new OrbitWalker { Centre = new Vector3(1.2f, 0, -1.6f), Radii = new Vector2(2.6f, 2.2f), AngularSpeed = 0.45f, Motion = AnimationStates.CarryRun });
        // The stack is parented to the player's transform, so it travels with the orbiting player
        // without code of its own.
        Stack(world, player.Transform, ModelNames.Pizza, 5);
        Label(world, player.Transform, "MAX", new Vector3(0, 2.75f, 0), Hex("#FFEB3B"));

        GameObject helper = Person(world, "Helper", ModelNames.Person, new Vector3(4.2f, 0, 3.2f), Hex("#7E57C2"), AnimationStates.CarryIdle);
        // The lookup cannot come back empty here, because Person goes through Model, which
        // attaches a MeshRenderer to each object it makes.
        helper.GetComponent<MeshRenderer>()!.SecondaryColor = Hex("#263238");
        Stack(world, helper.Transform, ModelNames.Pizza, 3);

        (string, string, float)[] queue = new[] { ("#26A69A", AnimationStates.Idle, 0.6f), ("#FFCA28", AnimationStates.Idle, -0.5f), ("#EC407A", AnimationStates.Walk, -1.6f) };
        // The three customers share x = -1.3 with the counter and stand 1.1 apart in z. Only the
        // idle ones get a number: z = 0.6 shows "2", z = -0.5 shows "1", and the walking one at z
        // = -1.6 shows none.
        foreach ((string? color, string? state, float z) in queue)
        {
            GameObject customer = Person(world, "Customer", ModelNames.Person, new Vector3(-1.3f, 0, z), Hex(color), state, yaw: 180);
            if (state == AnimationStates.Idle)
            {
                Label(world, customer.Transform, z > 0 ? "2" : "1", new Vector3(0, 2.15f, 0), Color.White);
            }
        }

        // Both diners use the exact position and yaw of the chairs that Furniture puts at x = -4.6
        // and x = -2.4, z = -3.7. Move chair and diner together, or the diner sits in the air.
        Person(world, "Diner", ModelNames.Person, new Vector3(-4.6f, 0, -3.7f), Hex("#42A5F5"), AnimationStates.SitAndEat, yaw: 90);
        Person(world, "Diner", ModelNames.Person, new Vector3(-2.4f, 0, -3.7f), Hex("#66BB6A"), AnimationStates.SitAndEat, yaw: -90);
        Person(world, "Dancer", ModelNames.Person, new Vector3(3.4f, 0, -4.6f), Hex("#AB47BC"), AnimationStates.Dance);
        GameObject runner = Person(world, "Runner", ModelNames.Person, new Vector3(4.5f, 0, -1.5f), Hex("#FF7043"), AnimationStates.FastRun);
        runner.AddComponent(new OrbitWalker { Centre = new Vector3(4.6f, 0, -2.2f), Radii = new Vector2(1.5f, 2.2f), AngularSpeed = -0.9f, Motion = AnimationStates.FastRun });

        GameObject car = Model(world, "Car", ModelNames.Car, new Vector3(-9.5f, 0, 0), Hex("#1E88E5"), shadow: true);
        car.AddComponent(new LaneDriver { From = new Vector3(-9.5f, 0, -13f), To = new Vector3(-9.5f, 0, 13f), Speed = 3f });

        Ground(world);
        Furniture(world);

        GameObject arrow = Model(world, "Arrow", ModelNames.Arrow, new Vector3(2.5f, 2.2f, 5.6f), Hex("#FFD600"), yaw: 0);
        // Replaces the rotation Model has just set, since Model can only turn an object by yaw. It
        // has to come after the Model call.
        arrow.Transform.Rotation = GameSpace.Euler(90, -90, 0);
        arrow.Transform.LocalScale = new Vector3(1.3f);
        arrow.AddComponent(new Hover());
        // With no parent the offset serves as a world position, here the x and z of the arrow
        // above and of the pad in Furniture.
        Label(world, null, "250", new Vector3(2.5f, 0.35f, 5.6f), Color.White, 0.55f);

        var confetti = new GameObject(world, "Confetti");
        // Same x and z as the dancer, half a unit above the floor.
        confetti.Transform.Position = new Vector3(3.4f, 0.5f, -4.6f);
        confetti.AddComponent(new ParticleEffect { Kind = ParticleKinds.Confetti, Duration = 2.5f, Loop = true }).Play();

        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Rotation = GameSpace.Euler(35, 45, 0);
        // The view direction is +Z turned by the camera's rotation, so the rotation must be set
        // before this line. Subtracting 17 times this vector below puts the camera 17 units behind
        // a point 0.8 above the player, keeping that point in the centre of the view whatever
        // angles are chosen.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        camera.AddComponent(new Camera { FieldOfView = 45f });
        camera.AddComponent(new FollowCamera { Target = player.Transform, Offset = new Vector3(0, 0.8f, 0) - (forward * 17f) });

        TestInterface.Build(world);
    }

    /// <summary>Customers walking loops through the shop, every other one carrying two pizzas.</summary>
    public static void AddCrowd(World world, int count)
    {
        // The fixed seed gives the same crowd on each run. Each person uses six draws in a set
        // order: centre x, centre z, two radii, direction, speed. Adding or reordering a draw
        // changes everyone after it, while raising the count keeps the earlier people as they
        // were. A count of zero or less adds nobody.
        var random = new Random(42);
        string[] shirts = ["#EF5350", "#AB47BC", "#5C6BC0", "#29B6F6", "#26A69A", "#9CCC65", "#FFCA28", "#FF7043"];
        for (int i = 0; i < count; i++)
        {
            bool carrying = i % 2 == 1;
            string state = carrying ? AnimationStates.CarryWalk : AnimationStates.Walk;
            var centre = new Vector3(-5f + (random.NextSingle() * 10f), 0, -5f + (random.NextSingle() * 10f));
            // Shirts repeat after eight people. As eight is even and carriers have odd indices,
            // carriers only ever wear the second, fourth, sixth and eighth colours.
            GameObject person = Person(world, "Crowd", ModelNames.Person, centre, Hex(shirts[i % shirts.Length]), state);
            // Radii fall between 0.8 and 2.8 and speed between 0.3 and 0.7, with the sign picking
            // the direction of travel at even odds. Motion repeats the state already played by
            // Person, so the two must agree.
            person.AddComponent(new OrbitWalker
            {
                Centre = centre,
                Radii = new Vector2(0.8f + (random.NextSingle() * 2f), 0.8f + (random.NextSingle() * 2f)),
                AngularSpeed = (random.NextSingle() < 0.5f ? -1f : 1f) * (0.3f + (random.NextSingle() * 0.4f)),
                Motion = state,
            });
            if (carrying)
            {
                Stack(world, person.Transform, ModelNames.Pizza, 2);
            }
        }
    }

    /// <summary>
    /// Bridges two colour types: Rgba parses the text, and its four components, alpha included, are
    /// copied into the platform's Color.
    /// </summary>
    public static Color Hex(string hex)
    {
        var c = Rgba.Hex(hex);
        return new Color(c.R, c.G, c.B, c.A);
    }

    private static GameObject Person(World world, string name, string model, Vector3 position, Color shirt, string state, float yaw = 0)
    {
        GameObject person = Model(world, name, model, position, shirt, yaw: yaw, shadow: true);
        person.AddComponent(new Animator()).Play(state);
        return person;
    }

    /// <summary>
    /// Sets Position and Rotation rather than their local counterparts, so a caller that passes a
    /// parent and wants a local placement must set that afterwards, as Stack does.
    /// </summary>
    private static GameObject Model(World world, string name, string model, Vector3 position, Color color, float yaw = 0, bool shadow = false, Transform? parent = null)
    {
        var gameObject = new GameObject(world, name, parent);
        gameObject.Transform.Position = position;
        gameObject.Transform.Rotation = GameSpace.Euler(0, yaw, 0);
        gameObject.AddComponent(new MeshRenderer { Model = model, Color = color, BlobShadow = shadow });
        return gameObject;
    }

    private static void Stack(World world, Transform carrier, string item, int count)
    {
        var anchor = new GameObject(world, "StackAnchor", carrier);
        // The anchor sits 0.95 up and 0.5 forward in the carrier's own space, so the pile stays in
        // front of the carrier as it turns.
        anchor.Transform.LocalPosition = new Vector3(0, 0.95f, 0.5f);
        for (int i = 0; i < count; i++)
        {
            GameObject food = Model(world, item, item, Vector3.Zero, Color.White, parent: anchor.Transform);
            // Overrides the placement from Model with one relative to the anchor. Items rise by
            // 0.12 each: the fifth of five lies 0.48 above the anchor, 1.43 above the carrier's
            // origin.
            food.Transform.LocalPosition = new Vector3(0, i * 0.12f, 0);
            food.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    private static void Label(World world, Transform? parent, string text, Vector3 offset, Color color, float size = 0.45f)
    {
        var label = new GameObject(world, "Label", parent);
        label.Transform.LocalPosition = offset;
        label.AddComponent(new TextMesh { Text = text, Color = color, Size = size });
    }

    private static void Box(World world, string model, Vector3 position, Vector3 size, Color color)
    {
        GameObject box = Model(world, model, model, position, color);
        box.Transform.LocalScale = size;
    }

    private static void Ground(World world)
    {
        // Flat layers are kept apart by small heights so that they don't flicker through each
        // other: grass at -0.02, road at -0.01, lane dashes and floor tiles at 0.
        Box(world, ModelNames.Plane, new Vector3(0, -0.02f, 0), new Vector3(8, 1, 8), Hex("#8BD66B"));
        Box(world, ModelNames.Plane, new Vector3(-9.5f, -0.01f, 0), new Vector3(0.34f, 1, 6), Hex("#8A93A6"));
        // Dashes 3 apart from z = -28 to z = 26, nineteen in all.
        for (float z = -28f; z < 28f; z += 3f)
        {
            Box(world, ModelNames.Plane, new Vector3(-11f, 0, z), new Vector3(0.012f, 1, 0.14f), Color.White);
        }

        const float tile = 1.5f;
        for (int i = 0; i < 10; i++)
        {
            for (int j = 0; j < 10; j++)
            {
                // The half step centres each tile in its cell: i = 0 gives -6.75 and i = 9 gives
                // 6.75, so the floor spans -7.5 to 7.5. The scale is a tenth of the spacing, so
                // tiles meet without gaps only with a plane model 10 units wide.
                var centre = new Vector3(-7.5f + (tile * (i + 0.5f)), 0, -7.5f + (tile * (j + 0.5f)));
                Box(world, ModelNames.Plane, centre, new Vector3(tile / 10f, 1, tile / 10f), (i + j) % 2 == 0 ? FloorA : FloorB);
            }
        }

        Color wall = Hex("#FFB35C");
        // Walls stand on the +X and +Z sides only. Their centre height is half of 2.4, which puts
        // the base at 0, and the white caps below are 0.1 thicker than the walls so that they
        // overhang.
        Box(world, ModelNames.Cube, new Vector3(7.75f, 1.2f, 0), new Vector3(0.5f, 2.4f, 15.5f), wall);
        Box(world, ModelNames.Cube, new Vector3(0, 1.2f, 7.75f), new Vector3(16f, 2.4f, 0.5f), wall);
        Box(world, ModelNames.Cube, new Vector3(7.75f, 2.45f, 0), new Vector3(0.6f, 0.12f, 15.6f), Color.White);
        Box(world, ModelNames.Cube, new Vector3(0, 2.45f, 7.75f), new Vector3(16.1f, 0.12f, 0.6f), Color.White);
    }

    private static void Furniture(World world)
    {
        void Put(string model, Vector3 position, float yaw = 0, string? color = null, bool shadow = true)
        {
            // Looked up even when a colour is given, so each model placed here needs a library
            // entry with at least one slot colour.
            Rgba defaultColor = Models.Get(model).SlotColors[0];
            Color c = color is null ? new Color(defaultColor.R, defaultColor.G, defaultColor.B) : Hex(color);
            Model(world, model, model, position, c, yaw, shadow);
        }

        Put(ModelNames.Counter, new Vector3(-1.3f, 0, 2.2f), 180);
        Put(ModelNames.Register, new Vector3(-0.7f, 1f, 2.2f), 180, shadow: false);
        for (int i = 0; i < 3; i++)
        {
            Put(ModelNames.Pizza, new Vector3(-1.9f, 1f + (i * 0.09f), 2.2f), shadow: false);
        }

        Put(ModelNames.Oven, new Vector3(4.2f, 0, 5.4f), 180);
        Put(ModelNames.CoffeeMachine, new Vector3(6.4f, 0, 5.6f), 180);
        Put(ModelNames.Coffee, new Vector3(6.4f, 0.1f, 5.25f), shadow: false);
        Put(ModelNames.Counter, new Vector3(4.8f, 0, 1.3f), 90, "#29B6F6");
        Put(ModelNames.TrashBin, new Vector3(6.6f, 0, -5.8f));
        Put(ModelNames.Plant, new Vector3(6.8f, 0, 6.8f));
        Put(ModelNames.Plant, new Vector3(-6.6f, 0, 6.8f));

        Put(ModelNames.Table, new Vector3(-3.5f, 0, -3.7f));
        Put(ModelNames.Chair, new Vector3(-4.6f, 0, -3.7f), 90);
        Put(ModelNames.Chair, new Vector3(-2.4f, 0, -3.7f), -90);
        Put(ModelNames.Pizza, new Vector3(-3.8f, 0.78f, -3.7f), shadow: false);
        Put(ModelNames.Coffee, new Vector3(-3.1f, 0.78f, -3.5f), shadow: false);
        Put(ModelNames.Money, new Vector3(-3.4f, 0.78f, -4.1f), 20, shadow: false);

        Put(ModelNames.Table, new Vector3(-3.5f, 0, 0.5f), 0, "#E1F5FE");
        Put(ModelNames.Chair, new Vector3(-4.6f, 0, 0.5f), 90, "#26C6DA");
        Put(ModelNames.Garbage, new Vector3(-4.6f, 0.5f, 0.5f), shadow: false);
        Put(ModelNames.Sofa, new Vector3(-5.8f, 0, -6.4f));
        Put(ModelNames.Table, new Vector3(-5.8f, 0, -5.2f));

        for (int layer = 0; layer < 3; layer++)
        {
            for (int row = 0; row < 2; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    // Leaves the top layer partly taken: two full layers of six and one of four
                    // make 16 bundles.
                    if (layer < 2 || col < 2)
                    {
                        Put(ModelNames.Money, new Vector3(0.5f + (row * 0.3f), 0.02f + (layer * 0.065f), 1.2f + (col * 0.55f)), 90, shadow: false);
                    }
                }
            }
        }

        Put(ModelNames.Pad, new Vector3(2.5f, 0, 5.6f), 0, "#FFFFFF", shadow: false);
        // Raised by 0.005 to stay clear of the floor tiles at 0, and placed at the x and z of the
        // first queue customer.
        Put(ModelNames.Marker, new Vector3(-1.3f, 0.005f, 0.6f), 0, "#00FF00", shadow: false);
        Put(ModelNames.Door, new Vector3(7.45f, 0, -4f), 90, shadow: false);
        Put(ModelNames.Counter, new Vector3(-7.6f, 0, 0), 90, "#FFCA28");
    }
}
