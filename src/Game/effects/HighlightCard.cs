using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>
/// The glowing highlight on a card the onboarding wants pressed: while enabled its glow breathes and the
/// card swells a little, on real time; stopping it hides the glow and leaves the card where it is.
/// </summary>
public sealed class HighlightCard : Behaviour
{
    public Image glowImage = null!;

    public RectTransform? shineObj;

    public Tween glowTween;

    public Tween scaleTween;

    public Tween shineTween;

    public Tween shineDelayTween;

    protected override void OnEnable()
    {
        glowImage.GameObject.SetActive(true);
        glowImage.Color = glowImage.Color.WithAlpha(0f);
        glowTween = glowImage.TweenFade(1f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);
        scaleTween = Transform.TweenScale(Vector3.One, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        if (shineObj is not null)
        {
            shineObj.GameObject.SetActive(true);
            Shine();
        }
    }

    protected override void OnDisable() => StopAllAnimations();

    private void Shine()
    {
        RectTransform shine = shineObj!;
        shine.AnchoredPosition = new Vector2(-400f, 0f);
        shineTween = shine.TweenAnchorPosX(400f, 1f).SetEase(Ease.InOutSine).SetUpdate(true)
            .OnComplete(() => shineDelayTween = World.Tweens.DelayedCall(3f, Shine));
    }

    public void StopAllAnimations()
    {
        glowTween.Kill();
        scaleTween.Kill();
        shineTween.Kill();
        shineDelayTween.Kill();
        glowImage.GameObject.SetActive(false);
        shineObj?.GameObject.SetActive(false);
    }
}
