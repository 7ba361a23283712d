/*
 * Starts three endless tweens once, in Start, on the object's own transform and image; the timing
 * fields are read only there, so later changes don't reach running tweens.
 */
using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>A glow behind an icon: it turns once every <see cref="rotationSpeed"/> seconds, dims and brightens, and throbs.</summary>
public sealed class GlowEffect : Behaviour
{
    /// <summary>Seconds per full turn.</summary>
    public float rotationSpeed = 30f;

    public float fadeDuration = 1f;

    public float minAlpha = 0.3f;

    public float scaleDuration = 0.6f;

    public float scalePunchAmount = 0.1f;

    public RectTransform rectTransform = null!;

    public Image? image;

    protected override void Start()
    {
        rectTransform = (RectTransform)Transform;
        image = GetComponent<Image>();
        // FastBeyond360 makes it travel the full 360 degrees; by the shortest path, 360 equals no
        // turn.
        rectTransform.TweenLocalRotate(new Vector3(0f, 0f, 360f), rotationSpeed, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        // Yoyo runs back again, so a full dim and brighten takes twice fadeDuration.
        image?.TweenFade(minAlpha, fadeDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // With 0.6 and 0.1, it shrinks to 0.9 in 0.3 s, then regrows in 0.3 s.
        float half = scaleDuration / 2f;
        float low = 1f - scalePunchAmount;
        new ScaleTimeline(rectTransform, Vector3.One, (new Vector3(low, low, low), half, Ease.InOutSine), (Vector3.One, half, Ease.InOutSine)).Play(World, -1);
    }
}
