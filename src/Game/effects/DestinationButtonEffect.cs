using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>
/// The focus button's entrance: the first time it is shown in its life it pops in, settles and sparkles
/// twice; later showings are plain, so the player is not pestered each time the next buy point opens.
/// </summary>
public sealed class DestinationButtonEffect : Behaviour
{
    private const int Sparkles = 2;

    public RectTransform buttonRect = null!;

    public GameObject? particleEffect;

    public bool hasPlayed;

    /// <summary>The part of the entrance now playing.</summary>
    public Tween animationSequence;

    private int _sparklesLeft;

    protected override void OnEnable()
    {
        if (hasPlayed)
        {
            return;
        }
        hasPlayed = true;
        buttonRect ??= (RectTransform)Transform;
        var popIn = new ScaleTimeline(buttonRect, Vector3.Zero,
            (new Vector3(1.1f, 1.1f, 1.1f), 0.4f, Ease.OutBack),
            (Vector3.One, 0.2f, Ease.InOutSine),
            (Vector3.One, 0.3f, Ease.Linear));
        _sparklesLeft = Sparkles;
        animationSequence = popIn.Play(World).OnComplete(Sparkle);
    }

    protected override void OnDisable() => animationSequence.Kill();

    private void Sparkle()
    {
        if (_sparklesLeft-- == 0)
        {
            particleEffect?.SetActive(false);
            return;
        }
        if (particleEffect is not null)
        {
            particleEffect.SetActive(false);
            particleEffect.SetActive(true);
        }
        animationSequence = buttonRect.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.6f, 5, 0.4f).OnComplete(Sparkle);
    }
}
