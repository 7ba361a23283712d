using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The two staff characters: people in the staff uniform (cap and apron) whose model is child 0, the
/// pizza anchor child 1 and the coffee and garbage anchor child 2, as items expect of every carrier.
/// Both start from the same capacity and speed, so the shared upgrades keep them equal.
/// </summary>
internal static class StaffRig
{
    /// <summary>Items a helper carries before any upgrade; each capacity upgrade adds one, to seven after four.</summary>
    public const int Capacity = 3;

    /// <summary>The garbage helper's unlock speed, given to the food helper too; each upgrade adds one, to 6.5 after three.</summary>
    public const float Speed = 3.5f;

    public const float MaxSpeed = Speed + 3f;

    public const int MaxCapacity = Capacity + 4;

    /// <summary>Where the garbage helper appears once unlocked: in the hall between the bin and the tables.</summary>
    public static readonly Vector3 CleanerStart = ShopLayout.At(-5f, -5.5f);

    public static readonly Color FoodHelperShirt = Color.FromBytes(0x7E, 0x57, 0xC2);

    public static readonly Color CleanerShirt = Color.FromBytes(0x00, 0x89, 0x7B);

    /// <summary>
    /// Reaches past the pizza tray from where a helper stands at a station: the oven is solid, so the
    /// helper's body alone would stop short of the item.
    /// </summary>
    private const float FoodHelperReach = 0.5f;

    /// <summary>
    /// From its spot beside a table the cleaner reaches the garbage on every seat's side of the table top;
    /// a table has one spot, and its far seats lie almost two metres away.
    /// </summary>
    private const float CleanerReach = 1.9f;

    public static Template FoodHelper { get; } = new("Helper", world =>
    {
        GameObject root = Build(world, "Helper", FoodHelperShirt);
        Body(root.AddComponent<CapsuleCollider>(), FoodHelperReach);
        Equip<Helper>(root);
        return root;
    });

    /// <summary>The garbage helper, built inactive where it starts once unlocked.</summary>
    public static GarbageHelper Cleaner(World world, Transform parent, Vector3 position)
    {
        GameObject root = Build(world, "GarbageHelper", CleanerShirt);
        root.Transform.SetParent(parent);
        root.Transform.Position = position;
        SphereCollider reach = root.AddComponent<SphereCollider>();
        reach.Radius = CleanerReach;
        reach.Center = new Vector3(0f, 0.9f, 0f);
        GarbageHelper helper = Equip<GarbageHelper>(root);
        root.SetActive(false);
        return helper;
    }

    private static GameObject Build(World world, string name, Color shirt)
    {
        var root = new GameObject(world, name) { Tag = Tags.Player };
        MeshRenderer model = Props.Model(world, ModelNames.Staff, root.Transform, Vector3.Zero, shirt, shadow: true);
        model.SecondaryColor = Color.FromBytes(0x37, 0x47, 0x4F);
        model.GameObject.AddComponent<Animator>();
        Props.Empty(world, "FoodStack", root.Transform, new Vector3(0f, 1.05f, 0.5f));
        Props.Empty(world, "OtherStack", root.Transform, new Vector3(0f, 1.05f, 0.95f));
        GameObject sparkle = Props.Empty(world, "UpgradeParticle", root.Transform, new Vector3(0f, 1f, 0f));
        sparkle.AddComponent<ParticleEffect>().Kind = ParticleKinds.Sparkle;

        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = Speed;
        agent.Acceleration = ShopTuning.CustomerAcceleration;
        agent.AngularSpeed = ShopTuning.CustomerTurnSpeed;
        agent.Radius = 0.3f;
        agent.StoppingDistance = 0.1f;

        PlayerManager stack = root.AddComponent<PlayerManager>();
        stack.foodCollectPos = root.Transform.GetChild(1);
        stack.garbageCollectPos = root.Transform.GetChild(2);
        stack.maxFoodPlayerCarry = Capacity;
        stack.identityType = IdentityType.AIPlayer;
        return root;
    }

    private static T Equip<T>(GameObject root) where T : StaffMember, new()
    {
        T member = root.AddComponent<T>();
        member._PlayerManager = root.GetComponent<PlayerManager>()!;
        member.agent = root.GetComponent<NavMeshAgent>()!;
        member.anim = root.Transform.GetChild(0).GameObject.GetComponent<Animator>()!;
        member.foodCollectPos = member._PlayerManager.foodCollectPos;
        member.upgradeParticle = root.GetComponentInChildren<ParticleEffect>();
        return member;
    }

    private static void Body(CapsuleCollider body, float radius)
    {
        body.Radius = radius;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
    }
}
