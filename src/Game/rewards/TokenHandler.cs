using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>The token panel: a bar of segments, as many filled as the store says; the filling comes with the timed reward.</summary>
public sealed class TokenHandler : Behaviour
{
    public const string FillCountKey = "TokenFillCount";

    /// <summary>The bar's segments, filled in index order.</summary>
    public Image[] fillImages = [];

    protected override void OnEnable()
    {
        int filled = PrefKeys.TokenFillCount.Get(World.Prefs);
        for (int i = 0; i < fillImages.Length; i++)
        {
            fillImages[i].FillAmount = i < filled ? 1f : 0f;
        }
    }
}
