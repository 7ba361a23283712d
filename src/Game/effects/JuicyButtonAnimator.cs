using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Effects;

/// <summary>
/// The wobbling button: while enabled it squashes and springs back in a loop and its icon child (the first
/// direct child with "icon" in its name) floats up and down. The onboarding reads its mode.
/// </summary>
public sealed class JuicyButtonAnimator : Behaviour
{
    public HighlightMode highlightMode;

    public Transform? icon;

    public Tween backgroundSequence;

    public Tween iconTween;

    public Tween highlightTween;

    protected override void OnEnable()
    {
        icon = FindIcon() ?? icon;
        var wobble = new ScaleTimeline(Transform, Vector3.One,
            (new Vector3(1.1f, 0.95f, 1f), 0.25f, Ease.OutQuad),
            (new Vector3(0.97f, 1.05f, 1f), 0.25f, Ease.InOutSine),
            (Vector3.One, 0.3f, Ease.OutBack));
        backgroundSequence = wobble.Play(World, -1);
        if (icon is not null)
        {
            iconTween = icon.TweenLocalMoveY(icon.LocalPosition.Y + 10f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
    }

    protected override void OnDisable()
    {
        backgroundSequence.Kill();
        iconTween.Kill();
        highlightTween.Kill();
    }

    private Transform? FindIcon()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (child.GameObject.Name.Contains("icon", StringComparison.OrdinalIgnoreCase))
            {
                return child;
            }
        }
        return null;
    }
}
