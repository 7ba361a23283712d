/*
 * Assembles the player object from models, carrying anchors, signs, collision and behaviour
 * components, and returns the handles other code needs. Build is the way in, since the constructor
 * is private. It creates the child objects first and the components after them, because the
 * components are given references to those children. PlayerManager comes before Player and
 * PlayerController, which both hold it.
 */
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The player's character: the two models under child 0, the pizza anchor as child 1 and the coffee and
/// garbage anchor as child 2 (items find them by index), the full-load sign and the movement.
/// </summary>
internal sealed class PlayerRig
{
    private PlayerRig(GameObject root, PlayerManager stack, Transform guideArrow)
    {
        Root = root;
        Stack = stack;
        GuideArrow = guideArrow;
    }

    public GameObject Root { get; }

    public PlayerManager Stack { get; }

    /// <summary>The onboarding's guide arrow, carried along at the character's feet.</summary>
    public Transform GuideArrow { get; }

    public static PlayerRig Build(World world, Joystick joystick)
    {
        var root = new GameObject(world, "Player") { Tag = Tags.Player };
        root.Transform.Position = ShopLayout.PlayerStart;
        Transform t = root.Transform;

        // The first child made under the root, which gives it index 0. Anything parented to the
        // root before the two anchors below would shift their indexes and break lookups by number.
        GameObject models = Props.Empty(world, "Models", t, Vector3.Zero);
        MeshRenderer male = Props.Model(world, ModelNames.Person, models.Transform, Vector3.Zero, Color.FromBytes(0xF4, 0x43, 0x36), shadow: true);
        male.SecondaryColor = Color.FromBytes(0x26, 0x32, 0x38);
        MeshRenderer female = Props.Model(world, ModelNames.Person, models.Transform, Vector3.Zero, Color.FromBytes(0xEC, 0x40, 0x7A), shadow: true);
        female.SecondaryColor = Color.FromBytes(0x5E, 0x35, 0xB1);
        // A stored 0 selects the first model and any other value the second. Both are built, and
        // exactly one is left active.
        bool isFemale = PrefKeys.Character.Get(world.Prefs) != 0;
        male.GameObject.SetActive(!isFemale);
        female.GameObject.SetActive(isFemale);

        Transform foodAnchor = Props.Empty(world, "FoodStack", t, new Vector3(0f, 1.05f, 0.5f)).Transform;
        // Sits at the same height as the food anchor but 0.45 further forward, so the two stacks
        // do not share a spot.
        Transform otherAnchor = Props.Empty(world, "OtherStack", t, new Vector3(0f, 1.05f, 0.95f)).Transform;

        GameObject max = Props.Label(world, "Max", t, new Vector3(0f, 2.7f, 0f), "MAX", Color.FromBytes(0xFF, 0xC1, 0x07), 0.5f).GameObject;
        max.SetActive(false);
        GameObject emoji = Props.Empty(world, "EmojiParticle", t, new Vector3(0f, 2.2f, 0f));
        ParticleEffect confetti = emoji.AddComponent<ParticleEffect>();
        confetti.Kind = ParticleKinds.Confetti;
        // The effect loops, so it has no end of its own; the object holding it starts inactive.
        confetti.Loop = true;
        emoji.SetActive(false);
        GameObject startPos = Props.Empty(world, "MoneyStart", t, new Vector3(0f, 1.2f, 0f));

        CharacterController mover = root.AddComponent<CharacterController>();
        mover.Radius = 0.35f;
        mover.Height = 1.8f;
        // The centre is half the height, so the capsule runs from 0 to 1.8 and its bottom rests at
        // the root's origin.
        mover.Center = new Vector3(0f, 0.9f, 0f);

        PlayerManager stack = root.AddComponent<PlayerManager>();
        stack.foodCollectPos = foodAnchor;
        stack.garbageCollectPos = otherAnchor;
        stack.maxFoodPlayerCarry = ShopTuning.PlayerCapacity;
        stack.identityType = IdentityType.Player;

        Player player = root.AddComponent<Player>();
        player._PlayerManager = stack;
        player.Max = max;
        player.startPos = startPos;

        PlayerController controller = root.AddComponent<PlayerController>();
        controller.joystick = joystick;
        controller.controller = mover;
        // Each model gets its own Animator, the inactive one too, so the controller has both
        // references whichever character was chosen.
        controller.anim = male.GameObject.AddComponent<Animator>();
        controller.anim2 = female.GameObject.AddComponent<Animator>();
        controller.playerManager = stack;
        controller.speed = ShopTuning.PlayerSpeed;

        // Made without a parent, so it does not inherit the player's movement or turning and has
        // to be positioned through GuideArrow. Its model sits 1.2 ahead of the pivot, so turning
        // the arrow swings the model around that point.
        var arrow = new GameObject(world, "GuideArrow");
        Props.Model(world, ModelNames.Arrow, arrow.Transform, new Vector3(0f, 0.05f, 1.2f), ShopEnvironment.ArrowYellow, new Vector3(1.2f, 1f, 1.2f));
        return new PlayerRig(root, stack, arrow.Transform);
    }
}
