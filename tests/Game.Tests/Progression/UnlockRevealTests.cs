/*
 * Follows what an unlock sets off once a buy point is paid: the reveal screen, the stars and,
 * early in the onboarding, a dance under the zoom camera. The onboarding step given to
 * ProgressionScene selects the behaviour, with 3 celebrating, 4 revealing the model and 10
 * standing for a finished onboarding. UnlockFirst does the paying, and the tests then read hub,
 * cameras and log, letting time run where the effect is timed. The last test needs no buy point
 * and checks the shop's own zoom camera against the dancing place.
 */
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Progression;

public class UnlockRevealTests
{
    private static BuyPoint UnlockFirst(ProgressionScene scene)
    {
        BuyPoint point = scene.Sequence.buyPoints[0];
        // Exactly the price is handed out, so the payment completes the point and leaves no money
        // for another.
        scene.Money = point.purchaseAmount;
        scene.StepOn(point);
        // A paid point hides itself, which serves as the sign that the unlock has happened; 2
        // seconds is the limit for the payment.
        scene.RunUntil(() => !point.GameObject.ActiveSelf, 2f);
        return point;
    }

    // The reveal pictures, in order: counter, one-seat table, two-seat table, four-seat table, sofa.
    [Theory]
    [InlineData(ModelType.Counter, "counter")]
    [InlineData(ModelType.OneTable, "table1")]
    [InlineData(ModelType.TwoTable, "table2")]
    [InlineData(ModelType.FourTable, "table4")]
    [InlineData(ModelType.Sofa, "sofa")]
    public void DuringTheFirstStepsAnUnlockedModelIsRevealedAndItsButtonGivesStars(ModelType kind, string picture)
    {
        using var scene = new ProgressionScene(step: 4);
        // The second point has no model and stays unpaid; it is there so that the sequence has
        // something to open next.
        scene.AddSequence((1, 20, (ModelType?)kind), (2, 20, null));
        scene.Begin();
        UnlockFirst(scene);
        Assert.True(scene.Reveal.GameObject.ActiveSelf);
        Assert.Equal(picture, scene.Reveal.Unlock_Image.Sprite);
        Assert.False(scene.Hub.Joystick!.ActiveSelf);
        Assert.True(scene.Hub.HintPanel.ActiveSelf);
        // The unlock's stars must land before the button is pressed, so that the second check can
        // tell them from those the button adds.
        scene.AssertStarsLand(BuyPoint.UnlockStars);

        scene.Reveal.TapToUnlockButtonClick();
        scene.Frames(1);
        Assert.False(scene.Reveal.GameObject.ActiveSelf);
        Assert.True(scene.Hub.Joystick.ActiveSelf);
        // Showing the joystick again is not enough: it must also accept input, or the player would
        // stand still behind a visible stick.
        Assert.False(scene.Controller.joystick.isStopped);
        scene.AssertStarsLand(BuyPoint.UnlockStars + NewUnlockHandler.RevealStars);
    }

    [Fact]
    public void AfterTheOnboardingTheRevealOnlyTakesThePicture()
    {
        using var scene = new ProgressionScene(step: 10);
        scene.AddSequence((1, 20, (ModelType?)ModelType.TwoTable), (2, 20, null));
        scene.Begin();
        // The hint is hidden by hand so that the check below can tell whether the unlock brought
        // it back.
        scene.Hub.HintPanel.SetActive(false);
        UnlockFirst(scene);
        Assert.False(scene.Reveal.GameObject.ActiveSelf);
        // The picture is set although the screen stays closed, so an image on its own does not
        // mean that a reveal was shown.
        Assert.Equal("table2", scene.Reveal.Unlock_Image.Sprite);
        Assert.True(scene.Hub.Joystick!.ActiveSelf);
        Assert.False(scene.Hub.HintPanel.ActiveSelf);
        scene.AssertStarsLand(BuyPoint.UnlockStars);
    }

    [Fact]
    public void AnUnlockWithoutAModelOrWithoutItsPictureShowsNoReveal()
    {
        using var scene = new ProgressionScene(step: 4);
        scene.AddSequence((1, 20, null), (2, 20, (ModelType?)ModelType.Sofa), (3, 20, (ModelType?)(ModelType)9));
        // Four pictures leave none for the sofa, and the value 9 is no known kind, so the second
        // and third points fail the picture lookup in two different ways.
        scene.Reveal.Unlocked_Sprite = ["counter", "table1", "table2", "table4"];
        scene.Begin();
        UnlockFirst(scene);
        Assert.False(scene.Reveal.GameObject.ActiveSelf);
        // Having no model at all is a normal case for an unlock and must not be logged as a
        // warning.
        Assert.False(scene.World.Log.Contains(LogLevel.Warning, "ModelObject component not found on objectToUnlock or its children!"));

        foreach (BuyPoint point in scene.Sequence.buyPoints.Skip(1))
        {
            // The previous point used up the money, so the price is handed out again for each one.
            scene.Money = 20;
            scene.StepOn(point);
            scene.RunUntil(() => !point.GameObject.ActiveSelf, 2f);
            Assert.False(scene.Reveal.GameObject.ActiveSelf);
        }
        // One warning for the sofa and one for the value 9; the stars below are still paid for all
        // three unlocks.
        Assert.Equal(2, scene.World.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Sprite index out of range or invalid model type!"));
        scene.AssertStarsLand(3 * BuyPoint.UnlockStars);
    }

    [Fact]
    public void TheOnboardingsFirstUnlockCelebratesWithTheZoomCameraAndThenShowsTheNextBuyPoint()
    {
        using var scene = new ProgressionScene(step: 3);
        List<BuyPoint> points = scene.AddSequence((0, 20), (1, 20));
        scene.Begin();
        Camera main = scene.Hub.MainCamera;
        Camera zoom = scene.Hub.ZoomCamera;
        // The focus button is switched off beforehand because its return marks the end of the
        // whole celebration.
        scene.Hub.DestinationButton!.SetActive(false);
        UnlockFirst(scene);
        // The times below are measured from here: close-up within 1.1 s, main camera back at about
        // 6 s, glide to the next point from about 6.5 s, and everything returned at about 8.5 s.
        float unlockedAt = scene.Floor.Now;
        Assert.Equal(4, scene.Floor.Step);
        Assert.False(scene.Floor.Arrow.arrow.GameObject.ActiveSelf);
        Assert.Same(zoom, Camera.GetMain(scene.World));
        Assert.False(scene.Hub.Joystick!.ActiveSelf);

        scene.Run(1.1f);
        Assert.Equal(5f, zoom.OrthographicSize, 2);
        Assert.Equal(CelebrationMove.CloseUpPosition, zoom.Transform.LocalPosition);
        Assert.True(scene.Controller.isDance);

        scene.RunUntil(() => Camera.GetMain(scene.World) == main, 6f);
        Assert.InRange(scene.Floor.Now - unlockedAt, 5.9f, 6.2f);
        // The zoom camera must be back at its starting width when it hands over, or a later
        // celebration would begin from the close-up.
        Assert.Equal(9.5f, zoom.OrthographicSize, 2);

        // The follow camera lets go of the player about half a second after the main camera
        // returns, in order to glide to the next buy point.
        scene.RunUntil(() => !scene.Follow.isFollowing, 1f);
        Assert.InRange(scene.Floor.Now - unlockedAt, 6.4f, 6.7f);
        Assert.False(scene.Hub.Joystick.ActiveSelf);

        // The glide's return leaves the joystick to the celebration, whose last step gives it back.
        scene.Run(1.4f);
        Assert.True(scene.Follow.isFollowing);
        Assert.False(scene.Hub.Joystick.ActiveSelf);
        scene.RunUntil(() => scene.Hub.DestinationButton.ActiveSelf, 3f);
        Assert.InRange(scene.Floor.Now - unlockedAt, 8.4f, 8.7f);
        Assert.True(scene.Hub.Joystick.ActiveSelf);
        Assert.True(scene.Floor.Arrow.arrow.GameObject.ActiveSelf);
        Assert.True(points[1].GameObject.ActiveSelf);
        Assert.Equal(1, scene.Floor.SoundCount("Dance"));
    }

    [Fact]
    public void ASecondUnlockDuringTheOnboardingShowsTheHintAgainWithoutAnotherCelebration()
    {
        using var scene = new ProgressionScene(step: 4);
        scene.AddSequence((1, 20), (2, 20));
        scene.Begin();
        scene.Hub.HintPanel.SetActive(false);
        UnlockFirst(scene);
        // The step is already 4 and stays there, and the main camera remains in charge, which
        // shows that the celebration belongs to the earlier step.
        Assert.Equal(4, scene.Floor.Step);
        Assert.True(scene.Hub.HintPanel.ActiveSelf);
        Assert.True(scene.Floor.Arrow.arrow.GameObject.ActiveSelf);
        Assert.Same(scene.Hub.MainCamera, Camera.GetMain(scene.World));
    }

    [Fact]
    public void TheShopsZoomCameraFramesTheDancingCharacterInItsCloseUp()
    {
        var world = new PizzaShop.Platform.Scene.World();
        Camera zoom = world.Build(() => PizzaShop.Game.Scene.CameraRig.BuildZoom(world));
        // The close-up pose is set by hand on the camera the shop builds, with the width of 5 that
        // the celebration reaches, so the framing is checked without playing the move.
        zoom.Transform.LocalPosition = CelebrationMove.CloseUpPosition;
        zoom.Transform.LocalRotation = PizzaShop.Platform.Math.QuaternionMath.Euler(CelebrationMove.CloseUpAngles.X, CelebrationMove.CloseUpAngles.Y, 0f);
        zoom.OrthographicSize = 5f;

        System.Numerics.Vector3 feet = zoom.WorldToScreenPoint(PizzaShop.Game.Control.PlayerController.DancePosition);
        System.Numerics.Vector3 head = zoom.WorldToScreenPoint(PizzaShop.Game.Control.PlayerController.DancePosition + new System.Numerics.Vector3(0f, 1.8f, 0f));
        // The feet must land in the middle of the picture within one decimal, and a point 1.8
        // units higher must still be inside its height. Changing the dance position, the close-up
        // or the camera's parent alone breaks this.
        Assert.Equal(zoom.PixelWidth / 2f, feet.X, 1);
        Assert.Equal(zoom.PixelHeight / 2f, feet.Y, 1);
        Assert.InRange(head.Y, 0f, zoom.PixelHeight);
    }
}

