using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Staff;

/// <summary>What the rows of both upgrade windows show: a bar for the upgrades bought and a full label once the cap is reached.</summary>
public static class UpgradeRows
{
    /// <summary>Fills the bar to the share of its steps that <paramref name="count"/> upgrades make.</summary>
    public static void Bar(Image? bar, int count, float steps)
    {
        if (bar is null)
        {
            return;
        }
        bar.World.Tweens.Kill(bar);
        bar.TweenFillAmount(Math.Clamp(count / steps, 0f, 1f), 0.3f).SetEase(Ease.OutQuad);
    }

    /// <summary>A full upgrade shows its label in place of its button.</summary>
    public static void Full(bool full, Button button, GameObject label)
    {
        label.SetActive(full);
        button.GameObject.SetActive(!full);
    }
}
