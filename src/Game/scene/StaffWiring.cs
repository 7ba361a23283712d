using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Control;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>
/// Joins the staff spots on the floor to their windows in the interface, and the windows to the
/// characters they upgrade, with the prices and caps the upgrades run to.
/// </summary>
internal static class StaffWiring
{
    /// <summary>First price of every upgrade and the step it rises by: 100, 200, 300, ...</summary>
    public const int PriceStep = 100;

    /// <summary>Four capacity upgrades take the player from five to nine items, where its bar is full.</summary>
    public const int PlayerMaxCapacity = ShopTuning.PlayerCapacity + 4;

    /// <summary>
    /// Six speed upgrades of one take the walk from 3 to 9; the bar is full after five, and the sixth is
    /// the one that turns the empty-handed run into the fast run.
    /// </summary>
    public const float PlayerMaxSpeed = ShopTuning.PlayerSpeed + 6f;

    /// <summary>Three profit upgrades of one note take a pizza from two notes to five, where the bar is full.</summary>
    public const float MaxFoodPrice = ShopTuning.FoodPrice + 3;

    /// <summary>A hired helper appears beside the spot, on the hall's side.</summary>
    private static readonly Vector3 SpawnOffset = new(1.8f, 0f, 0f);

    public static void Connect(World world, CanvasUiManager hub, GameObject player, GarbageHelper garbageHelper, IEnumerable<BuiltArea> areas)
    {
        HelperSpawner helpers = hub.HelperUpgradePanel.GetComponent<HelperSpawner>()!;
        helpers.helperTemplate = StaffRig.FoodHelper;
        helpers.garbageHelper = garbageHelper;
        helpers.maxCapacity = StaffRig.MaxCapacity;
        helpers.maxSpeed = StaffRig.MaxSpeed;
        helpers.moneyIncreaseVal = PriceStep;

        PlayerUpgradeManager upgrades = hub.PlayerUpgradePanel.GetComponent<PlayerUpgradeManager>()!;
        upgrades.playerManager = player.GetComponent<Floor.PlayerManager>()!;
        upgrades.playerController = player.GetComponent<PlayerController>()!;
        upgrades.moneyIncreaseVal = PriceStep;
        upgrades.maxCapacity = PlayerMaxCapacity;
        upgrades.maxSpeed = PlayerMaxSpeed;
        upgrades.maxFoodPrice = MaxFoodPrice;
        GameObject sparkle = Props.Empty(world, "UpgradeParticle", player.Transform, new Vector3(0f, 1f, 0f));
        upgrades.upgradeParticle = sparkle.AddComponent<ParticleEffect>();
        upgrades.upgradeParticle.Kind = ParticleKinds.Sparkle;

        GarbageHelperHandler cleaner = hub.garbageHelperPopup.GetComponent<GarbageHelperHandler>()!;
        cleaner.helperObject = garbageHelper.GameObject;
        cleaner.initialSpeed = StaffRig.Speed;
        GameObject arrival = Props.Empty(world, "CleanerArrival", null, garbageHelper.Transform.Position);
        cleaner.spawnParticle = arrival.AddComponent<ParticleEffect>();
        cleaner.spawnParticle.Kind = ParticleKinds.Confetti;

        foreach (BuiltArea built in areas)
        {
            GameObject area = built.Root.GameObject;
            foreach (HelperUpgradePoint spot in area.GetComponentsInChildren<HelperUpgradePoint>(includeInactive: true))
            {
                spot.helperUpgradePanel = hub.HelperUpgradePanel;
                helpers.helperSpawnPoint = Props.Empty(world, "HelperSpawnPoint", spot.Transform, SpawnOffset).Transform;
            }
            foreach (PlayUpgradePoint spot in area.GetComponentsInChildren<PlayUpgradePoint>(includeInactive: true))
            {
                spot.PlayerUpgradePanel = hub.PlayerUpgradePanel;
            }
        }
    }
}
