using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>The sparkle where a flying icon lands: it swells and fades once, then stays invisible until removed.</summary>
public sealed class SparkleBurst : Behaviour
{
    public float duration = 0.45f;

    protected override void Start()
    {
        Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Transform.TweenScale(new Vector3(1.6f, 1.6f, 1f), duration).SetEase(Ease.OutQuad);
        foreach (Image image in GetComponentsInChildren<Image>())
        {
            image.TweenFade(0f, duration).SetEase(Ease.InQuad);
        }
    }
}
