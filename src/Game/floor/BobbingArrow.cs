using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>The arrow that bobs over a table or counter while the player stands there.</summary>
internal static class BobbingArrow
{
    /// <summary>Shows the arrow and starts the bob, replacing a bob still running.</summary>
    public static Tween Show(GameObject arrow, Transform arrowChild, Tween? running)
    {
        running?.Kill();
        arrow.SetActive(true);
        return arrowChild.TweenLocalMoveY(0.15f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    /// <summary>Hides the arrow, stops the bob without completing it and puts the arrow back at rest.</summary>
    public static void Hide(GameObject arrow, Transform arrowChild, Tween? running)
    {
        arrow.SetActive(false);
        running?.Kill();
        arrowChild.LocalPosition = arrowChild.LocalPosition with { Y = 0f };
    }
}
