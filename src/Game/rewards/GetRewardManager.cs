using System.Collections;
using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The reward for playing: after every <see cref="interval"/> seconds of play a popup offers 10 to 30
/// money; its claim pays, and a moment later the token panel fills one more segment. The timer runs only
/// once the onboarding is finished and starts from 0 at every start of the game.
/// </summary>
public sealed class GetRewardManager : Behaviour
{
    public const int MinReward = 10;

    public const int MaxReward = 30;

    public GameObject rewardPopup = null!;

    public Text rewardText = null!;

    public Button claimButton = null!;

    /// <summary>Seconds played since the last popup or claim.</summary>
    public float timer;

    public float interval = 300f;

    public bool popupActive;

    public int currentReward;

    protected override void Start()
    {
        rewardPopup.SetActive(false);
        claimButton.OnClick.AddListener(Claim);
    }

    protected override void Update()
    {
        if (!Onboarding.IsFinished(World.Prefs))
        {
            return;
        }
        timer += Time.DeltaTime;
        if (timer >= interval && !popupActive)
        {
            ShowPopup();
        }
    }

    public void ResetTimerIfPopupOpen()
    {
        if (popupActive)
        {
            timer = 0f;
            Log.Info("Popup already open, timer reset.");
        }
    }

    public void Claim()
    {
        if (!popupActive)
        {
            return;
        }
        CanvasUiManager hub = CanvasUiManager.instance;
        _ = Coins_Manager.Instance?.CoinAnim_Simple(currentReward, false, hub.StartPos, hub.MoneyEndPos, null);
        GameEvents.Of(World).RaiseTimedRewardClaimed(currentReward);
        rewardPopup.SetActive(false);
        popupActive = false;
        timer = 0f;
        StartCoroutine(OpenTokens());
    }

    private void ShowPopup()
    {
        timer = 0f;
        popupActive = true;
        currentReward = Random.Range(MinReward, MaxReward + 1);
        rewardText.Value = "REWARD+" + currentReward.ToString(CultureInfo.InvariantCulture);
        rewardPopup.SetActive(true);
        CanvasUiManager hub = CanvasUiManager.instance;
        hub.OnOffJoystick(false);
        hub.Joystick?.GetComponent<Control.Joystick>()?.ResetJoystick();
    }

    private IEnumerator OpenTokens()
    {
        yield return WaitForSeconds.Of(2f);
        CanvasUiManager hub = CanvasUiManager.instance;
        hub.TokenPanel.GameObject.SetActive(true);
        if (SoundManager.instance is { } sound && sound.IsAlive())
        {
            sound.Play_Clip(sound.TokenOpen);
        }
        yield return WaitForSeconds.Of(0.5f);
        hub.TokenPanel.AddFillStep();
        hub.GiveJoystickBack();
    }
}
