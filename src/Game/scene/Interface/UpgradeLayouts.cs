/*
 * Builds the two upgrade windows and fills in the fields of the component that runs each one:
 * PlayerUpgradeManager or HelperSpawner. Both methods follow the same path: a PopupFrame, the
 * component on its root, one UpgradeRow per purchase, the click listeners, and last the message
 * box. Each row's button, price, "MAX" label and bar are copied into the window's fields, and the
 * buy buttons then call methods of that same component. Closing goes through the hub's
 * BackButtonClick in both windows.
 */
using System.Numerics;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Staff;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Scene.Interface;

/// <summary>The two upgrade windows: the player's three upgrades, and hiring and upgrading the helpers.</summary>
internal static class UpgradeLayouts
{
    private static readonly Vector2 BoxSize = new(1120f, 720f);

    public static GameObject Player(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "PlayerUpgradePanel", parent, "UPGRADES", BoxSize, closable: true, offset: new Vector2(0f, -40f));
        frame.Close!.OnClick.AddListener(hub.BackButtonClick);
        PlayerUpgradeManager window = frame.Root.AddComponent<PlayerUpgradeManager>();
        window.closeButton = frame.Close;

        // The onboarding's highlight: a glow behind the capacity card, switched on by the hub.
        Image glow = UiKit.Panel(world, "CapacityGlow", frame.Box, new Vector2(0f, 165f), UpgradeRow.Size + new Vector2(36f, 36f), UiPalette.Gold);
        // The glow is 36 larger than the card each way, so an 18-unit rim shows around it. That
        // rim must not take the pointer.
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        var capacity = UpgradeRow.Build(world, frame.Box, "Capacity", 165f, UiSprites.Pizza, "CAPACITY", "Carry more pizzas at once");
        HighlightCard highlight = capacity.Row.AddComponent<HighlightCard>();
        highlight.glowImage = glow;
        // The component starts disabled and its glow inactive, so the card looks plain until the
        // highlight is turned on through the hub's reference.
        highlight.Enabled = false;
        hub.CapacityHighlight = highlight;
        (window.playerCapacityBtn, window.capacityBuyValText, window.capacityFullText, window.Capacity_Slider) = (capacity.Button, capacity.Price, capacity.Full, capacity.Bar);
        // Rows are 150 high and 170 apart, at 165, -5 and -175, leaving gaps of 20. The capacity
        // glow reaches down to 72 and this card's top is at 70, so the rim just clears it.
        var speed = UpgradeRow.Build(world, frame.Box, "Speed", -5f, UiSprites.Bolt, "SPEED", "Walk faster around the shop");
        (window.playerSpeedBtn, window.speedBuyValText, window.speedFullText, window.Speed_Slider) = (speed.Button, speed.Price, speed.Full, speed.Bar);
        var profit = UpgradeRow.Build(world, frame.Box, "Profit", -175f, UiSprites.Cash, "PROFIT", "Every customer pays more");
        (window.profitsUpBtn, window.profitBuyValText, window.profitFullText, window.Profit_Slider) = (profit.Button, profit.Price, profit.Full, profit.Bar);
        // The listeners are added through the window's own fields, so the assignments above must
        // come first.
        window.playerCapacityBtn.OnClick.AddListener(window.BuyCapacity);
        window.playerSpeedBtn.OnClick.AddListener(window.BuySpeed);
        window.profitsUpBtn.OnClick.AddListener(window.ProfitsUp);
        (window.messageBox, window.messageText) = UpgradeMessage.Build(world, frame.Box);
        return frame.Root;
    }

    public static GameObject Helpers(World world, Transform parent, CanvasUiManager hub)
    {
        var frame = PopupFrame.Build(world, "HelperUpgradePanel", parent, "HELPERS", new Vector2(1120f, 560f), closable: true, offset: new Vector2(0f, -40f));
        frame.Close!.OnClick.AddListener(hub.BackButtonClick);
        HelperSpawner window = frame.Root.AddComponent<HelperSpawner>();

        // The hire row and the two upgrade rows are never shown together, so the hire row may sit between them.
        var hire = UpgradeRow.Build(world, frame.Box, "Hire", 0f, UiSprites.ChefMale, "HIRE A HELPER", "Carries pizzas to the counter for you", withBar: false);
        (window.helperBuybtn, window.helperBuyValText) = (hire.Button, hire.Price);
        // At 85 and -85 the two cards cover 10 to 160 and -160 to -10, the same gap of 20 as in
        // the player's window. The hire row has no bar, so only its button and price are handed
        // over.
        var capacity = UpgradeRow.Build(world, frame.Box, "Capacity", 85f, UiSprites.Pizza, "HELPER CAPACITY", "Helpers carry more at once");
        (window.helperCapacityBtn, window.capacityBuyValText, window.capacityFullText, window.Capacity_Slider) = (capacity.Button, capacity.Price, capacity.Full, capacity.Bar);
        var speed = UpgradeRow.Build(world, frame.Box, "Speed", -85f, UiSprites.Bolt, "HELPER SPEED", "Helpers walk faster");
        (window.helperSpeedBtn, window.speedBuyValText, window.speedFullText, window.Speed_Slider) = (speed.Button, speed.Price, speed.Full, speed.Bar);
        window.helperBuybtn.OnClick.AddListener(window.BuyHelper);
        window.helperCapacityBtn.OnClick.AddListener(window.BuyCapacity);
        window.helperSpeedBtn.OnClick.AddListener(window.BuySpeed);
        (window.messageBox, window.messageText) = UpgradeMessage.Build(world, frame.Box);
        return frame.Root;
    }
}
