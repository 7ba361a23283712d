using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>
/// The sparkle where a flying icon lands: each time it is shown it swells and fades once, then hides
/// itself, ready to be shown again at the next landing.
/// </summary>
public sealed class SparkleBurst : Behaviour
{
    public float duration = 0.45f;

    public Image glow = null!;

    // Made once: a sparkle shown at every landing of every flight must not allocate when it plays.
    private Action _hide = null!;
    private Func<Color> _glowColor = null!;
    private Action<Color> _setGlowColor = null!;

    protected override void Awake()
    {
        _hide = () => GameObject.SetActive(false);
        _glowColor = () => glow.Color;
        _setGlowColor = color => glow.Color = color;
    }

    protected override void OnEnable()
    {
        Transform.KillTweens();
        World.Tweens.Kill(glow);
        Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        glow.Color = glow.Color.WithAlpha(1f);
        Transform.TweenScale(new Vector3(1.6f, 1.6f, 1f), duration).SetEase(Ease.OutQuad);
        World.Tweens.ToAlpha(glow, _glowColor, _setGlowColor, 0f, duration).SetEase(Ease.InQuad).OnComplete(_hide);
    }
}
