using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Rewards;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Screens;

/// <summary>
/// The loading screen's count from 0 to 100 % over <see cref="fillDuration"/> seconds, and the hand-over
/// after it: a new player gets the starting reward, a returning one the camera's glide to the first open
/// buy point and the joystick. It counts only while the loading screen is shown and the intro pages are not.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public float fillDuration = 5f;

    public bool isSceneLoading;

    /// <summary>From 0 to 1; the last frame may carry it past 1.</summary>
    public float progress;

    public GameObject joystick = null!;

    public Text loadingText = null!;

    public OfflineRewardManager? offlineRewardManager;

    protected override void Awake() => joystick.SetActive(false);

    protected override void Update()
    {
        CanvasUiManager hub = CanvasUiManager.instance;
        if (!hub.LoadingScreen.ActiveSelf || hub.ExtraScreen.ActiveSelf)
        {
            return;
        }
        if (progress < 1f)
        {
            progress += Time.DeltaTime / fillDuration;
            loadingText.Value = "Loading..." + (progress * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
            return;
        }
        if (isSceneLoading)
        {
            return;
        }
        isSceneLoading = true;
        hub.LoadingScreen.SetActive(false);
        offlineRewardManager?.CheckOfflineReward();
        if (Onboarding.Step(World.Prefs) != OnboardingStep.StartingReward)
        {
            hub.StartingRewardPanel.SetActive(false);
            BuyPointsManager.instance.FocusCameraOnFirstAvailablePoint();
            joystick.SetActive(true);
            return;
        }
        SoundManager sound = SoundManager.instance;
        if (sound.IsAlive())
        {
            sound.Play_Clip(sound.Reward_Screen);
        }
        hub.StartingRewardPanel.SetActive(true);
        if (hub.StartingrewardGlow is not null)
        {
            hub.RotateGloW(hub.StartingrewardGlow);
        }
        joystick.SetActive(false);
    }
}
