using PizzaShop.Session;
using PizzaShop.Game.Core;
using PizzaShop.Game.Scene;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Session;

public class GameSessionTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(10, 10)]
    [InlineData(12, 12)]
    // The game wipes the store on its first frame below step 10; the asked step must survive that.
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    public void TheStartStepIsTheOnboardingStepAfterTheFirstFrame(int? startStep, int expected)
    {
        var session = GameSession.Start(new GameSessionOptions { StartStep = startStep });
        session.Headless().RunFrames(2);
        Assert.Equal(expected, PrefKeys.GameStart.Get(session.World.Prefs));
        Assert.Equal(0, session.World.ExceptionCount);
    }

    [Fact]
    public void AReturningPlayerKeepsWhatTheStoreHeld()
    {
        var prefs = new MemoryPreferenceStore();
        PrefKeys.MoneyAmount.Set(prefs, 250);
        var session = GameSession.Start(new GameSessionOptions { Prefs = prefs, StartStep = 10 });
        session.Headless().RunFrames(2);
        Assert.Equal(250, session.Summary().Money);
    }

    // Start step, --unlock, an index the store already held; then the unlocks and the index stored.
    [Theory]
    [InlineData(10, null, null, ShopSequence.OnboardingPurchases, ShopSequence.OnboardingPurchases + 1)]
    [InlineData(null, 7, null, 7, 8)]
    [InlineData(12, 0, null, 0, 1)]
    [InlineData(10, int.MaxValue, null, -1, -1)]
    [InlineData(10, 3, 20, 3, 20)]
    // A store that has bought something is a returning player's own: nothing is added.
    [InlineData(10, null, 2, 0, 2)]
    [InlineData(0, null, null, 0, 0)]
    public void UnlocksAreStoredAsAReturningPlayerWouldHaveThem(int? startStep, int? unlock, int? storedIndex, int unlocked, int index)
    {
        int all = ShopSequence.SerialNumbers.Count;
        var prefs = new MemoryPreferenceStore();
        if (storedIndex is int stored)
        {
            PrefKeys.BuyPointsActiveIndex.Set(prefs, stored);
            PrefKeys.GameStart.Set(prefs, 10);
        }
        var session = GameSession.Start(new GameSessionOptions { Prefs = prefs, StartStep = startStep, Unlock = unlock });
        session.Headless().RunFrames(2);

        unlocked = unlocked < 0 ? all : unlocked;
        Assert.Equal(unlocked, ShopSequence.SerialNumbers.Count(srNo => PrefKeys.Unlocked(srNo).IsSet(prefs)));
        Assert.All(ShopSequence.SerialNumbers.Take(unlocked), srNo => Assert.True(PrefKeys.Unlocked(srNo).IsSet(prefs)));
        Assert.Equal(index < 0 ? all : index, PrefKeys.BuyPointsActiveIndex.Get(prefs));
        Assert.Equal(unlock is null && startStep is null ? 0 : startStep ?? 10, PrefKeys.GameStart.Get(prefs));
        Assert.Equal(0, session.World.ExceptionCount);
    }

    [Fact]
    public void UnlocksUnderAnUnfinishedOnboardingAreRefusedRatherThanWiped()
    {
        var options = new GameSessionOptions { StartStep = 4, Unlock = 3 };
        Assert.Throws<ArgumentException>(() => GameSession.Start(options));
    }

    [Fact]
    public void TheDefaultClockFollowsGameTime()
    {
        var session = GameSession.Start();
        session.Headless(60).RunSeconds(90);
        // Set before each frame to the time the frame starts at: one frame short of 90 s.
        Assert.Equal(GameSession.DefaultClockStart.AddSeconds(90 - 1 / 60.0), session.World.Clock.Now, TimeSpan.FromMilliseconds(1));
    }

    // The default clock and a given one are both moved, so a headless run and a window can try "later".
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheClockOffsetMovesTheDefaultClockAndAGivenOne(bool given)
    {
        var manual = new ManualClock(new DateTime(2026, 1, 2, 8, 0, 0, DateTimeKind.Local));
        var session = GameSession.Start(new GameSessionOptions { Clock = given ? manual : null, ClockOffset = TimeSpan.FromHours(3) });

        DateTime expected = (given ? manual.Now : GameSession.DefaultClockStart) + TimeSpan.FromHours(3);
        Assert.Equal(expected, session.World.Clock.Now);
    }
}
