using PizzaShop.Session;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Prefs;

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
        GameSession session = GameSession.Start(new GameSessionOptions { StartStep = startStep });
        session.Headless().RunFrames(2);
        Assert.Equal(expected, PrefKeys.GameStart.Get(session.World.Prefs));
        Assert.Equal(0, session.World.ExceptionCount);
    }

    [Fact]
    public void AReturningPlayerKeepsWhatTheStoreHeld()
    {
        var prefs = new MemoryPreferenceStore();
        PrefKeys.MoneyAmount.Set(prefs, 250);
        GameSession session = GameSession.Start(new GameSessionOptions { Prefs = prefs, StartStep = 10 });
        session.Headless().RunFrames(2);
        Assert.Equal(250, session.Summary().Money);
    }

    [Fact]
    public void TheDefaultClockFollowsGameTime()
    {
        GameSession session = GameSession.Start();
        session.Headless(60).RunSeconds(90);
        // Set before each frame to the time the frame starts at: one frame short of 90 s.
        Assert.Equal(GameSession.DefaultClockStart.AddSeconds(90 - 1 / 60.0), session.World.Clock.Now, TimeSpan.FromMilliseconds(1));
    }
}
