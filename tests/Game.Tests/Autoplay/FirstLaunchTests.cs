/*
 * Plays sessions with the bot from an in-memory store and checks what onboarding leaves behind.
 * One test reads the recorded step times and error counts of a single session; the other quits a
 * session at a chosen step and starts a second on the same store object, which carries the
 * progress from one to the other. The bot is started before the frames run, and each wait for a
 * step is bounded at 600 seconds.
 */
using PizzaShop.Autoplay;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

/// <summary>
/// A first launch played by the bot through the pointer, from an empty store: the whole onboarding, and
/// what a restart keeps of it before and after its end.
/// </summary>
public class FirstLaunchTests
{
    private const int Seed = 7;

    [Fact]
    public void TheBotPlaysAFirstLaunchThroughEveryStepWithinTenMinutes()
    {
        var session = GameSession.Start(new GameSessionOptions { Seed = Seed, Prefs = new MemoryPreferenceStore() });
        AutoplayBot bot = session.StartAutoplay();
        HeadlessHost host = session.Headless(60);

        Assert.True(host.RunUntil(() => Onboarding.Step(session.World.Prefs) == OnboardingStep.CapacityHint, 600), $"{Onboarding.Step(session.World.Prefs)}: {bot}");

        // Every step was written once, in order: none was skipped or written out of turn.
        var stats = GameStats.Of(session.World);
        double previous = 0;
        for (OnboardingStep step = OnboardingStep.ChooseCharacter; step <= OnboardingStep.CapacityHint; step++)
        {
            // A step with no recorded time gives null and fails by name. Equal times pass below:
            // 12.5 s then 12.5 s is accepted, 12.5 s then 12.0 s is not.
            double at = stats.OnboardingStepSeconds(step) ?? throw new Xunit.Sdk.XunitException($"step {step} was never written");
            Assert.True(at >= previous, $"{step} at {at} s came before the step before it ({previous} s)");
            previous = at;
        }
        Assert.Equal(1, PrefKeys.Character.Get(session.World.Prefs));
        Assert.Equal((0, 0), (session.World.ExceptionCount, session.World.Log.ErrorCount));
    }

    [Theory]
    [InlineData(OnboardingStep.ThrowAwayGarbage, false)]
    [InlineData(OnboardingStep.Finished, true)]
    public void ARestartKeepsTheProgressOnlyOnceTheFirstGarbageIsThrownAway(OnboardingStep stopAt, bool kept)
    {
        var prefs = new MemoryPreferenceStore();
        var first = GameSession.Start(new GameSessionOptions { Seed = Seed, Prefs = prefs });
        first.StartAutoplay();
        HeadlessHost host = first.Headless(60);
        Assert.True(host.RunUntil(() => Onboarding.Step(prefs) == stopAt, 600));
        // Read before the second session starts, because that one works on the same store and may
        // reset the amount.
        int money = PrefKeys.MoneyAmount.Get(prefs);
        first.World.Quit();
        host.RunFrames(1);

        var second = GameSession.Start(new GameSessionOptions { Seed = Seed, Prefs = prefs });
        second.Headless(60).RunFrames(2);

        CanvasUiManager hub = CanvasUiManager.instance;
        // Stopped at ThrowAwayGarbage, the store must be back at StartingReward with no money;
        // stopped at Finished, both values must survive.
        Assert.Equal(kept ? stopAt : OnboardingStep.StartingReward, Onboarding.Step(prefs));
        Assert.Equal(kept ? money : 0, PrefKeys.MoneyAmount.Get(prefs));
        Assert.Equal((!kept, kept), (hub.ExtraScreen.ActiveSelf, hub.LoadingScreen.ActiveSelf));
    }
}
