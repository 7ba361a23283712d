/*
 * Holds the recipes for objects the shop makes many of at run time. The constructor wraps each
 * recipe in a Template as a function that takes a World and returns a freshly built root object,
 * so building happens inside those functions and not in the constructor's own statements. Food and
 * garbage share one recipe, the two notes another and the two customers a third, while the car is
 * left to CarTemplate. Customers and cars are handed templates as well as parts: a customer
 * carries references to Note and Garbage, and a car's builder receives Note.
 */
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>The objects copied into the shop while it runs: food, garbage, money notes, customers and cars.</summary>
public sealed class ShopTemplates
{
    private static readonly Color NoteGreen = Color.FromBytes(0x5C, 0xB8, 0x5C);
    private static readonly Color Ink = Color.FromBytes(0x33, 0x33, 0x33);

    public ShopTemplates()
    {
        // The pizza's volume wakes switched off: it becomes pickable when its slide out of the oven ends.
        Pizza = FoodTemplate(FoodNames.Pizza, Color.FromBytes(0xF0, 0xB2, 0x5A), pickableAtOnce: false);
        Coffee = FoodTemplate(FoodNames.Coffee, Color.FromBytes(0x6D, 0x4C, 0x41), pickableAtOnce: true);
        Garbage = FoodTemplate(FoodNames.Garbage, Color.FromBytes(0x79, 0x55, 0x48), pickableAtOnce: true);
        Note = new Template(FoodNames.Note, w => NoteObject(w, FoodNames.Note));
        FlyingNote = new Template("FlyingMoney", w => NoteObject(w, "FlyingMoney"));
        // The customer and car builders read Note and Garbage from this instance when they run, so
        // both are assigned before these templates are created.
        Customer = new Template("Customer", w => BuildCustomer(w, FoodNames.Pizza));
        CoffeeCustomer = new Template("CoffeeCustomer", w => BuildCustomer(w, FoodNames.Coffee));
        Car = new Template("Car", w => CarTemplate.Build(w, Note));
    }

    public Template Pizza { get; }

    public Template Coffee { get; }

    public Template Garbage { get; }

    /// <summary>A note laid on a counter or table by a paying customer.</summary>
    public Template Note { get; }

    /// <summary>The pooled note that flies to the player or to a buy point.</summary>
    public Template FlyingNote { get; }

    public Template Customer { get; }

    /// <summary>A customer of the coffee room: the same person with a coffee beside the order count.</summary>
    public Template CoffeeCustomer { get; }

    /// <summary>A drive-thru car, painted at random as it is copied.</summary>
    public Template Car { get; }

    /// <summary>
    /// The one name serves as template name, object name, foodName and model name, so a new food
    /// needs a name that is also a valid model. The arguments are captured, and each run of the
    /// function builds a separate item from them.
    /// </summary>
    private static Template FoodTemplate(string name, Color color, bool pickableAtOnce) => new(name, w =>
    {
        var item = new GameObject(w, name);
        Food food = item.AddComponent<Food>();
        food.foodName = name;
        food.isGarbageItem = name == FoodNames.Garbage;
        // This speed is given a duration, 0.3 seconds, and not a rate.
        food.speed = ShopTuning.FoodJumpSeconds;
        food.jumpPower = ShopTuning.FoodJumpHeight;
        BoxCollider volume = item.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // With the centre raised by 0.3, the trigger reaches from 0.3 below the item's origin to
        // 0.9 above it, and 0.35 to each side.
        volume.Size = new Vector3(0.7f, 1.2f, 0.7f);
        volume.Center = new Vector3(0f, 0.3f, 0f);
        volume.Enabled = pickableAtOnce;
        MeshRenderer renderer = item.AddComponent<MeshRenderer>();
        renderer.Model = name;
        renderer.Color = color;
        return item;
    });

    /// <summary>
    /// Builds a bare model with no collider or behaviour, so a note does nothing by itself; the two
    /// note templates differ in name alone.
    /// </summary>
    private static GameObject NoteObject(World world, string name)
    {
        var note = new GameObject(world, name);
        note.Transform.Rotation = QuaternionMath.Euler(0f, 90f, 0f);
        MeshRenderer renderer = note.AddComponent<MeshRenderer>();
        renderer.Model = ModelNames.Money;
        renderer.Color = NoteGreen;
        return note;
    }

    /// <summary>
    /// The orders argument decides only the picture and colour of the item icon on the sign; any
    /// value other than the coffee name gives a pizza. Both kinds of customer get the same root
    /// name, tag, movement and components.
    /// </summary>
    private GameObject BuildCustomer(World world, string orders)
    {
        var root = new GameObject(world, "Customer") { Tag = Tags.Customer };
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = ShopTuning.CustomerSpeed;
        agent.Acceleration = ShopTuning.CustomerAcceleration;
        agent.AngularSpeed = ShopTuning.CustomerTurnSpeed;
        agent.Radius = 0.3f;
        agent.StoppingDistance = 0.05f;
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.8f;
        // Half the height, so the capsule stands on the root's origin and spans 0 to 1.8.
        body.Center = new Vector3(0f, 0.9f, 0f);

        MeshRenderer skin = Props.Model(world, ModelNames.Person, root.Transform, Vector3.Zero, Color.White, shadow: true);
        skin.SecondaryColor = Color.FromBytes(0x3F, 0x51, 0xB5);
        Animator animator = skin.GameObject.AddComponent<Animator>();

        Customer customer = root.AddComponent<Customer>();
        customer.PizzaoderSprite = ModelNames.Pizza;
        customer.CoffeeoderSprite = ModelNames.Coffee;
        customer.anim = animator;
        customer.skin = skin;
        customer.moneyTemplate = Note;
        customer.garbageTemplate = Garbage;
        // Four carrying places, matching the largest order of four. They are stacked in front of
        // the body at heights 1.05, 1.25, 1.45 and 1.65.
        customer.foodPoses = new Transform[4];
        for (int i = 0; i < customer.foodPoses.Length; i++)
        {
            customer.foodPoses[i] = Props.Empty(world, $"FoodPos{i}", root.Transform, new Vector3(0f, 1.05f + 0.2f * i, 0.45f)).Transform;
        }

        // The sign over the head: the order bubble with its picture, the count and the item icon.
        Transform sign = Props.Empty(world, "Sign", root.Transform, new Vector3(0f, 2.3f, 0f)).Transform;
        customer.Dialog = Props.Empty(world, "Dialog", sign, Vector3.Zero);
        Props.Model(world, ModelNames.Disc, customer.Dialog.Transform, Vector3.Zero, Color.White, new Vector3(0.9f, 1f, 0.9f));
        // Reads PizzaoderSprite, so that must be set first. The 0.05 lift keeps the picture above
        // the disc's origin.
        customer.oderImage = Props.Model(world, customer.PizzaoderSprite, customer.Dialog.Transform, new Vector3(0f, 0.05f, 0f), Color.FromBytes(0xF0, 0xB2, 0x5A));
        customer.Dialog.SetActive(false);
        // The count is read from across the shop: large, dark, on a white plate.
        customer.PizzaCountText = Props.Label(world, "Count", sign, new Vector3(0.4f, 0.55f, 0f), "1", Ink, 0.7f);
        customer.PizzaCountText.Background = Color.White.WithAlpha(0.92f);
        bool coffee = orders == FoodNames.Coffee;
        customer.Pizza_image = Props.Model(world, coffee ? ModelNames.Coffee : ModelNames.Pizza, sign, new Vector3(-0.4f, 0.45f, 0f),
            coffee ? Color.FromBytes(0x6D, 0x4C, 0x41) : Color.FromBytes(0xF0, 0xB2, 0x5A), new Vector3(0.8f, 0.8f, 0.8f)).GameObject;
        customer.NoSeatText = Props.Label(world, "NoSeat", sign, new Vector3(0f, 0.5f, 0f), "NO SEAT!", Color.FromBytes(0xE5, 0x39, 0x35), 0.4f).GameObject;
        // The warning is centred at almost the height of the count and icon, so it starts hidden
        // to leave them readable.
        customer.NoSeatText.SetActive(false);
        // Both reaction labels hang from this one parent, so switching it off hides them together.
        customer.Reaction = Props.Empty(world, "Reaction", sign, new Vector3(0f, 0.6f, 0f));
        Props.Label(world, "Happy", customer.Reaction.Transform, Vector3.Zero, "YUM!", Color.FromBytes(0xFB, 0x8C, 0x00), 0.4f);
        Props.Label(world, "Love", customer.Reaction.Transform, Vector3.Zero, "<3", Color.FromBytes(0xE9, 0x1E, 0x63), 0.45f);
        customer.Reaction.SetActive(false);
        return root;
    }
}
