/*
 * Follows a single buy point through its life: the player stands on the pad for half a second, the
 * price drains from the wallet within the next second, then the pad hides and its object appears.
 * A test adds a chain of serial numbers and prices, calls Begin, sets the money and steps on the
 * pad. Only then does it advance frames. What is still owed and whether the point is unlocked are
 * stored under its serial number, so a second scene on the same store acts as a restart. Other
 * tests cover how the object is revealed, the customer let in, the burst and the flying notes.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Rendering;

namespace PizzaShop.Game.Tests.Progression;

public class BuyPointTests
{
    /// <summary>Frames, from the player's step onto the pad, in which the wallet shrank.</summary>
    private static List<int> DrainFrames(ProgressionScene scene, int frames)
    {
        var drained = new List<int>();
        int money = scene.Money;
        // Runs one frame at a time and compares the wallet with the frame before. Frames count
        // from 1, so a result of 31 means that thirty frames passed with no payment.
        for (int frame = 1; frame <= frames; frame++)
        {
            scene.Frames(1);
            if (scene.Money < money)
            {
                drained.Add(frame);
            }
            // Updated on each frame, so a drop is measured against the previous frame and not
            // against the starting sum.
            money = scene.Money;
        }
        return drained;
    }

    // At least one unit a frame, and all of it within the second: min(price, frames in a second) frames.
    [Theory]
    [InlineData(60, 10, 10)]
    [InlineData(60, 100, 60)]
    [InlineData(60, 1000, 60)]
    [InlineData(30, 10, 10)]
    [InlineData(30, 100, 30)]
    [InlineData(30, 1000, 30)]
    public void HalfASecondAfterTheStepTheWholePriceDrainsWithinASecondAndUnlocks(int fps, int price, int drainFrames)
    {
        using var scene = new ProgressionScene(framesPerSecond: fps);
        List<BuyPoint> points = scene.AddSequence((1, price), (2, 50));
        scene.Begin();
        scene.Money = 5000;

        scene.StepOn(points[0]);
        // Two seconds cover the half-second wait and the longest drain, with half a second to
        // spare in which a late payment would show up.
        List<int> drained = DrainFrames(scene, 2 * fps);

        Assert.Equal(drainFrames, drained.Count);
        // At 60 frames a second the wait takes 30 frames and the first payment falls in frame 31;
        // at 30 a second it falls in frame 16.
        Assert.Equal(fps / 2 + 1, drained[0]);
        // The payments must come in consecutive frames. A price of 10 at 60 frames a second drains
        // in frames 31 to 40, and 100 in frames 31 to 90.
        Assert.Equal(Enumerable.Range(drained[0], drainFrames), drained);
        Assert.Equal(5000 - price, scene.Money);
        // The fallback of -1 tells a stored zero apart from a key that was never written.
        Assert.Equal(0, PrefKeys.PurchaseAmount(1).Get(scene.Prefs, -1));
        // The unlock is kept as the text "True", under the serial number followed by "Unlocked".
        Assert.Equal("True", scene.Prefs.GetString("1Unlocked"));
        Assert.True(points[0].objectToUnlock.ActiveSelf);
        Assert.False(points[0].GameObject.ActiveSelf);
        Assert.True(points[1].GameObject.ActiveSelf);
        Assert.Equal(1, scene.Floor.SoundCount("BuyPoint"));
        Assert.Equal(1, scene.Floor.SoundCount("Unlock"));
        Assert.All(scene.Vibration.Durations, ms => Assert.Equal(30, ms));
        // One buzz per ten paid, at most one a frame.
        Assert.InRange(scene.Vibration.Durations.Count, System.Math.Min(drainFrames, price / 20), System.Math.Min(drainFrames, price / 10));
        scene.AssertStarsLand(BuyPoint.UnlockStars);
    }

    [Fact]
    public void AVisitCutShortKeepsTheRemainderAndTheNextVisitDrainsItFromAnEmptyBar()
    {
        using var scene = new ProgressionScene();
        List<BuyPoint> points = scene.AddSequence((5, 600), (6, 50));
        BuyPoint point = points[0];
        scene.Begin();
        scene.Money = 1000;

        scene.StepOn(point);
        // Half a second of this is the wait, so about a quarter of a second drains: roughly 150 of
        // the 600, leaving about 450.
        scene.Run(0.75f);
        scene.StepOff();
        // A full second off the pad gives a drain that had not stopped time to show in the amount
        // owed.
        scene.Run(1f);
        int owed = PrefKeys.PurchaseAmount(5).Get(scene.Prefs, -1);
        Assert.InRange(owed, 400, 500);
        // Whatever left the wallet must have come off the debt; the stored amount, the field and
        // the label must agree on the rest.
        Assert.Equal(1000 - (600 - owed), scene.Money);
        Assert.Equal(owed, point.purchaseAmount);
        Assert.Equal(owed.ToString(System.Globalization.CultureInfo.InvariantCulture), point.moneyAmountText!.Text);
        float firstVisitFill = point.FillImage!.LocalScale.Y;
        Assert.InRange(firstVisitFill, 0.05f, 0.15f);

        // Back on the pad: nothing moves for half a second, then the bar starts over from this visit's start.
        scene.StepOn(point);
        scene.Run(0.45f);
        Assert.Equal(owed, point.purchaseAmount);
        // That makes 0.6 seconds on the pad, about a tenth of a second of draining, so part of the
        // remainder is paid but not all.
        scene.Run(0.15f);
        Assert.InRange(point.purchaseAmount, 1, owed - 1);
        Assert.True(point.FillImage.LocalScale.Y < firstVisitFill, "the bar measures the new visit");
        scene.RunUntil(() => !point.GameObject.ActiveSelf, 1.2f);
        // Both visits together cost the original 600, so nothing is charged twice.
        Assert.Equal(400, scene.Money);
        Assert.True(point.objectToUnlock.ActiveSelf);
    }

    [Fact]
    public void MoneyRunningOutPaysWhatIsLeftAndTheRemainderOutlastsARestart()
    {
        var prefs = new MemoryPreferenceStore();
        using (var scene = new ProgressionScene(prefs: prefs))
        {
            BuyPoint point = scene.AddSequence((4, 100), (7, 50))[0];
            scene.Begin();
            scene.Money = 40;
            scene.StepOn(point);
            // Long enough for the whole price to have drained, so it is the empty wallet that
            // stops the payment at 40.
            scene.Run(2f);
            Assert.Equal(0, scene.Money);
            Assert.Equal(60, point.purchaseAmount);
            Assert.Equal("60", point.moneyAmountText!.Text);
            Assert.Equal(60, PrefKeys.PurchaseAmount(4).Get(prefs));
            Assert.True(point.GameObject.ActiveSelf);
            Assert.False(point.objectToUnlock.ActiveSelf);
            // One buzz for each ten of the 40 paid.
            Assert.Equal(4, scene.Vibration.Durations.Count);
            // No money left, so the notes stopped flying and went back to the pool.
            Assert.Empty(point.activeMoneyObjects);
        }

        using (var again = new ProgressionScene(prefs: prefs))
        {
            BuyPoint point = again.AddSequence((4, 100), (7, 50))[0];
            again.Begin();
            again.Frames(1);
            Assert.Equal("60", point.moneyAmountText!.Text);
            again.Money = 100;
            again.StepOn(point);
            again.RunUntil(() => !point.GameObject.ActiveSelf, 2f);
            // Only the stored 60 is charged after the restart, not the full 100.
            Assert.Equal(40, again.Money);
            Assert.True(point.objectToUnlock.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ABuyPointOwingNothingNeverUnlocks(int price)
    {
        // Two seconds on the pad with money in hand must change nothing: no payment, no reveal and
        // no unlock written. A buy point therefore needs a price of at least 1 before it can be
        // bought.
        using var scene = new ProgressionScene();
        BuyPoint point = scene.AddSequence((2, price), (3, 50))[0];
        scene.Begin();
        scene.Money = 100;
        scene.StepOn(point);
        scene.Run(2f);
        Assert.Equal(100, scene.Money);
        Assert.True(point.GameObject.ActiveSelf);
        Assert.False(point.objectToUnlock.ActiveSelf);
        Assert.False(PrefKeys.Unlocked(2).IsSet(scene.Prefs));
    }

    [Fact]
    public void ARestartShowsWhatWasUnlockedAtOnceWithoutRewardingItAgain()
    {
        var prefs = new MemoryPreferenceStore();
        using (var scene = new ProgressionScene(prefs: prefs))
        {
            BuyPoint point = scene.AddSequence((1, 100), (2, 300))[0];
            scene.Begin();
            scene.Money = 100;
            scene.StepOn(point);
            scene.Run(2f);
            Assert.True(point.objectToUnlock.ActiveSelf);
            scene.AssertStarsLand(BuyPoint.UnlockStars);
        }
        // Taken after the first scene's stars have landed, so any reward given again on loading
        // would raise the count.
        int stars = PrefKeys.Star.Get(prefs);
        Assert.Equal(BuyPoint.UnlockStars, stars);

        using var again = new ProgressionScene(prefs: prefs);
        List<BuyPoint> points = again.AddSequence((1, 100), (2, 300));
        // The spawner is in place before Begin, so a customer let in by the restored unlock would
        // be seen in the list checked below.
        CustomerSpawner spawner = again.Floor.AddSpawner(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, -10f));
        again.Begin();
        again.Frames(1);
        BuyPoint first = points[0];
        Assert.True(first.objectToUnlock.ActiveSelf);
        // The serial number pops its object in at an unlock, but a restored one stands at full size at once.
        Assert.Equal(AnimationType.Yes, BuyPoint.GetAnimationType(1));
        Assert.Equal(Vector3.One, first.objectToUnlock.Transform.LocalScale);
        // Restoring an unlock also removes the object that the purchase clears away.
        Assert.True(first.destroyObj!.IsDestroyed);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(points[1].GameObject.ActiveSelf);
        Assert.Equal("300", points[1].moneyAmountText!.Text);
        // Long enough for a star flight to have landed, had one started.
        again.Run(3f);
        Assert.Equal(stars, again.Stars);
        Assert.Equal(0, again.Floor.SoundCount("Unlock"));
        Assert.Empty(again.Floor.Customers);
        // The pad is hidden by now, so the search has to include inactive objects; no start time
        // means that the burst did not fire.
        Assert.Null(first.GameObject.GetComponentInChildren<ParticleEffect>(includeInactive: true)?.StartedAt);
    }

    // Objects that open an area or a station appear at once; furniture pops in.
    [Theory]
    [InlineData(0, AnimationType.No)]
    [InlineData(11, AnimationType.No)]
    [InlineData(27, AnimationType.No)]
    [InlineData(34, AnimationType.No)]
    [InlineData(1, AnimationType.Yes)]
    [InlineData(33, AnimationType.Yes)]
    [InlineData(35, AnimationType.Yes)]
    [InlineData(-1, AnimationType.Yes)]
    public void TheRevealFollowsTheSerialNumber(int srNo, AnimationType expected)
    {
        // Of the cases given, 0, 11, 27 and 34 appear at once; their neighbours 1, 33 and 35, and
        // the negative number, pop in.
        Assert.Equal(expected, BuyPoint.GetAnimationType(srNo));
        using var scene = new ProgressionScene();
        BuyPoint point = scene.AddSequence((srNo, 10), (100, 10))[0];
        scene.Begin();
        scene.Money = 10;
        scene.StepOn(point);
        // Stops at the first frame in which the object is active, so its scale is read at the very
        // start of a pop.
        scene.RunUntil(() => point.objectToUnlock.ActiveSelf, 1f);
        Vector3 scale = point.objectToUnlock.Transform.LocalScale;
        if (expected == AnimationType.Yes)
        {
            Assert.True(scale.X < 0.2f, $"pops in from nothing, was {scale}");
            scene.Run(1.5f);
            Assert.Equal(1f, point.objectToUnlock.Transform.LocalScale.X, 3);
        }
        else
        {
            Assert.True(scale.X > 0.85f, $"shown at about full size, was {scale}");
        }
    }

    [Fact]
    public void AnUnlockLetsOneMoreCustomerIntoItsAreaAndFiresItsBurstWhereThePadWas()
    {
        using var scene = new ProgressionScene();
        BuyPoint point = scene.AddSequence((3, 20), (4, 20))[0];
        scene.Floor.AddCounter(new Vector3(-10f, 0f, 5f));
        scene.Floor.AddSpawner(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, -10f));
        // Held from before the purchase, because the unlock takes the burst out of the pad's
        // hierarchy and a later search from the pad would miss it.
        ParticleEffect burst = point.GameObject.GetComponentInChildren<ParticleEffect>(includeInactive: true)!;
        scene.Begin();
        scene.Money = 20;
        scene.StepOn(point);
        scene.RunUntil(() => !point.GameObject.ActiveSelf, 2f);
        Assert.Single(scene.Floor.Customers);
        // With no parent the burst stays active and keeps playing while the pad it came from is
        // hidden.
        Assert.Null(burst.Transform.Parent);
        Assert.True(burst.IsPlaying);
        Assert.True(burst.GameObject.ActiveInHierarchy);
        Assert.Equal(1, GameStats.Of(scene.World).BuyPointsUnlocked);
        Assert.Equal(BuyPoint.UnlockStars, GameStats.Of(scene.World).StarsEarned);
    }

    [Fact]
    public void NotesFlyFromTheCarrierFiveAtMostAndReturnToThePool()
    {
        using var scene = new ProgressionScene();
        BuyPoint point = scene.AddSequence((3, 5000), (4, 20))[0];
        scene.Begin();
        // The wallet cannot cover the price, so the pad stays open and the notes are counted
        // without an unlock cutting in.
        scene.Money = 3000;
        scene.StepOn(point);
        int most = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            scene.Frames(1);
            most = System.Math.Max(most, point.activeMoneyObjects.Count);
        }
        // At least two notes must be in the air at the same time, or the upper limit of five would
        // prove little.
        Assert.InRange(most, 2, 5);
        scene.StepOff();
        scene.Frames(2);
        Assert.Empty(point.activeMoneyObjects);
        // A note that has been handed back is inactive, so one still active in the pool would be a
        // note that never returned.
        Assert.All(scene.Floor.Pool.moneyPool, note => Assert.False(note.ActiveSelf));
    }
}
