/*
 * Plays currency flights on a test hub and checks what reaches the balances. Most tests build a
 * HubScene, start a flight on Coins_Manager without awaiting its task, then run the scene's host
 * forward so that the icons land, and compare the balance with the one read before. The scene has
 * to come first, since the flights are started on the static Coins_Manager.Instance. The expected
 * steps come from CurrencySplit.Shares, whose own results are pinned by the first test. The
 * remaining tests cover refused amounts, cash formatting, the counter's punch and the removal of
 * an effect copy.
 */
using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Rewards;
using PizzaShop.Game.Screens;
using PizzaShop.Game.Tests.Screens;
using PizzaShop.Platform.Audio;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Rewards;

public class FlightTests
{
    /// <summary>
    /// Each icon gets the whole quotient and the remainder goes out one by one from the front: 1005
    /// over 10 is 100 each with 5 left, so the first five carry 101. Below ten, the quotient is 0
    /// and the later icons carry nothing.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 1, 1, 1, 1, 1, 1, 1, 0, 0, 0 })]
    [InlineData(1005, new[] { 101, 101, 101, 101, 101, 100, 100, 100, 100, 100 })]
    [InlineData(10, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void AnAmountIsSharedOverTenIconsWithTheRestOnTheFirstOnes(int amount, int[] shares)
    {
        int[] split = CurrencySplit.Shares(amount, 10);

        Assert.Equal(shares, split);
        // The shares must add up to the amount again, or a flight would create or lose money
        // through rounding.
        Assert.Equal(amount, split.Sum());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1005)]
    public void EachLandingIconPaysItsShareUntilTheWholeAmountIsIn(int amount)
    {
        var scene = new HubScene(10);
        var steps = new List<int>();
        int before = Coins_Manager.GetCoin();
        int last = before;
        // Records the difference since the previous notification, so the list holds single
        // payments rather than running totals. It compares against last, which therefore has to be
        // updated after the step is stored.
        void Changed()
        {
            steps.Add(Coins_Manager.GetCoin() - last);
            last = Coins_Manager.GetCoin();
        }
        // The event is static and outlives this scene, so the handler is removed in the finally
        // block even when the flight throws. Left attached, it would go on recording changes made
        // by other tests.
        Coins_Manager.OnChangeCoin += Changed;
        try
        {
            _ = Coins_Manager.Instance!.CoinAnim_Simple(amount, false, scene.Hub.StartPos, scene.Hub.MoneyEndPos, null);
            // Time passes only through the host, and three seconds are enough for all ten icons to
            // land.
            scene.Host.RunSeconds(3);
        }
        finally
        {
            Coins_Manager.OnChangeCoin -= Changed;
        }

        // For 7 the expected list is seven ones and three zeros, so an icon with an empty share
        // must still raise the change event when it lands.
        Assert.Equal(CurrencySplit.Shares(amount, 10), steps);
        Assert.Equal(before + amount, Coins_Manager.GetCoin());
    }

    // Regression: a second flight of a currency took the icons over and the first one's undelivered shares
    // were lost, so an unlock's stars and the reveal's stars a moment later added up to fewer than both.
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void AFlightThatTakesTheIconsOverPaysWhatTheFirstHadStillToPay(double gap)
    {
        var scene = new HubScene(10);
        CanvasUiManager hub = scene.Hub;
        int before = Coins_Manager.GetStar();

        _ = Coins_Manager.Instance!.StarAnim_Simple(3, false, hub.StartPos, hub.StarEndPos, null);
        // The gap decides how far the first flight has come when the second one starts. Its 3
        // stars are split 1, 1, 1 and then zeros, and whatever part has landed by then, the total
        // must come to 3 + 5 = 8.
        scene.Host.RunSeconds(gap);
        _ = Coins_Manager.Instance!.StarAnim_Simple(5, false, hub.StartPos, hub.StarEndPos, null);
        scene.Host.RunSeconds(3);

        Assert.Equal(before + 8, Coins_Manager.GetStar());
    }

    [Fact]
    public void TheCompletionActionRunsOnceAfterTheLastIconHasLandedSparkledAndClicked()
    {
        var scene = new HubScene(10);
        CanvasUiManager hub = scene.Hub;
        // The state is captured inside the completion action, because the sparkles and the overlay
        // may look different once the three seconds are over. A list is used so that a second run
        // of the action would show up as an extra entry.
        var atCompletion = new List<(int Money, bool Sparkling, int Clicks, bool Overlay)>();
        int before = Coins_Manager.GetCoin();

        _ = Coins_Manager.Instance!.CoinAnim_Simple(50, false, hub.StartPos, hub.MoneyEndPos, () =>
            atCompletion.Add((Coins_Manager.GetCoin() - before, Sparkles(hub), Clicks(scene, "Coin_End"), hub.AnimationPanel.ActiveSelf)));
        scene.Host.RunFrames(2);
        Assert.True(hub.AnimationPanel.ActiveSelf);
        scene.Host.RunSeconds(3);

        // The last icon's sparkle is still bursting; earlier ones were shown again rather than copied anew.
        Assert.Equal([(50, true, 10, false)], atCompletion);
        // Ten landings leave at most five children at the end position, which holds only if
        // sparkles are reused between landings.
        Assert.InRange(hub.MoneyEndPos.Transform.ChildCount, 1, 5);
        // The start sound belongs to the flight as a whole and plays once, while the landing sound
        // plays per icon, ten times here.
        Assert.Equal(1, Clicks(scene, "Coin_Start"));
        Assert.False(Coins_Manager.Instance.pooledCoinGroup!.ActiveSelf);
    }

    [Theory]
    [InlineData("stars", 0)]
    [InlineData("stars", -3)]
    [InlineData("diamonds", 0)]
    [InlineData("tokens", 0)]
    public void AFlightOfNothingIsRefusedBeforeAnythingShows(string currency, int amount)
    {
        var scene = new HubScene(10);
        CanvasUiManager hub = scene.Hub;
        Coins_Manager wallet = Coins_Manager.Instance!;
        int completions = 0;
        // The count is taken after the scene is built, so errors logged during its start do not
        // disturb the comparison below.
        int errors = scene.World.Log.ErrorCount;

        Task flight = currency switch
        {
            "stars" => wallet.StarAnim_Simple(amount, false, hub.StartPos, hub.StarEndPos, () => completions++),
            "diamonds" => wallet.DiamondAnim_Simple(amount, false, hub.StartPos, hub.DiamondEndPos, () => completions++),
            _ => wallet.TokenAnim_Simple(amount, false, hub.StartPos, hub.TokenEndPos, () => completions++),
        };
        scene.Host.RunSeconds(3);

        // A refused flight still hands back a task that completes, so a caller awaiting it does
        // not hang. Its completion action is not run, and exactly one error is logged, for zero
        // just as for -3.
        Assert.True(flight.IsCompleted);
        Assert.Equal(errors + 1, scene.World.Log.ErrorCount);
        Assert.Contains(scene.World.Log.Entries, e => e.Message == $"Attempted to set negative {currency}. Ignoring.");
        Assert.Equal((0, 0, false), (completions, Clicks(scene, "Coin_Start"), hub.AnimationPanel.ActiveSelf));
    }

    [Fact]
    public void LandingStarsCountIntoTheLevelDisplayAndASpendingFlightTakesDiamondsAway()
    {
        // The diamonds are stored before the hub is built, so the wallet starts at 30. The second
        // flight passes true, which makes its landing shares subtract: 30 - 12 = 18.
        var scene = new HubScene(10, prefs => PrefKeys.Diamond.Set(prefs, 30));
        CanvasUiManager hub = scene.Hub;

        _ = Coins_Manager.Instance!.StarAnim_Simple(3, false, hub.StartPos, hub.StarEndPos, null);
        _ = Coins_Manager.Instance.DiamondAnim_Simple(12, true, hub.StartPos, hub.DiamondEndPos, null);
        scene.Host.RunSeconds(3);

        // The stars must agree in three places: the wallet, the hub's own count and the text it
        // shows.
        Assert.Equal((3, 3, "3"), (Coins_Manager.GetStar(), hub.currentStars, hub.StarText.Value));
        Assert.Equal(0.2f, hub.progressSlider!.FillAmount, 3);
        Assert.Equal(18, Coins_Manager.GetDiamond());
        Assert.Equal("18", scene.Find("DiamondText").GetComponent<PizzaShop.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void TheLastMoneyIconOfTheStartingRewardOpensTheCharacterChoice()
    {
        var scene = new HubScene(0);
        // The popup depends on this stored value together with the money flight, so it is set
        // before the flight starts.
        PrefKeys.GameStart.Set(scene.Prefs, 1);

        _ = Coins_Manager.Instance!.CoinAnim_Simple(400, false, scene.Hub.StartPos, scene.Hub.MoneyEndPos, null);
        scene.Host.RunSeconds(1);
        // One second in, the popup must still be closed. This separates opening on the last
        // landing from opening when the flight starts or when the first icon arrives.
        Assert.False(scene.Hub.CharacterSelectPopup.ActiveSelf);
        scene.Host.RunSeconds(2);

        Assert.True(scene.Hub.CharacterSelectPopup.ActiveSelf);
        Assert.Equal(400, Coins_Manager.GetCoin());
    }

    [Theory]
    [InlineData(15, new[] { 2, 2, 2, 2, 2, 1, 1, 1, 1, 1 })]
    [InlineData(3, new[] { 1, 1, 1, 0, 0, 0, 0, 0, 0, 0 })]
    public void TextMoneyArrivesInTenStepsThenTheActionRuns(int amount, int[] steps)
    {
        var scene = new HubScene(10);
        var seen = new List<int>();
        int last = Coins_Manager.GetCoin();
        int actions = 0;
        void Changed()
        {
            seen.Add(Coins_Manager.GetCoin() - last);
            last = Coins_Manager.GetCoin();
        }
        Coins_Manager.OnChangeCoin += Changed;
        try
        {
            // The action adds the number of steps seen so far, so one variable checks both count
            // and order. A single run after the tenth step gives 10, a second run at the end would
            // give 20, and one run per step would give 1 + 2 + … + 10 = 55.
            _ = Coins_Manager.Instance!.CoinAnim_Text(amount, false, () => actions += seen.Count);
            scene.Host.RunSeconds(1);
        }
        finally
        {
            Coins_Manager.OnChangeCoin -= Changed;
        }

        Assert.Equal(steps, seen);
        Assert.Equal(10, actions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void TextMoneyOfNothingIsRefused(int amount)
    {
        var scene = new HubScene(10);
        int before = Coins_Manager.GetCoin();

        _ = Coins_Manager.Instance!.CoinAnim_Text(amount, false, null);
        scene.Host.RunSeconds(1);

        Assert.Equal(before, Coins_Manager.GetCoin());
        Assert.Contains(scene.World.Log.Entries, e => e.Message == "Attempted to set negative coins. Ignoring.");
    }

    /// <summary>
    /// Amounts stay plain up to 9999. The K form starts at 10000, not at 1000, and the M form at
    /// 1000000. Decimals are neither rounded nor padded: 12345 gives 12.345 K and 2500000 gives 2.5
    /// M.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10 K")]
    [InlineData(12345, "12.345 K")]
    [InlineData(999999, "999.999 K")]
    [InlineData(1000000, "1 M")]
    [InlineData(2500000, "2.5 M")]
    public void FormatCashKeepsEverySignificantDecimalInAnyCulture(double cash, string text)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes a decimal comma, so 12345 would come out as "12,345 K" if
            // the formatter followed the current culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(text, Show_Coin.FormatCash(cash));
        }
        finally
        {
            // The culture is restored even after a failed assertion, so that later code on the
            // same thread does not format in German.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ACounterRefreshesAndPunchesOnEveryChange()
    {
        var scene = new HubScene(10);
        GameObject counter = scene.Find("TokenText");

        Coins_Manager.SetToken(4);
        scene.Host.RunFrames(3);

        Assert.Equal("4", counter.GetComponent<PizzaShop.Platform.UI.Text>()!.Value);
        // Three frames after the change the punch is still under way, so the scale differs from 1.
        // One second later it must be back at 1, or repeated changes would leave the counter
        // distorted.
        Assert.NotEqual(1f, counter.Transform.LocalScale.X);
        scene.Host.RunSeconds(1);
        Assert.Equal(1f, counter.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AShortLivedEffectCopyIsRemovedOneSecondAfterItsFirstFrame()
    {
        var scene = new HubScene(10);
        var effect = new GameObject(scene.World, "Effect");
        effect.AddComponent<Partical_Destroy>();
        // The first frame starts the countdown. After that the copy must be alive at 0.9 s and
        // gone at 1.1 s, which leaves a tenth of a second on either side for frame steps.
        scene.Host.RunFrames(1);

        scene.Host.RunSeconds(0.9);
        Assert.True(effect.IsAlive());
        scene.Host.RunSeconds(0.2);
        Assert.False(effect.IsAlive());
    }

    /// <summary>
    /// Looks for an active child under the money end position. Finished sparkles stay there
    /// inactive for reuse, so the number of children alone would not tell whether one is bursting.
    /// </summary>
    private static bool Sparkles(CanvasUiManager hub)
    {
        foreach (Transform sparkle in hub.MoneyEndPos.Transform)
        {
            if (sparkle.GameObject.ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }

    private static int Clicks(HubScene scene, string clip) =>
        scene.Audio.OfKind(AudioRequestKind.PlayOneShot).Count(r => r.Clip!.Name == clip);
}
