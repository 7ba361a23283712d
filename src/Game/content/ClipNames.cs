namespace PizzaShop.Game.Content;

/// <summary>
/// Every sound clip the game plays. The desktop host synthesises one sound per name; a name without a
/// recipe there is an error and a failing test, not a quiet blip.
/// </summary>
public static class ClipNames
{
    public const string Click = "Click";
    public const string CashBilling = "CashBilling";
    public const string FoodCollect = "FoodCollect";
    public const string FoodPlace = "FoodPlace";
    public const string Unlock = "Unlock";
    public const string BuyPoint = "BuyPoint";
    public const string MoneyCollect = "MoneyCollect";
    public const string Upgrade = "Upgrade";
    public const string CoinStart = "Coin_Start";
    public const string CoinEnd = "Coin_End";
    public const string RewardScreen = "Reward_Screen";
    public const string Popup = "Popup";
    public const string LevelUp = "LevelUp";
    public const string Dance = "Dance";
    public const string Stream = "Stream";
    public const string NotEnough = "NotEnough";
    public const string Trash = "Trash";
    public const string Bell = "Bell";
    public const string Door = "Door";
    public const string TokenOpen = "TokenOpen";
    public const string Swipe = "Swipe";
    public const string Horn = "Horn";

    /// <summary>The oven's low hum, looped near it.</summary>
    public const string OvenHum = "OvenHum";

    /// <summary>The background loop on the music source.</summary>
    public const string Music = "Music";

    public static IReadOnlyList<string> All { get; } =
    [
        Click, CashBilling, FoodCollect, FoodPlace, Unlock, BuyPoint, MoneyCollect, Upgrade, CoinStart, CoinEnd,
        RewardScreen, Popup, LevelUp, Dance, Stream, NotEnough, Trash, Bell, Door, TokenOpen, Swipe, Horn, OvenHum, Music,
    ];
}
