using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Content;

/// <summary>
/// Every tag an object of the game carries and every tag a trigger rule compares against. The shop
/// defines these on its world, so a tag outside this list is logged as an error where it is set or
/// compared instead of quietly never matching.
/// </summary>
public static class Tags
{
    public const string Untagged = GameObject.DefaultTag;
    public const string MainCamera = Camera.MainCameraTag;
    public const string Player = "Player";
    public const string Customer = "Customer";
    public const string TrashBin = "TrashBin";
    public const string BuyPoint = "BuyPoint";
    public const string FoodPlaceCollider = "FoodPlaceCollider";
    public const string CustomerCollider = "CustomerCollider";
    public const string MoneyCollider = "MoneyCollider";
    public const string Exit = "Exit";
    public const string HelperSpawner = "HelperSpawner";
    public const string PlayerUpgradePoint = "PlayerUpgradePoint";
    public const string TargetZone = "TargetZone";

    public static IReadOnlyList<string> All { get; } =
    [
        Untagged, MainCamera, Player, Customer, TrashBin, BuyPoint, FoodPlaceCollider, CustomerCollider,
        MoneyCollider, Exit, HelperSpawner, PlayerUpgradePoint, TargetZone,
    ];
}
