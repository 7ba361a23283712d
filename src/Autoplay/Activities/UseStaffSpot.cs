using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Walks onto a staff spot when there is something to buy there (see <see cref="StaffPurchases"/>): the
/// spot opens its window, and <see cref="BuyInStaffWindow"/> takes it from there.
/// </summary>
internal sealed class UseStaffSpot(BotContext bot) : FloorActivity(bot)
{
    private Collider? _spot;
    private GameObject? _window;

    public override object? Subject => _spot;

    public override int Priority()
    {
        _spot = null;
        if (!StaffPurchases.HubReady(Bot.World) || Bot.Carried > 0 || Bot.HoldsGarbage)
        {
            return Urgency.None;
        }
        CanvasUiManager hub = CanvasUiManager.instance;
        int money = GameManager.instance.collectedMoney;
        if (StaffPurchases.ForHelpers(hub.HelperUpgradePanel.GetComponent<HelperSpawner>()!, money) is not null
            && Pick(Bot.World.FindObjectOfType<HelperUpgradePoint>()?.GameObject, hub.HelperUpgradePanel))
        {
            return Urgency.StaffSpot;
        }
        if (StaffPurchases.ForPlayer(hub.PlayerUpgradePanel.GetComponent<PlayerUpgradeManager>()!, money) is not null
            && Pick(Bot.World.FindObjectOfType<PlayUpgradePoint>()?.GameObject, hub.PlayerUpgradePanel))
        {
            return Urgency.StaffSpot;
        }
        return Urgency.None;
    }

    /// <summary>An open spot (its buy point paid) that is not cooling down after a failed visit.</summary>
    private bool Pick(GameObject? point, GameObject window)
    {
        if (point is null || point.GetComponent<Collider>() is not { } zone || Bot.CoolingDown(zone))
        {
            return false;
        }
        _spot = zone;
        _window = window;
        return true;
    }

    public override void Start()
    {
        Aabb box = _spot!.GetWorldBounds();
        Begin(_spot, Bot.Navigator.StandPointInside(box, box.Center, 0.2f), null, 2f);
    }

    /// <summary>The window opens as the character steps on; the purchase itself is the window's activity.</summary>
    public override bool Finished() => CanvasUiManager.IsOpen(_window);
}
