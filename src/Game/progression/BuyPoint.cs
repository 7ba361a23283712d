using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>A buy point as the player's zone logic drives it; this records the calls. Spending and unlocking come with the buy points feature.</summary>
public sealed class BuyPoint : Behaviour
{
    /// <summary>Where the notes fly to.</summary>
    public Transform? endPos;

    public bool isSpending;

    public bool isMoneyAnimating;

    public Transform? moneyAnimationEnd;

    public void StartSpend() => isSpending = true;

    public void StopSpend() => isSpending = false;

    public void StartMoneyAnimation(Transform? endPos)
    {
        isMoneyAnimating = true;
        moneyAnimationEnd = endPos;
    }

    public void StopMoneyAnimation() => isMoneyAnimating = false;
}
