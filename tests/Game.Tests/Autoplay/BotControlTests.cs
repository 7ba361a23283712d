using System.Numerics;
using PizzaShop.Autoplay;
using PizzaShop.Autoplay.Activities;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

/// <summary>The bot plays only through the pointer, and its walks get where they go.</summary>
public class BotControlTests
{
    private static (GameSession Session, AutoplayBot Bot) StartShop(int seed = 3)
    {
        // Past the upgrade hints, whose lesson would take the bot to the upgrade window once mid-test.
        var session = GameSession.Start(new GameSessionOptions { Seed = seed, StartStep = 12, Prefs = ReturningStore.BonusClaimed() });
        // The first frame shows what the onboarding bought.
        session.Headless(60).RunFrames(1);
        return (session, session.StartAutoplay());
    }

    private static Vector3 PlayerPosition(World world) => world.FindObjectOfType<Player>()!.Transform.Position;

    [Fact]
    public void WithTheJoystickTakenOverTheCharacterDoesNotMove()
    {
        (GameSession session, AutoplayBot _) = StartShop();
        HeadlessHost host = session.Headless(60);
        // The loading screen holds the joystick for its first five seconds.
        host.RunSeconds(8);
        Assert.NotEqual(ShopLayout.PlayerStart, PlayerPosition(session.World));

        // A screen takes the game over: the bot has no other way to move the character.
        Joystick joystick = session.World.FindObjectOfType<Joystick>()!;
        joystick.ResetJoystick();
        host.RunSeconds(0.5);
        Vector3 stopped = PlayerPosition(session.World);
        host.RunSeconds(5);
        Assert.Equal(stopped, PlayerPosition(session.World));
        Assert.False(session.Input.GetMouseButton(0));

        joystick.ResumeJoystick();
        host.RunSeconds(3);
        Assert.NotEqual(stopped, PlayerPosition(session.World));
        Assert.Equal(0, session.World.ExceptionCount);
    }

    [Fact]
    public void WhileAScreenHasTheJoystickTheBotStillWorksTheInterface()
    {
        (GameSession session, AutoplayBot bot) = StartShop();
        World world = session.World;
        GameObject settings = world.FindObjectOfType<SettingsPanel>(includeInactive: true)!.GameObject;
        bot.Add(context => new OpenSettings(context, settings));
        HeadlessHost host = session.Headless(60);
        host.RunSeconds(8);
        // Walking outranks it while the joystick is free.
        Assert.False(settings.ActiveSelf);

        world.FindObjectOfType<Joystick>()!.ResetJoystick();
        Assert.True(host.RunUntil(() => settings.ActiveSelf, 1), bot.ToString());
        Vector3 stopped = PlayerPosition(world);
        host.RunSeconds(2);
        Assert.Equal(stopped, PlayerPosition(world));
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>
    /// A reload mid-walk: the bot's goal pointed at objects that went, and a finger held through it would
    /// steer the new joystick from a base it never saw (before the loading screen, the character walked off
    /// the wrong way until the walk was given up). Now it plays the new shop at once.
    /// </summary>
    [Fact]
    public void AfterAReloadTheBotPlaysTheNewShopAtOnce()
    {
        (GameSession session, AutoplayBot bot) = StartShop();
        World world = session.World;
        HeadlessHost host = session.Headless(60);
        // Mid-round: walking with the finger down, its goal among objects about to go.
        host.RunSeconds(20);
        Assert.True(host.RunUntil(() => session.Input.GetMouseButton(0), 20), bot.ToString());
        world.ReloadScene();
        host.RunFrames(1);
        // The new shop's loading screen is over at once, so what follows is the bot's own time.
        world.FindObjectOfType<LoadingManager>()!.fillDuration = 0.01f;
        host.RunFrames(2);

        FoodPlaceManager shelf = world.FindObjectOfType<FoodPlaceManager>()!;
        Assert.Empty(shelf.collectedFoods);
        // A fresh round fills the new shelf in some 5 s.
        Assert.True(host.RunUntil(() => shelf.collectedFoods.Count > 0, 10), bot.ToString());
        Assert.True(bot.GoalsAbandoned == 0, bot.LastAbandoned);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void AWallInTheWayIsWalkedAround()
    {
        (GameSession session, AutoplayBot _) = StartShop();
        World world = session.World;
        // A partition from the back wall down past the oven, between the start and the station.
        world.Build(() =>
        {
            var wall = new GameObject(world, "Partition");
            wall.Transform.Position = ShopLayout.At(-11.3f, -5.5f);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, 2.4f, 7f);
            box.Center = new Vector3(0f, 1.2f, 0f);
        });
        FoodPlaceManager shelf = world.FindObjectOfType<FoodPlaceManager>()!;
        HeadlessHost host = session.Headless(60);
        Assert.True(host.RunUntil(() => shelf.collectedFoods.Count >= 5, 40), "no full load reached the shelf");
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void GarbageOutOfReachIsGivenUpAndTheRoundGoesOn()
    {
        (GameSession session, AutoplayBot bot) = StartShop();
        World world = session.World;
        // Every seat taken, and one more seat with garbage inside a closed pen: the bot wants that garbage first.
        foreach (Chair chair in world.FindObjectsOfType<Chair>())
        {
            chair.isFull = true;
        }
        Vector3 penCenter = ShopLayout.At(-2f, -16f);
        Food garbage = world.Build(() =>
        {
            var seat = new GameObject(world, "PennedSeat");
            seat.Transform.Position = penCenter;
            Chair chair = seat.AddComponent<Chair>();
            chair.foodPos = seat.Transform;
            chair.isFull = true;
            chair.ishasGarbage = true;
            for (int side = 0; side < 4; side++)
            {
                var wall = new GameObject(world, $"Pen{side}", seat.Transform);
                Quaternion turn = QuaternionMath.Euler(0f, 90f * side, 0f);
                wall.Transform.Position = penCenter + Vector3.Transform(new Vector3(0f, 0f, 0.9f), turn);
                wall.Transform.Rotation = turn;
                BoxCollider box = wall.AddComponent<BoxCollider>();
                box.Size = new Vector3(2.1f, 2f, 0.2f);
                box.Center = new Vector3(0f, 1f, 0f);
            }
            GameObject item = world.Instantiate(new ShopTemplates().Garbage, penCenter, Quaternion.Identity, seat.Transform);
            return item.GetComponent<Food>()!;
        });
        FoodPlaceManager shelf = world.FindObjectOfType<FoodPlaceManager>()!;
        HeadlessHost host = session.Headless(60);

        Assert.True(host.RunUntil(() => bot.GoalsAbandoned > 0, 60), bot.ToString());
        Assert.Contains(nameof(PickUpGarbage), bot.LastAbandoned);
        Assert.True(garbage.goToPlayer);
        // Given up, it goes back to the round instead of trying again at once.
        Assert.True(host.RunUntil(() => shelf.collectedFoods.Count > 0, 40), bot.ToString());
        Assert.Equal(0, world.ExceptionCount);
    }

    // Money at the start against the open buy point's 120: all of it, a good part (over 50 and a third), too little.
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(60, 60)]
    [InlineData(30, 120)]
    public void BetweenRoundsTheBotPaysIntoTheOpenBuyPointWhenItCoversAGoodPart(int money, int owedAfter)
    {
        (GameSession session, AutoplayBot bot) = StartShop();
        World world = session.World;
        HeadlessHost host = session.Headless(60);
        Assert.True(host.RunUntil(() => world.FindObjectOfType<Joystick>() is { isStopped: false }, 10), "the loading screen never gave the joystick");
        GameManager.instance.collectedMoney = money;
        BuyPoint open = BuyPointsManager.instance.buyPoints[ShopSequence.OnboardingPurchases];
        Assert.Equal(120, open.purchaseAmount);

        // A walk of some 12 m at 3 m/s, half a second on the pad, a second of draining.
        host.RunSeconds(8);
        Assert.Equal(owedAfter, open.purchaseAmount);
        Assert.Equal(owedAfter == 0, open.objectToUnlock.ActiveSelf);
        if (owedAfter != 120)
        {
            // It waited for the drain to end before going back to its round.
            Assert.Equal(System.Math.Max(0, money - 120), GameManager.instance.collectedMoney);
            Assert.DoesNotContain(nameof(BuyNext), bot.LastAbandoned ?? "");
        }
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>Opens the settings window with its button whenever the window is shut; wanted least of all.</summary>
    private sealed class OpenSettings(BotContext context, GameObject window) : BotActivity(context)
    {
        private Button? _button;

        public override object? Subject => _button;

        public override int Priority()
        {
            _button = InterfaceClicker.FindButton(Bot.World, "SettingsButton");
            return _button is not null && !window.ActiveSelf ? Urgency.None + 1 : Urgency.None;
        }

        public override void Start() => Deadline = Bot.Now + 2;

        public override bool Finished() => window.ActiveSelf;

        public override bool Hold() => Bot.Clicker.Click(_button!) != ClickStatus.Unreachable;
    }
}
