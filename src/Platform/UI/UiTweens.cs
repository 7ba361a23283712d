using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.UI;

/// <summary>
/// Tween shortcuts for interface elements, run by the element's world runner. Each tween's target is
/// the element it changes (a fade on an image targets the image, a move targets the rectangle), so
/// <c>world.Tweens.Kill(element)</c> stops it and destroying the element kills it. Start values are read
/// on the first step; fades change alpha only; single-axis moves re-read the vector each update and
/// write one component, leaving the other free. Their accessors are static, so a shortcut makes no closure.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the graphic's colour alpha to <paramref name="endAlpha"/>.</summary>
    public static Tweener TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        graphic.World.Tweens.ToAlpha(graphic, static g => g.Color, static (g, c) => g.Color = c, endAlpha, duration);

    /// <summary>Fades the group's alpha (clamped to [0, 1] by the group).</summary>
    public static Tweener TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        group.World.Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, endAlpha, duration);

    /// <summary>Fades the effect colour's alpha of a shadow or outline.</summary>
    public static Tweener TweenFade(this Shadow shadow, float endAlpha, float duration) =>
        shadow.World.Tweens.ToAlpha(shadow, static s => s.EffectColor, static (s, c) => s.EffectColor = c, endAlpha, duration);

    /// <summary>Changes all four channels of the graphic's colour.</summary>
    public static Tweener TweenColor(this Graphic graphic, Color end, float duration) =>
        graphic.World.Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, end, duration);

    public static Tweener TweenColor(this Shadow shadow, Color end, float duration) =>
        shadow.World.Tweens.To(shadow, static s => s.EffectColor, static (s, c) => s.EffectColor = c, end, duration);

    /// <summary>Fills the image to <paramref name="end"/>, clamped to [0, 1] before the tween starts.</summary>
    public static Tweener TweenFillAmount(this Image image, float end, float duration) =>
        image.World.Tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, Mathf.Clamp01(end), duration);

    public static Tweener TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        rect.GameObject.World.Tweens.To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, end, duration);

    public static Tweener TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        rect.GameObject.World.Tweens.To(rect, static r => r.AnchoredPosition.X, static (r, x) => r.AnchoredPosition = r.AnchoredPosition with { X = x }, end, duration);

    public static Tweener TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        rect.GameObject.World.Tweens.To(rect, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, end, duration);

    public static Tweener TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        rect.GameObject.World.Tweens.To(rect, static r => r.SizeDelta, static (r, s) => r.SizeDelta = s, end, duration);

    /// <summary>Moves the slider's value (clamped to its range each step); listeners hear every change.</summary>
    public static Tweener TweenValue(this Slider slider, float end, float duration) =>
        slider.World.Tweens.To(slider, static s => s.Value, static (s, v) => s.Value = v, end, duration);
}
