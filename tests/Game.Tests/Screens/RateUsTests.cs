/*
 * Checks when the rating prompt appears and what each answer leaves in the store. Most tests build
 * several Run objects in turn over one preference store and one manual clock, which is how a
 * restart of the game is imitated: world, input and links are new, stored keys and the date carry
 * over. A test moves the clock between runs to reach another day and seeds the play count to skip
 * early runs. The last test uses the full hub scene instead, because the wipe belongs to the
 * game's start and quit.
 */
using PizzaShop.Game.Core;
using PizzaShop.Game.Scene.Interface;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Tests.Screens;

public class RateUsTests
{
    /// <summary>One run: a canvas with the prompt, ten frames a second, over a store that outlives the run.</summary>
    private sealed class Run
    {
        /// <summary>
        /// Input and Links can be used here because property initialisers run before the
        /// constructor body. Manager is set only inside the load callback, so nothing may read
        /// Shown before that has run.
        /// </summary>
        public Run(MemoryPreferenceStore prefs, ManualClock clock)
        {
            World = new World(new WorldServices { Prefs = prefs, Clock = clock, Input = Input, Links = Links });
            Host = new HeadlessHost(World, 10);
            World.LoadScene(world =>
            {
                var canvas = GameObject.CreateUi(world, "Canvas");
                canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
                Manager = RateUsLayout.Build(world, canvas.Transform);
            });
            Host.RunFrames(1);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public ScriptedInput Input { get; } = new();

        public RecordingLinkOpener Links { get; } = new();

        public RateUsManager Manager { get; private set; } = null!;

        public bool Shown => Manager.rateUsPopup.ActiveSelf;

        /// <summary>Plays the run to just before and then just past five minutes; true when the prompt came only then.</summary>
        public bool PromptsAtFiveMinutes()
        {
            // Needs a fresh run. The constructor has played one frame of 0.1 s, so this stops at
            // about 299.1 s and the next step ends at about 301.1 s, on either side of the 300 s
            // mark.
            Host.RunSeconds(299);
            bool early = Shown;
            Host.RunSeconds(2);
            return !early && Shown;
        }

        public void Choose(Button button)
        {
            // The second before the click gives the popup time to open, and the one after gives it
            // time to close. The click goes to the button's place on screen, so it passes through
            // the real pointer input.
            Host.RunSeconds(1);
            Input.Click(button.RectTransform.ScreenRect.Center);
            Host.RunSeconds(1);
        }
    }

    private readonly MemoryPreferenceStore _prefs = new();
    private readonly ManualClock _clock = new(WorldServices.DefaultClockStart);

    [Fact]
    public void OnlyTheThirdRunAsksAndOnlyAfterFiveMinutesOfPlay()
    {
        // Both runs last 400 s, well past five minutes, so only the play count can be holding the
        // prompt back.
        for (int run = 1; run <= 2; run++)
        {
            var early = new Run(_prefs, _clock);
            early.Host.RunSeconds(400);
            Assert.False(early.Shown, $"run {run} asked");
            Assert.Equal(run, PrefKeys.RateUsPlayCount.Get(_prefs));
        }
        var third = new Run(_prefs, _clock);
        Assert.True(third.PromptsAtFiveMinutes());
        Assert.Equal(1f, third.Manager.popupContent.LocalScale.X, 3);
    }

    [Fact]
    public void LaterPutsTheQuestionOffToTheNextDayAndAsksOnlyOncePerRun()
    {
        // With 2 stored, the next run counts as the third and may ask.
        PrefKeys.RateUsPlayCount.Set(_prefs, 2);
        var first = new Run(_prefs, _clock);
        Assert.True(first.PromptsAtFiveMinutes());
        first.Choose(first.Manager.laterButton);
        Assert.False(first.Shown);
        Assert.Equal("2025-03-01", PrefKeys.RateUsLaterDate.Get(_prefs));
        first.Host.RunSeconds(400);
        Assert.False(first.Shown);

        // Five hours on, the play count is already past three, so the stored date is what keeps
        // this run quiet.
        _clock.Advance(TimeSpan.FromHours(5));
        var sameDay = new Run(_prefs, _clock);
        sameDay.Host.RunSeconds(400);
        Assert.False(sameDay.Shown);

        _clock.Advance(TimeSpan.FromDays(1));
        var nextDay = new Run(_prefs, _clock);
        Assert.True(nextDay.PromptsAtFiveMinutes());
        Assert.Empty(nextDay.Links.Requested);
    }

    [Fact]
    public void RateNowOpensTheStorePageAndNoLaterRunCountsOrAsks()
    {
        // This makes it the fifth run, which shows that the count is a minimum and not an exact
        // match.
        PrefKeys.RateUsPlayCount.Set(_prefs, 4);
        var run = new Run(_prefs, _clock);
        Assert.True(run.PromptsAtFiveMinutes());
        run.Choose(run.Manager.rateNowButton);

        Assert.Equal(["market://details?id=" + StoreListing.PackageIdentifier], run.Links.Requested);
        Assert.Single(run.Links.Opened);
        Assert.Equal((false, 1), (run.Shown, PrefKeys.RateUsShown.Get(_prefs)));

        _clock.Advance(TimeSpan.FromDays(3));
        var later = new Run(_prefs, _clock);
        later.Host.RunSeconds(400);
        // The count stays at 5 although another run was played: once RateUsShown is 1, counting
        // stops as well.
        Assert.Equal((false, 5), (later.Shown, PrefKeys.RateUsPlayCount.Get(_prefs)));
    }

    [Fact]
    public void TheWipeOfAnUnfinishedOnboardingClearsTheRateUsKeys()
    {
        var scene = new HubScene(0, prefs => { PrefKeys.RateUsPlayCount.Set(prefs, 2); PrefKeys.RateUsLaterDate.Set(prefs, "2025-02-27"); });
        // The start wipes what the last unfinished run left, so this run is counted as the first.
        Assert.Equal((1, false), (PrefKeys.RateUsPlayCount.Get(scene.Prefs), PrefKeys.RateUsLaterDate.Exists(scene.Prefs)));
        // Onboarding is still unfinished, so quitting wipes again, this time including the count
        // that the start had just written.
        scene.Quit();
        Assert.False(PrefKeys.RateUsPlayCount.Exists(scene.Prefs) || PrefKeys.RateUsLaterDate.Exists(scene.Prefs));
    }
}
