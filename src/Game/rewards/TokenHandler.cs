using System.Collections;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The token panel: a bar of segments, one more filled by each claim of the timed reward. A full bar
/// shows the coupon popup (worth a token) and starts empty again.
/// </summary>
public sealed class TokenHandler : Behaviour
{
    public const string FillCountKey = "TokenFillCount";

    /// <summary>The bar's segments, filled in index order.</summary>
    public Image[] fillImages = [];

    protected override void OnEnable()
    {
        CanvasUiManager.instance.CouponPopup.SetActive(false);
        int filled = PrefKeys.TokenFillCount.Get(World.Prefs);
        for (int i = 0; i < fillImages.Length; i++)
        {
            World.Tweens.Kill(fillImages[i]);
            fillImages[i].FillAmount = i < filled ? 1f : 0f;
        }
    }

    /// <summary>Fills the next segment and stores the count; the last one leads to the coupon.</summary>
    public void AddFillStep()
    {
        int filled = PrefKeys.TokenFillCount.Get(World.Prefs);
        if (filled < fillImages.Length)
        {
            fillImages[filled].TweenFillAmount(1f, 0.5f).SetEase(Ease.OutQuad);
            filled++;
            PrefKeys.TokenFillCount.Set(World.Prefs, filled);
            World.Prefs.Save();
        }
        StartCoroutine(HideAfterFill(filled));
        if (filled >= fillImages.Length)
        {
            StartCoroutine(Complete());
        }
    }

    private IEnumerator HideAfterFill(int filled)
    {
        yield return WaitForSeconds.Of(1f);
        if (filled < fillImages.Length)
        {
            GameObject.SetActive(false);
        }
    }

    private IEnumerator Complete()
    {
        yield return WaitForSeconds.Of(0.5f);
        CanvasUiManager.instance.CouponPopup.SetActive(true);
        yield return WaitForSeconds.Of(0.5f);
        ResetBar();
        GameObject.SetActive(false);
    }

    private void ResetBar()
    {
        PrefKeys.TokenFillCount.Set(World.Prefs, 0);
        World.Prefs.Save();
        foreach (Image segment in fillImages)
        {
            segment.TweenFillAmount(0f, 0.25f).SetEase(Ease.InQuad);
        }
    }
}
