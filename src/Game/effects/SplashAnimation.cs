using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>
/// The attention splash of a button the onboarding wants pressed: the button breathes, its outline pulses,
/// a shine sweeps across, and every 5.4 s it gives a punch. A click flashes and punches it. Every tween of
/// the splash carries the splash as its id, so stopping it never touches anyone else's tweens.
/// </summary>
public sealed class SplashAnimation : Behaviour
{
    public Image? buttonImage;

    public Outline? buttonOutline;

    public RectTransform? shine;

    public float shineStartX = -200f;

    public float shineEndX = 200f;

    public Color punchColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Button? button;

    // The face colour the flash returns to: the button's own, not white, since the face is tinted.
    private Color? _faceColor;

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        if (button is null)
        {
            return;
        }
        buttonImage ??= GetComponent<Image>();
        buttonOutline ??= GetComponent<Outline>();
        _faceColor ??= buttonImage?.Color;
        StartSplash();
        button.OnClick.RemoveListener(ClickFeedback);
        button.OnClick.AddListener(ClickFeedback);
    }

    protected override void OnDisable()
    {
        StopOwnTweens();
        Transform.LocalScale = Vector3.One;
        if (buttonImage is not null && _faceColor is { } face)
        {
            buttonImage.Color = face;
        }
        shine?.GameObject.SetActive(false);
        if (buttonOutline is not null)
        {
            buttonOutline.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        }
    }

    /// <summary>Stops the splash for good at the point it reached; tweens of other effects keep running.</summary>
    public void StopSplashCompletely()
    {
        StopOwnTweens();
        shine?.GameObject.SetActive(false);
    }

    /// <summary>True while any tween of this splash is alive.</summary>
    public bool IsSplashing => World.Tweens.IsTweening(this);

    // A restart replaces the running loops rather than stacking new ones on them, so one set runs.
    private void StartSplash()
    {
        World.Tweens.KillById(this);
        Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        Transform.TweenScale(Vector3.One, 0.8f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetId(this);
        if (shine is not null)
        {
            shine.GameObject.SetActive(true);
            Shine();
        }
        if (buttonOutline is not null)
        {
            buttonOutline.TweenFade(0.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetId(this);
        }
        World.Tweens.DelayedCall(2f, Punch).SetId(this);
    }

    private void Punch() =>
        Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.4f, 8, 1f).SetEase(Ease.OutBack).SetUpdate(true).SetId(this)
            .OnComplete(() => World.Tweens.DelayedCall(3f, StartSplash).SetId(this));

    private void Shine()
    {
        RectTransform rect = shine!;
        rect.AnchoredPosition = new Vector2(shineStartX, rect.AnchoredPosition.Y);
        rect.GameObject.SetActive(true);
        rect.TweenAnchorPosX(shineEndX, 1.2f).SetEase(Ease.InOutSine).SetUpdate(true).SetId(this).OnComplete(() =>
        {
            rect.GameObject.SetActive(false);
            World.Tweens.DelayedCall(2f, Shine).SetId(this);
        });
    }

    private void ClickFeedback()
    {
        if (buttonImage is not null && _faceColor is { } face)
        {
            Image image = buttonImage;
            image.TweenColor(punchColor, 0.1f).SetId(this).OnComplete(() => image.TweenColor(face, 0.2f).SetId(this));
        }
        Transform.TweenPunchScale(new Vector3(0.25f, 0.25f, 0.25f), 0.3f, 10, 1f).SetId(this);
    }

    private void StopOwnTweens()
    {
        World.Tweens.KillById(this);
        button?.OnClick.RemoveListener(ClickFeedback);
    }
}
