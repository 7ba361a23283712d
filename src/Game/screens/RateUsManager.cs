using System.Globalization;
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Screens;

/// <summary>
/// Asks a returning player, once per run, to rate the game: from the third run on, after five minutes of
/// play. Its three keys are in <see cref="PrefKeys"/>. Rating opens the store page and ends the asking for good; later puts it off to another day.
/// </summary>
public sealed class RateUsManager : Behaviour
{
    private const string DateFormat = "yyyy-MM-dd";

    public GameObject rateUsPopup = null!;

    public Transform popupContent = null!;

    public Transform popupBox = null!;

    public Button rateNowButton = null!;

    public Button laterButton = null!;

    public int triggerPlayCount = 3;

    public float showAfterSeconds = 300f;

    public float timer;

    public bool animationPlayed;

    /// <summary>The game's identifier on its store, from which the store link is made.</summary>
    public string packageIdentifier = StoreListing.PackageIdentifier;

    public string StoreLink => "market://details?id=" + packageIdentifier;

    protected override void Start()
    {
        rateUsPopup.SetActive(false);
        if (Rated)
        {
            return;
        }
        PrefKeys.RateUsPlayCount.Set(World.Prefs, PrefKeys.RateUsPlayCount.Get(World.Prefs) + 1);
        World.Prefs.Save();
        rateNowButton.OnClick.AddListener(OnRateNow);
        laterButton.OnClick.AddListener(OnLater);
    }

    protected override void Update()
    {
        if (animationPlayed || Rated)
        {
            return;
        }
        timer += World.Time.DeltaTime;
        if (timer >= showAfterSeconds && PrefKeys.RateUsPlayCount.Get(World.Prefs) >= triggerPlayCount && ShouldShowToday())
        {
            PlayPopupAnimation();
        }
    }

    public bool ShouldShowToday() =>
        !PrefKeys.RateUsLaterDate.Exists(World.Prefs) || PrefKeys.RateUsLaterDate.Get(World.Prefs) != Today;

    public void PlayPopupAnimation()
    {
        animationPlayed = true;
        rateUsPopup.SetActive(true);
        popupContent.LocalScale = Vector3.Zero;
        popupBox.LocalScale = Vector3.Zero;
        popupContent.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack).SetUpdate(true)
            .OnComplete(() => popupBox.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUpdate(true));
    }

    public void OnRateNow()
    {
        World.Links.Open(StoreLink);
        PrefKeys.RateUsShown.Set(World.Prefs, 1);
        World.Prefs.Save();
        Hide();
    }

    public void OnLater()
    {
        PrefKeys.RateUsLaterDate.Set(World.Prefs, Today);
        World.Prefs.Save();
        Hide();
    }

    private bool Rated => PrefKeys.RateUsShown.Get(World.Prefs) == 1;

    private string Today => World.Clock.Now.ToString(DateFormat, CultureInfo.InvariantCulture);

    private void Hide()
    {
        popupBox.KillTweens();
        popupContent.KillTweens();
        popupContent.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => rateUsPopup.SetActive(false));
    }
}
