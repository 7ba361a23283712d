namespace PizzaShop.Autoplay;

/// <summary>
/// The bot's order of wants, highest first: the chooser starts the most wanted activity above
/// <see cref="None"/>. Gaps leave room for new activities between the existing ones.
/// </summary>
internal static class Urgency
{
    public const int None = 0;

    /// <summary>A reward on screen waits for its button (or the daily bonus's dot shows): nothing else can be pressed meanwhile.</summary>
    public const int ClaimReward = 1100;

    /// <summary>A prompt that came up by itself (a pick-up's popup, the rate-us question) holds the joystick until answered.</summary>
    public const int Prompt = 1110;

    /// <summary>A screen of the first launch waits for its button, and the shop waits for it.</summary>
    public const int FirstLaunchScreen = 1150;

    /// <summary>The upgrade button splashes for its lesson: a person taps it before going on.</summary>
    public const int UpgradeHint = 1040;

    /// <summary>A staff window stands open and the joystick is stopped under it: nothing else can go on.</summary>
    public const int StaffWindow = 1200;

    /// <summary>A table offers the cleaner: the offer lasts only while the character stands there.</summary>
    public const int CleanerOffer = 1050;

    /// <summary>Hands that hold garbage take more of it while there is room.</summary>
    public const int MoreGarbage = 1000;

    /// <summary>Hands that hold garbage can carry nothing else until the bin has it.</summary>
    public const int GarbageToBin = 950;

    public const int Shelve = 900;

    /// <summary>Food in hand goes to the drive-thru's window first while its shelf runs low and its round is next.</summary>
    public const int ShelveForCars = 910;

    /// <summary>Garbage on the seats holds up the queue (or no seat is free): clearing it comes first.</summary>
    public const int ClearSeats = 850;

    /// <summary>Food in hand keeps them from taking garbage the queue waits on (or food has nowhere to go).</summary>
    public const int EmptyHands = 800;

    /// <summary>A car waits at the drive-thru, its shelf has food, and the walk-in till had the bot's last visit.</summary>
    public const int ServeCars = 720;

    /// <summary>A customer waits at the till and the shelf has food.</summary>
    public const int Serve = 700;

    /// <summary>
    /// A car waits at the drive-thru but the bot served there last: the line of cars never thins, so the
    /// two tills take turns rather than the cars keeping the bot for good.
    /// </summary>
    public const int ServeCarsAgain = 680;

    /// <summary>A pile of notes at the counter big enough, or close enough, to be worth the walk.</summary>
    public const int NotesWorthATrip = 600;

    /// <summary>Now and then, between rounds: open a screen from its button, look, and close it again.</summary>
    public const int VisitScreen = 560;

    /// <summary>A free reward waits in the pizza fund, or its diamond cards are open: a visit to claim them.</summary>
    public const int FundRewards = 566;

    /// <summary>Now and then, with free hands: a few of the shop's videos.</summary>
    public const int ShopVideos = 564;

    /// <summary>Now and then, with free hands: a new finish for a piece of furniture in view.</summary>
    public const int BuyFinish = 562;

    /// <summary>Between rounds, with free hands: pay into the open buy point when a good part of it is affordable.</summary>
    public const int Buy = 550;

    /// <summary>
    /// The wallet covers the whole of the open buy point: a few seconds' detour beats another round, or a busy
    /// shop, whose rounds never end, would never grow.
    /// </summary>
    public const int BuyOutright = 750;

    /// <summary>Hiring the food helper, or an upgrade the wallet covers twice over: staff pay back sooner than furniture.</summary>
    public const int StaffSpot = 555;

    /// <summary>The drive-thru's shelf runs low and its round is next: its own station's food tops it up first.</summary>
    public const int FetchForCars = 520;

    public const int Fetch = 500;

    /// <summary>The drive-thru's shelf runs low but its round was the last one: the walk-in shelf comes first.</summary>
    public const int FetchForCarsAgain = 480;

    public const int Garbage = 400;

    public const int CounterNotes = 300;

    public const int TableNotes = 200;

    /// <summary>Nothing better to do: wait at the till for the next customer.</summary>
    public const int StandAtTill = 100;
}
