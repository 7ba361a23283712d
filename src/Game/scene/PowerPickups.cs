using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene.Interface;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Scene.ShopLayout;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The power pick-ups: their template (a glowing pad with a bolt, a stack of boxes or a coin over it, one
/// shown by kind), the floor object they are laid under with its spawner, and the open spots of the hall
/// they may be laid on.
/// </summary>
internal static class PowerPickups
{
    private static readonly Vector3[] Spots =
    [
        At(-12f, -12f), At(-6f, -10f), At(-13f, -18f), At(-1f, -20f), At(-14f, -8f), At(-9f, -15f),
    ];

    public static void Build(World world, CanvasUiManager hub)
    {
        Template popup = PowerLayouts.Popup();
        hub.powerTemplate = new Template("PowerObject", w => PickUp(w, popup));
        var floor = new GameObject(world, "PowerPickups");
        floor.AddComponent<PowerSpawner>().spots = Spots;
        hub.powerParent = floor.Transform;
    }

    private static GameObject PickUp(World world, Template popup)
    {
        var root = new GameObject(world, "PowerObject") { Layer = GameObject.IgnoreRaycastLayer };
        root.SetActive(false);
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.2f, 2f, 1.2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        Props.Model(world, ModelNames.Pad, root.Transform, new Vector3(0f, 0.02f, 0f), Color.FromBytes(0xFF, 0xD6, 0x00), new Vector3(1.1f, 1f, 1.1f));

        PowerObject power = root.AddComponent<PowerObject>();
        power._pockeyPopup = popup;
        power.pockeySpeed = Props.Model(world, ModelNames.Bolt, root.Transform, new Vector3(0f, 0.4f, 0f), Color.White, new Vector3(1.3f, 1.3f, 1.3f), shadow: true).GameObject;
        GameObject boxes = Props.Empty(world, "Boxes", root.Transform, new Vector3(0f, 0.4f, 0f));
        for (int i = 0; i < 3; i++)
        {
            Props.Model(world, ModelNames.PizzaBox, boxes.Transform, new Vector3(0f, i * 0.16f, 0f), Color.White, shadow: i == 0);
        }
        power.pockeyCapacity = boxes;
        power.pockeyMoney = Props.Model(world, ModelNames.Coin, root.Transform, new Vector3(0f, 0.9f, 0f), Color.White, new Vector3(1.6f, 1.6f, 1.6f), shadow: true).GameObject;
        return root;
    }
}
