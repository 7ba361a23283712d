using PizzaShop.Game.Ads;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>
/// The scene's managers. The wallet and the sound manager outlive scene reloads, so each is a root of its
/// own; everything under "Managers" is built afresh with every load.
/// </summary>
internal sealed class ShopManagers
{
    private ShopManagers()
    {
    }

    public Coins_Manager Wallet { get; private init; } = null!;

    public GameManager Game { get; private init; } = null!;

    public SoundManager Sound { get; private init; } = null!;

    public MoneyPoolManager Pool { get; private init; } = null!;

    public TableHandler Tables { get; private init; } = null!;

    public BuyPointsManager BuyPoints { get; private init; } = null!;

    public GarbageSpawner Garbage { get; private init; } = null!;

    /// <summary>Builds the managers; call inside the scene build.</summary>
    public static ShopManagers Build(World world, ShopTemplates templates, int foodPrice = ShopTuning.FoodPrice)
    {
        // Every shop world, the tests' too: a tag outside the catalogue is an error where it is used,
        // not a rule that never fires.
        world.Tags.Define(Tags.All);
        Coins_Manager wallet = new GameObject(world, "Wallet").AddComponent<Coins_Manager>();
        var managers = new GameObject(world, "Managers");
        GameManager game = new GameObject(world, "GameManager", managers.Transform).AddComponent<GameManager>();
        game.foodPrice = foodPrice;
        game.customerMaterial = ShopTuning.CustomerColors;
        game.materials = [.. ShopTuning.FurnitureFinishes];
        var sound = SoundManager.Create(world);
        new GameObject(world, "AdManager", managers.Transform).AddComponent<AdManager>();
        MoneyPoolManager pool = new GameObject(world, "MoneyPool", managers.Transform).AddComponent<MoneyPoolManager>();
        pool.moneyTemplate = templates.FlyingNote;
        TableHandler tables = new GameObject(world, "Tables", managers.Transform).AddComponent<TableHandler>();
        BuyPointsManager buyPoints = new GameObject(world, "BuyPoints", managers.Transform).AddComponent<BuyPointsManager>();
        GarbageSpawner garbage = new GameObject(world, "GarbageSpawner", managers.Transform).AddComponent<GarbageSpawner>();
        garbage.garbageHelper = StaffRig.Cleaner(world, managers.Transform, StaffRig.CleanerStart);
        return new ShopManagers
        {
            Wallet = wallet,
            Game = game,
            Sound = sound,
            Pool = pool,
            Tables = tables,
            BuyPoints = buyPoints,
            Garbage = garbage,
        };
    }
}
