using System.Numerics;
using PizzaShop.Autoplay;
using PizzaShop.Autoplay.Activities;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Scene;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

/// <summary>
/// What the bot turns to in the shipped shop, situation by situation: the order of its wants decides
/// whether queues move (seats cleared first), food reaches the shelf and the notes get collected.
/// </summary>
public class BotChoiceTests
{
    public enum Situation
    {
        Opening,
        CarryingPizzas,
        CarryingPizzasShelfFull,
        CarryingGarbage,
        CarryingCoffeesNoCounterTakes,
        CarryingGarbageMoreOnASeat,
        EverySeatTakenGarbageOnOne,
        GarbageOnASeatShelfToFill,
        NotesPiledAtTheCounter,
        ANoteAtTheCounterShelfFull,
        ANoteOnATableShelfFull,
        NothingToDo,
        DailyBonusDue,
        ACarAtTheStockedDriveThru,
        ACarAtTheDriveThruItsShelfLow,
        CarryingPizzasTheDriveThruLow,
        TheHelpersWindowOpenUnderFoot,
        AFreeRewardWaitsInThePizzaFund,
        IntroPagesShown,
        StartingRewardShown,
        UpgradeButtonSplashingHandsFull,
        ServingLessonMoneyToSpend,
        APowerPickUpsPopupOpen,
        TheRateUsQuestionAsked,
    }

    [Theory]
    [InlineData(Situation.Opening, nameof(FetchFood))]
    [InlineData(Situation.CarryingPizzas, nameof(ShelveFood))]
    [InlineData(Situation.CarryingPizzasShelfFull, nameof(ServeQueue))]
    [InlineData(Situation.CarryingGarbage, nameof(EmptyIntoBin))]
    // A stack of coffees picked up in passing, with only the pizza counter open, kept the bot at its till for good.
    [InlineData(Situation.CarryingCoffeesNoCounterTakes, nameof(EmptyIntoBin))]
    [InlineData(Situation.CarryingGarbageMoreOnASeat, nameof(PickUpGarbage))]
    // Customers who cannot sit hold up the whole queue: the seat comes before the shelf.
    [InlineData(Situation.EverySeatTakenGarbageOnOne, nameof(PickUpGarbage))]
    [InlineData(Situation.GarbageOnASeatShelfToFill, nameof(FetchFood))]
    [InlineData(Situation.NotesPiledAtTheCounter, nameof(CollectNotes))]
    [InlineData(Situation.ANoteAtTheCounterShelfFull, nameof(CollectNotes))]
    [InlineData(Situation.ANoteOnATableShelfFull, nameof(CollectNotes))]
    [InlineData(Situation.NothingToDo, nameof(ServeQueue))]
    [InlineData(Situation.DailyBonusDue, nameof(ClaimRewards) + " (Canvas/DailyBonusButton)")]
    // The line of cars never thins: a waiting car calls the bot to the window, ahead of the walk-in till.
    [InlineData(Situation.ACarAtTheStockedDriveThru, nameof(ServeCars))]
    [InlineData(Situation.ACarAtTheDriveThruItsShelfLow, "FetchFood for the drive-thru")]
    [InlineData(Situation.CarryingPizzasTheDriveThruLow, "ShelveFood for the drive-thru")]
    // The window stops the joystick, so walking off the spot cannot close it: it comes before the garbage.
    [InlineData(Situation.TheHelpersWindowOpenUnderFoot, nameof(BuyInStaffWindow))]
    // A level-up raised the fund's mark: between rounds the reward is claimed before it is forgotten.
    [InlineData(Situation.AFreeRewardWaitsInThePizzaFund, nameof(ClaimFundRewards))]
    [InlineData(Situation.IntroPagesShown, nameof(FirstLaunchScreens) + "(NextButton)")]
    [InlineData(Situation.StartingRewardShown, nameof(FirstLaunchScreens) + "(ClaimButton)")]
    // A person taps the splashing button at once, pizzas in hand or not.
    [InlineData(Situation.UpgradeButtonSplashingHandsFull, nameof(VisitScreen))]
    // Between the first pizza and the first garbage the guide leads to the oven, not to the pads.
    [InlineData(Situation.ServingLessonMoneyToSpend, nameof(FetchFood))]
    [InlineData(Situation.APowerPickUpsPopupOpen, nameof(AnswerPrompts) + " (FreeButton)")]
    [InlineData(Situation.TheRateUsQuestionAsked, nameof(AnswerPrompts) + " (LaterButton)")]
    public void TheBotTurnsToWhatTheShopNeedsMost(Situation situation, string expected)
    {
        bool driveThru = situation is Situation.ACarAtTheStockedDriveThru or Situation.ACarAtTheDriveThruItsShelfLow or Situation.CarryingPizzasTheDriveThruLow;
        var shop = new ChoiceShop(driveThru, dailyBonusDue: situation == Situation.DailyBonusDue);
        switch (situation)
        {
            case Situation.CarryingPizzas:
                shop.Carry(shop.Templates.Pizza, 3);
                break;
            case Situation.CarryingPizzasShelfFull:
                shop.FillShelf();
                shop.Carry(shop.Templates.Pizza, 3);
                break;
            case Situation.CarryingGarbage:
                shop.Carry(shop.Templates.Garbage, 2);
                break;
            case Situation.CarryingCoffeesNoCounterTakes:
                shop.Carry(shop.Templates.Coffee, 3);
                break;
            case Situation.CarryingGarbageMoreOnASeat:
                shop.Carry(shop.Templates.Garbage, 2);
                shop.LeaveGarbage(shop.Chairs[0]);
                break;
            case Situation.EverySeatTakenGarbageOnOne:
                shop.LeaveGarbage(shop.Chairs[0]);
                foreach (Chair chair in shop.Chairs)
                {
                    chair.isFull = true;
                }
                break;
            case Situation.GarbageOnASeatShelfToFill:
                shop.LeaveGarbage(shop.Chairs[0]);
                break;
            case Situation.NotesPiledAtTheCounter:
                shop.LayNotes(shop.World.FindObjectOfType<BillingDesk>()!.moneyPile, 12);
                break;
            case Situation.ANoteAtTheCounterShelfFull:
                shop.FillShelf();
                shop.LayNotes(shop.World.FindObjectOfType<BillingDesk>()!.moneyPile, 1);
                break;
            case Situation.ANoteOnATableShelfFull:
                shop.FillShelf();
                shop.LayNotes(shop.World.FindObjectOfType<TableObject>()!.moneyPile, 1);
                break;
            case Situation.NothingToDo:
                shop.FillShelf();
                break;
            case Situation.ACarAtTheStockedDriveThru:
                shop.FillShelf();
                shop.FillShelf(shop.DriveThruShelf);
                shop.SendCar();
                break;
            case Situation.ACarAtTheDriveThruItsShelfLow:
                shop.SendCar();
                break;
            case Situation.CarryingPizzasTheDriveThruLow:
                shop.SendCar();
                shop.Carry(shop.Templates.Pizza, 3);
                break;
            case Situation.TheHelpersWindowOpenUnderFoot:
                shop.Carry(shop.Templates.Garbage, 2);
                Game.Staff.StaffWindow.Open(CanvasUiManager.instance.HelperUpgradePanel);
                break;
            case Situation.AFreeRewardWaitsInThePizzaFund:
                shop.FillShelf();
                CanvasUiManager.instance.informIcon!.SetActive(true);
                break;
            case Situation.IntroPagesShown:
                CanvasUiManager.instance.ExtraScreen.SetActive(true);
                break;
            case Situation.StartingRewardShown:
                CanvasUiManager.instance.StartingRewardPanel.SetActive(true);
                break;
            case Situation.UpgradeButtonSplashingHandsFull:
                Game.Core.Onboarding.Write(shop.World.Prefs, Game.Core.OnboardingStep.UpgradeHint);
                shop.Carry(shop.Templates.Pizza, 3);
                shop.FillShelf();
                break;
            case Situation.ServingLessonMoneyToSpend:
                Game.Core.Onboarding.Write(shop.World.Prefs, Game.Core.OnboardingStep.PickUpPizza);
                Game.Core.GameManager.instance.collectedMoney = 5000;
                break;
            case Situation.APowerPickUpsPopupOpen:
                Game.Control.PlayerController.instance.Transform.Position = CanvasUiManager.instance.PowerSpawn()!.Transform.Position;
                shop.Frames(3);
                break;
            case Situation.TheRateUsQuestionAsked:
                shop.World.FindObjectOfType<RateUsManager>()!.PlayPopupAnimation();
                break;
        }

        Assert.Equal(expected, shop.Bot.Preferred()?.Name);
    }

    /// <summary>The shipped shop for a returning player, past its loading screen, with a bot that has not acted yet.</summary>
    private sealed class ChoiceShop
    {
        /// <param name="driveThru">Bought up to the drive-thru's own oven, its window open and its cars on the way.</param>
        /// <param name="dailyBonusDue">False: the day's bonus was claimed a moment before, so its dot does not call the bot away.</param>
        public ChoiceShop(bool driveThru, bool dailyBonusDue)
        {
            int? bought = driveThru ? ShopSequence.SerialNumbers.ToList().IndexOf(28) + 1 : null;
            MemoryPreferenceStore prefs = dailyBonusDue ? new MemoryPreferenceStore() : ReturningStore.BonusClaimed();
            var session = GameSession.Start(new GameSessionOptions { StartStep = 10, Unlock = bought, Prefs = prefs });
            // A loading screen that is over at once hands the joystick over without letting the shop move on.
            session.World.FindObjectOfType<LoadingManager>()!.fillDuration = 0.01f;
            _host = session.Headless(60);
            _host.RunFrames(3);
            World = session.World;
            Bot = new AutoplayBot(World, session.Input, session.Seed);
            Chairs = [.. World.FindObjectsOfType<Chair>()];
        }

        private readonly Platform.Hosting.HeadlessHost _host;

        public World World { get; }

        public AutoplayBot Bot { get; }

        public ShopTemplates Templates { get; } = new();

        public Chair[] Chairs { get; }

        private PlayerManager Stack => World.FindObjectOfType<Player>()!._PlayerManager;

        public void Frames(int count) => _host.RunFrames(count);

        public void Carry(Platform.Scene.Template template, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Food item = Make(template, Stack.Transform);
                Stack.collectedFood.Add(item);
                Stack.isGarbageCollected |= item.isGarbageItem;
            }
        }

        public FoodPlaceManager DriveThruShelf => Array.Find(World.FindObjectsOfType<BillingDesk>(), d => d.isCarBillingDesk)!.GetComponentInParent<FoodPlaceManager>()!;

        /// <summary>A car joins the drive-thru's line at once, without waiting for the lane's first.</summary>
        public void SendCar()
        {
            World.FindObjectOfType<CarSpawner>()!.SpawnCar();
            _host.RunFrames(2);
        }

        public void FillShelf(FoodPlaceManager? counter = null)
        {
            FoodPlaceManager shelf = counter ?? World.FindObjectOfType<FoodPlaceManager>()!;
            while (shelf.collectedFoods.Count < shelf.collectFoodCapacity)
            {
                shelf.collectedFoods.Add(Make(Templates.Pizza, shelf.Transform));
            }
        }

        public void LeaveGarbage(Chair chair)
        {
            Make(Templates.Garbage, chair.Transform);
            chair.ishasGarbage = true;
        }

        public void LayNotes(NotePile pile, int count)
        {
            for (int i = 0; i < count; i++)
            {
                pile.notes.Add(World.Build(() => World.Instantiate(Templates.Note, pile.Transform)));
            }
        }

        private Food Make(Platform.Scene.Template template, Transform parent) =>
            World.Build(() => World.Instantiate(template, parent.Position, Quaternion.Identity, parent)).GetComponent<Food>()!;
    }
}
