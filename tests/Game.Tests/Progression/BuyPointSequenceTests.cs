/*
 * Checks the chain of buy points: paying one off hides it and opens the next, and a stored index
 * lets a later scene resume at the same place. Most tests build a short chain in a
 * ProgressionScene with AddSequence, call Begin, and then pay through Buy or step on a pad
 * directly. The last two start a whole game session and reach the shop through its static
 * instances. The camera tests use the chain's state as well, because the focus button glides to
 * the buy point that is open.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Progression;

public class BuyPointSequenceTests
{
    /// <summary>
    /// Tops the wallet up to the price without ever lowering it, then stands on the pad until the
    /// pad hides itself, for three seconds at most. The two frames after stepping off let the
    /// unlock settle before the caller asserts. The price must be above zero, because a pad that
    /// owes nothing does not unlock.
    /// </summary>
    private static void Buy(ProgressionScene scene, BuyPoint point)
    {
        scene.Money = System.Math.Max(scene.Money, point.purchaseAmount);
        scene.StepOn(point);
        scene.RunUntil(() => !point.GameObject.ActiveSelf, 3f);
        scene.StepOff();
        scene.Frames(2);
    }

    [Fact]
    public void EachUnlockOpensTheNextAndTheCountOutlastsARestart()
    {
        var prefs = new MemoryPreferenceStore();
        using (var scene = new ProgressionScene(prefs: prefs))
        {
            // Each pair is a serial number and a price; the serial number also names the buy
            // point's stored keys.
            List<BuyPoint> points = scene.AddSequence((0, 30), (1, 40), (2, 50));
            scene.Begin();
            Assert.Equal([true, false, false], points.Select(p => p.GameObject.ActiveSelf));
            Buy(scene, points[0]);
            // The stored index counts the buy points opened so far, not those paid for: after one
            // purchase that is the bought one and the one now open, so 2.
            Assert.Equal(2, PrefKeys.BuyPointsActiveIndex.Get(prefs));
            Assert.True(scene.Logged("666HH :: Unlock = 1"));
            Assert.True(points[1].GameObject.ActiveSelf);
            // Only 15 of the 40 can be paid, which leaves 25 owing for the restarted scene to
            // show.
            scene.Money = 15;
            scene.StepOn(points[1]);
            scene.Run(2f);
        }

        // A second scene on the same store stands for a restart: only what was written to the
        // preferences carries over.
        using var again = new ProgressionScene(prefs: prefs);
        List<BuyPoint> restored = again.AddSequence((0, 30), (1, 40), (2, 50));
        again.Begin();
        again.Frames(1);
        Assert.Equal(2, again.Sequence.index);
        // The first is hidden because it is bought, the second is open, and the third still waits
        // its turn.
        Assert.Equal([false, true, false], restored.Select(p => p.GameObject.ActiveSelf));
        Assert.True(restored[0].objectToUnlock.ActiveSelf);
        Assert.Equal("25", restored[1].moneyAmountText!.Text);
    }

    [Fact]
    public void TheLastUnlockCompletesTheSequenceAndLaterNoticesChangeNothing()
    {
        using var scene = new ProgressionScene();
        List<BuyPoint> points = scene.AddSequence((0, 10), (1, 10));
        scene.Begin();
        Buy(scene, points[0]);
        Buy(scene, points[1]);
        // The index already reached 2 when the first purchase opened the second point, and the
        // last purchase has nothing further to open.
        Assert.Equal(2, scene.Sequence.index);
        // One more notice after the end must move neither the index nor the stored value, and must
        // not log an unlock for a third point that does not exist.
        scene.Sequence.UnlockNextBuyPoint();
        Assert.Equal(2, scene.Sequence.index);
        Assert.Equal(2, PrefKeys.BuyPointsActiveIndex.Get(scene.Prefs));
        Assert.False(scene.Logged("666HH :: Unlock = 2"));
    }

    [Fact]
    public void AStoreFromALongerSequenceOpensEveryBuyPointThisShopHas()
    {
        using var scene = new ProgressionScene();
        // The index has to be stored before Begin, which restores the chain from it. Here 9 is far
        // past the two points present.
        PrefKeys.BuyPointsActiveIndex.Set(scene.Prefs, 9);
        List<BuyPoint> points = scene.AddSequence((0, 10), (1, 10));
        scene.Begin();
        scene.Frames(1);
        // Neither point is marked as bought in the store, so both stand open instead of hidden.
        Assert.All(points, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Fact]
    public void TheFocusButtonGlidesToTheFirstOpenBuyPointAndFollowsAgain()
    {
        using var scene = new ProgressionScene();
        List<BuyPoint> points = scene.AddSequence((0, 10), (1, 10));
        scene.Begin();
        Buy(scene, points[0]);

        // The handler takes effect within the call: following stops, the joystick hides and the
        // swipe sounds before any frame runs.
        scene.Follow.OnCameraFocusButtonClicked();
        Assert.False(scene.Follow.isFollowing);
        Assert.False(scene.Hub.Joystick!.ActiveSelf);
        Assert.Equal(1, scene.Floor.SoundCount("Swipe"));
        scene.Run(0.6f);
        // The expected place is where the camera would stand if it were following something at the
        // open buy point.
        Vector3 focused = scene.Follow.FollowPosition(points[1].Transform.Position);
        Assert.True(Vector3.Distance(focused, scene.Follow.Transform.Position) < 0.01f);
        // At 0.6 seconds the camera has arrived and is still there; by 1.6 it follows the player
        // again and the joystick is back.
        scene.Run(1f);
        Assert.True(scene.Follow.isFollowing);
        Assert.True(scene.Hub.Joystick.ActiveSelf);
        Assert.True(scene.Hub.DestinationButton!.ActiveSelf);
    }

    [Fact]
    public void WithNothingOpenTheFocusButtonHidesItselfAndTheCameraKeepsFollowing()
    {
        using var scene = new ProgressionScene();
        List<BuyPoint> points = scene.AddSequence((0, 10));
        scene.Begin();
        // Buying the only point leaves the chain with no open target.
        Buy(scene, points[0]);

        scene.Follow.OnCameraFocusButtonClicked();
        Assert.True(scene.Logged("ENterINTTTT"));
        Assert.False(scene.Hub.DestinationButton!.ActiveSelf);
        Assert.True(scene.Follow.isFollowing);
        Assert.True(scene.Hub.Joystick!.ActiveSelf);
        // The early exit must leave the controls alone, so the player can still walk, and no swipe
        // may sound because no glide begins.
        Assert.False(scene.Controller.joystick.isStopped);
        Assert.Equal(0, scene.Floor.SoundCount("Swipe"));
    }

    [Fact]
    public void TheShopsOnboardingPurchasesArePaidFromTheStartingRewardAndTheFirstOneCelebrates()
    {
        var session = PizzaShop.Session.GameSession.Start(new PizzaShop.Session.GameSessionOptions { StartStep = 3 });
        PizzaShop.Platform.Hosting.HeadlessHost host = session.Headless(60);
        host.RunFrames(2);
        // The four prices add up to 370, so this wallet pays for them all and leaves 30.
        GameManager.instance.collectedMoney = 400;
        Transform player = PizzaShop.Game.Floor.Player.Instance!.Transform;
        List<BuyPoint> points = BuyPointsManager.instance.buyPoints;
        for (int i = 0; i < PizzaShop.Game.Scene.ShopSequence.OnboardingPurchases; i++)
        {
            BuyPoint point = points[i];
            Assert.True(point.GameObject.ActiveInHierarchy, $"buy point {i} is open");
            // The player is placed straight on the pad, so neither walking nor the joystick plays
            // a part.
            player.Position = point.Transform.Position;
            Assert.True(host.RunUntil(() => !point.GameObject.ActiveSelf, 3), $"buy point {i} was not paid off");
            PizzaShop.Game.Screens.CanvasUiManager hub = PizzaShop.Game.Screens.CanvasUiManager.instance;
            // The first purchase moves the stored game step to 4 and switches the main camera off,
            // with no reveal screen. The later ones open the reveal screen instead.
            if (i == 0)
            {
                Assert.Equal(4, PrefKeys.GameStart.Get(session.World.Prefs));
                Assert.False(hub.MainCamera.GameObject.ActiveSelf);
                Assert.False(hub.NewUnlockScreen!.GameObject.ActiveSelf);
            }
            else
            {
                // The counter and the two tables are furniture: each is revealed with its picture.
                Assert.True(hub.NewUnlockScreen!.GameObject.ActiveSelf);
                // Purchases 1, 2 and 3 show the counter, the first table and the second table in
                // that order.
                Assert.Equal(i == 1 ? PizzaShop.Platform.UI.UiSprites.Counter : i == 2 ? PizzaShop.Platform.UI.UiSprites.Table1 : PizzaShop.Platform.UI.UiSprites.Table2,
                    hub.NewUnlockScreen.Unlock_Image.Sprite);
                hub.NewUnlockScreen.TapToUnlockButtonClick();
            }
        }
        Assert.Equal(400 - 40 - 80 - 100 - 150, GameManager.instance.collectedMoney);
        // Three stars for each unlock and three for each of the three reveals, once their flights land.
        host.RunSeconds(4);
        // At three stars apiece this is 12 for the unlocks and 9 for the reveals, 21 in all.
        Assert.Equal(4 * BuyPoint.UnlockStars + 3 * NewUnlockHandler.RevealStars, PrefKeys.Star.Get(session.World.Prefs));
        // The index equal to the number of onboarding purchases is the first buy point after them,
        // which must now be open.
        Assert.True(points[PizzaShop.Game.Scene.ShopSequence.OnboardingPurchases].GameObject.ActiveSelf);
        Assert.Equal(0, session.World.ExceptionCount);
    }

    [Fact]
    public void TheShopsNextButtonShowsTheOpenBuyPoint()
    {
        var session = PizzaShop.Session.GameSession.Start(new PizzaShop.Session.GameSessionOptions { StartStep = 10 });
        PizzaShop.Platform.Hosting.HeadlessHost host = session.Headless(60);
        PizzaShop.Game.Screens.CanvasUiManager hub = PizzaShop.Game.Screens.CanvasUiManager.instance;
        // Past the loading screen and the glide that ends it.
        host.RunSeconds(8);
        PizzaShop.Game.Control.CameraFollow follow = hub.MainCamera.GetComponent<PizzaShop.Game.Control.CameraFollow>()!;
        Assert.True(follow.isFollowing);
        // The session starts with the onboarding purchases made, so the open point is the one
        // right after them.
        BuyPoint open = BuyPointsManager.instance.buyPoints[PizzaShop.Game.Scene.ShopSequence.OnboardingPurchases];

        // Raising the click event directly runs no frame, so the next two asserts see what the
        // handler did by itself.
        hub.DestinationButton!.GetComponent<PizzaShop.Platform.UI.Button>()!.OnClick.Invoke();
        Assert.False(follow.isFollowing);
        Assert.False(hub.Joystick!.ActiveSelf);
        host.RunSeconds(0.6);
        Assert.True(Vector3.Distance(follow.FollowPosition(open.Transform.Position), follow.Transform.Position) < 0.05f);
        host.RunSeconds(1);
        Assert.True(follow.isFollowing);
        Assert.True(hub.Joystick.ActiveSelf);
    }
}

