/*
 * Checks the tween shortcuts of UI elements: where they end, which object they count as their
 * target, and how they behave when something else writes to the element, kills its tweens or
 * destroys it. NewImage builds the common element, a test starts tweens of duration 1 on it, and
 * frames advance them. Ten frames leave such a tween unfinished and sixty complete it, so the
 * frame counts here must stay on the intended side of its end.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Platform.Tests.UI;

public class UiTweenTests
{
    private readonly UiFixture _ui = new(1000f, 500f);

    /// <summary>
    /// Positions and sizes are compared with a small tolerance; the other end values are compared
    /// exactly.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

    private Image NewImage()
    {
        Canvas canvas = _ui.PixelCanvas();
        Image image = UiFixture.Box(canvas, "image", new Vector2(10, 20), new Vector2(100, 100)).GameObject.AddComponent<Image>();
        // Red, green and blue all differ, so a tween that overwrites or mixes up channels shows in
        // the final colour.
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        return image;
    }

    /// <summary>
    /// Names stand in for the cases because a tween needs the live elements of its own test
    /// instance. A name without an arm in the switch below throws; an arm without a name here is
    /// not run.
    /// </summary>
    public static TheoryData<string> Shortcuts => ["fade", "group fade", "colour", "fill", "fill over", "fill under", "anchor", "anchor x", "anchor y", "size", "slider", "outline fade"];

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void EachShortcutEndsOnItsValueAndTargetsTheElementItChanges(string shortcut)
    {
        Image image = NewImage();
        RectTransform rect = image.RectTransform;
        // All components share one GameObject, so the target check tells the component apart from
        // its siblings.
        CanvasGroup group = image.GameObject.AddComponent<CanvasGroup>();
        Slider slider = image.GameObject.AddComponent<Slider>();
        Outline outline = image.GameObject.AddComponent<Outline>();
        // Halfway, so that the fill tweens have a distance to cover towards 0.8, 1 and 0 and are
        // not at their end value from the start.
        image.FillAmount = 0.5f;

        // Gives the arms one tuple type, with the differing targets widened to object. The end
        // check is a delegate because it is evaluated twice, during the tween and after it.
        static (Tweener, object, Func<bool>) Case(Tweener t, object o, Func<bool> e) => (t, o, e);
        (Tweener tween, object target, Func<bool> ended) = shortcut switch
        {
            "fade" => Case(image.TweenFade(0.2f, 1f), image, () => image.Color == new Color(1f, 0.5f, 0.25f, 0.2f)),
            "group fade" => Case(group.TweenFade(0f, 1f), group, () => group.Alpha == 0f),
            "colour" => Case(image.TweenColor(new Color(0f, 1f, 0f, 0.5f), 1f), image, () => image.Color == new Color(0f, 1f, 0f, 0.5f)),
            "fill" => Case(image.TweenFillAmount(0.8f, 1f), image, () => image.FillAmount == 0.8f),
            "fill over" => Case(image.TweenFillAmount(1.5f, 1f), image, () => image.FillAmount == 1f),
            "fill under" => Case(image.TweenFillAmount(-2f, 1f), image, () => image.FillAmount == 0f),
            "anchor" => Case(rect.TweenAnchorPos(new Vector2(-50, 70), 1f), rect, () => Near(rect.AnchoredPosition, new Vector2(-50, 70))),
            "anchor x" => Case(rect.TweenAnchorPosX(300f, 1f), rect, () => Near(rect.AnchoredPosition, new Vector2(300, 20))),
            "anchor y" => Case(rect.TweenAnchorPosY(-40f, 1f), rect, () => Near(rect.AnchoredPosition, new Vector2(10, -40))),
            "size" => Case(rect.TweenSizeDelta(new Vector2(30, 40), 1f), rect, () => Near(rect.SizeDelta, new Vector2(30, 40))),
            "slider" => Case(slider.TweenValue(0.75f, 1f), slider, () => slider.Value == 0.75f),
            "outline fade" => Case(outline.TweenFade(0.2f, 1f), outline, () => outline.EffectColor == new Color(0f, 0f, 0f, 0.2f)),
            _ => throw new ArgumentOutOfRangeException(nameof(shortcut)),
        };

        // The target is what Kill matches on, so it has to be the element itself.
        Assert.Same(target, tween.Target);
        _ui.Frames(10);
        // Guards against a shortcut that jumps straight to its end value.
        Assert.False(ended());
        _ui.Frames(50);
        Assert.True(ended(), shortcut);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ASingleAxisMoveLeavesTheOtherAxisToOthers()
    {
        // The shine effect moves x while the layout may move y; a whole-vector write would undo the y change.
        Image image = NewImage();
        RectTransform rect = image.RectTransform;
        rect.TweenAnchorPosX(200f, 1f).SetEase(Ease.Linear);
        _ui.Frames(25);
        // Written in mid-tween. A tween that stored the whole vector would put Y back to its
        // starting 20 on the next frame.
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = 99 };
        _ui.Frames(40);
        Assert.True(Near(rect.AnchoredPosition, new Vector2(200, 99)), rect.AnchoredPosition.ToString());
    }

    [Fact]
    public void AFadeLeavesTheColourChannelsAlone()
    {
        Image image = NewImage();
        image.TweenFade(0f, 1f);
        _ui.Frames(25);
        // Green changes from 0.5 to 0 in mid-fade and has to survive, while the fade still brings
        // alpha to 0.
        image.Color = image.Color with { G = 0f };
        _ui.Frames(40);
        Assert.Equal(new Color(1f, 0f, 0.25f, 0f), image.Color);
    }

    [Fact]
    public void KillingByTheElementStopsOnlyItsTweens()
    {
        Image image = NewImage();
        CanvasGroup group = image.GameObject.AddComponent<CanvasGroup>();
        Tweener fade = image.TweenFade(0f, 1f);
        Tweener groupFade = group.TweenFade(0f, 1f);
        _ui.Frames(5);
        // Returns the number of tweens stopped: the image's own, not the one on the CanvasGroup of
        // the same GameObject.
        Assert.Equal(1, _ui.World.Tweens.Kill(image));
        Assert.False(fade.IsActive);
        Assert.True(groupFade.IsActive);
    }

    [Fact]
    public void DestroyingTheElementKillsItsTweensSafely()
    {
        Image image = NewImage();
        Tweener fill = image.TweenFillAmount(1f, 1f);
        _ui.Frames(5);
        _ui.World.Destroy(image.GameObject);
        // These frames would update the tween if it had outlived its image; the exception count
        // shows that nothing threw meanwhile.
        _ui.Frames(5);
        Assert.False(fill.IsActive);
        Assert.Equal(0, _ui.World.ExceptionCount);
    }
}
