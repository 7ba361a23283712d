using System.Globalization;
using System.Numerics;
using PizzaShop.Game.Control;
using PizzaShop.Game.Core;
using PizzaShop.Game.Effects;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Rewards;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Screens;

/// <summary>
/// The interface hub: the top bar, every screen and popup, the hint bar, the joystick's host object, the
/// anchors the currency flights use, the star and level display and the character choice. Its own
/// operations are the buttons that open and close screens and the back button; other components show,
/// hide and fill its objects directly. At creation it seeds the first-run keys; at its first frame it
/// lays out the interface for a new or a returning player.
/// </summary>
public sealed class CanvasUiManager : Behaviour
{
    public static CanvasUiManager instance { get; private set; } = null!;

    public GameObject LoadingScreen = null!;

    public GameObject ExtraScreen = null!;

    public GameObject StartingRewardPanel = null!;

    public GameObject AnimationPanel = null!;

    public GameObject HintPanel = null!;

    public GameObject CharacterSelectPopup = null!;

    public GameObject CouponPopup = null!;

    public GameObject MapScreen = null!;

    public GameObject UiObject = null!;

    /// <summary>The unlock reveal; hidden until an early unlock shows it.</summary>
    public NewUnlockHandler? NewUnlockScreen;

    public GameObject? dragToMoveWindow;

    public GameObject settingsPanel = null!;

    public GameObject ExitScreen = null!;

    public GameObject PlayerUpgradePanel = null!;

    public GameObject HelperUpgradePanel = null!;

    public GameObject PizzaFundScreen = null!;

    public DailyBonusPanel DailyrewardScreen = null!;

    public ShopHandler ShopPanel = null!;

    public LevelUpHandler LevelCompletePanel = null!;

    public TokenHandler TokenPanel = null!;

    public CounterUpgradeHandler counterUpgradePanel = null!;

    public GameObject garbageHelperPopup = null!;

    /// <summary>The joystick's host object.</summary>
    public GameObject? Joystick;

    public GameObject? DestinationButton;

    public GameObject PlayerUpgradeButton = null!;

    public GameObject GarbageHelperButton = null!;

    /// <summary>The follow camera and the camera of the celebration move.</summary>
    public Camera MainCamera = null!;

    public Camera ZoomCamera = null!;

    public GameObject StartPos = null!;

    public GameObject MoneyEndPos = null!;

    public GameObject StarEndPos = null!;

    public GameObject DiamondEndPos = null!;

    public GameObject TokenEndPos = null!;

    public Image Top_Image = null!;

    public GameObject SettingBtn = null!;

    public GameObject SettingSpace = null!;

    public GameObject BackButton = null!;

    public GameObject StarObject = null!;

    public GameObject StarSpace = null!;

    public GameObject? StartingrewardGlow;

    public HighlightCard? CapacityHighlight;

    public Image? progressSlider;

    public int currentStars;

    /// <summary>Cumulative star marks by level index.</summary>
    public int[] MaxStarValue = [];

    public int baseStars;

    public int lastmax;

    public int lastmaxprogress;

    public Text CurrentLevelText = null!;

    public Text MaxLevelText = null!;

    public Text collectedMoney = null!;

    public Text StarText = null!;

    public Text msgprintText = null!;

    public GameObject? informIcon;

    public Canvas? Uicanvas;

    public GameObject? SpeedObject;

    /// <summary>The power pick-up copied by <see cref="PowerSpawn"/>, and the floor object its copies go under.</summary>
    public Template? powerTemplate;

    public Transform? powerParent;

    public float angle = 15f;

    public float duration = 1f;

    public GameObject? arrowAnim;

    public PizzaFundHandler? fundHandler;

    public GameObject? Male;

    public GameObject? Female;

    public GameObject[] maleSelect = [];

    public GameObject[] femaleSelect = [];

    public ParticleEffect? upgradeParticle;

    private readonly List<EscapeStop> _escapeOrder = [];

    private bool _joystickAfterExit;

    protected override void Awake()
    {
        instance = this;
        PrefKeys.Star.Seed(World.Prefs);
        PrefKeys.Diamond.Seed(World.Prefs);
        PrefKeys.Token.Seed(World.Prefs);
        PrefKeys.MaxStar.Seed(World.Prefs);
        PrefKeys.BaseStar.Seed(World.Prefs);
        PrefKeys.LastMax.Seed(World.Prefs);
        PrefKeys.Character.Seed(World.Prefs);
        PrefKeys.GarbageHelper.Seed(World.Prefs);
        BuildEscapeOrder();
    }

    protected override void Start()
    {
        DailyrewardScreen.LoadPlayerData();
        DailyrewardScreen.CheckDailyRewardStatus();
        OnOffButton(true);

        // The wipe of an unfinished run may already have deleted the seeded keys: the defaults stand in.
        currentStars = PrefKeys.Star.Get(World.Prefs);
        baseStars = PrefKeys.BaseStar.Get(World.Prefs);
        lastmaxprogress = PrefKeys.LastMax.Get(World.Prefs);
        int maxStar = PrefKeys.MaxStar.Get(World.Prefs);
        if (maxStar != 0 && maxStar - 1 < MaxStarValue.Length)
        {
            lastmax = MaxStarValue[maxStar - 1];
        }
        if (lastmaxprogress <= 0)
        {
            // Stored by a build that let the table run out: a target of 0 would complete a level at every call.
            lastmaxprogress = StarMarks.LastStep(MaxStarValue);
            PrefKeys.LastMax.Set(World.Prefs, lastmaxprogress);
        }
        AddStar(0);

        if (!Onboarding.IsFinished(World.Prefs))
        {
            HintPanel.SetActive(true);
            ExtraScreen.SetActive(true);
            DestinationButton?.SetActive(false);
            UiObject.SetActive(false);
        }
        else
        {
            UiObject.SetActive(true);
            DestinationButton?.SetActive(true);
            LoadingScreen.SetActive(true);
        }

        msgprintText.Transform.TweenScale(new Vector3(1.05f, 1.05f, 1f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Starprint();
        arrowAnim?.Transform.TweenLocalRotate(new Vector3(0f, 0f, angle), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        SetUIVisibility(true);
        informIcon?.SetActive(false);
        SelectCharacter(PrefKeys.Character.Get(World.Prefs) == 0);
        counterUpgradePanel.RefreshAllUI();
    }

    protected override void Update()
    {
        DragToMoveCheck();
        if (World.Input.GetKeyDown(Key.Escape))
        {
            EscapePressed();
        }
        else if (World.Input.GetKeyDown(Key.Menu))
        {
            MenuPressed();
        }
    }

    /// <summary>The pad's Start: opens the settings from the game, as its button would, and closes them again.</summary>
    public void MenuPressed()
    {
        if (IsOpen(settingsPanel))
        {
            CloseSettingWindow();
            return;
        }
        foreach (EscapeStop stop in _escapeOrder)
        {
            if (IsOpen(stop.Screen))
            {
                return;
            }
        }
        if (SettingBtn.ActiveInHierarchy)
        {
            OpenSettingsWindow();
        }
    }

    // Onboarding step 2 ends with the first press anywhere or steering key: the player has found out how to move.
    private void DragToMoveCheck()
    {
        if (Onboarding.Step(World.Prefs) != OnboardingStep.DragToMove || !MoveAsked())
        {
            return;
        }
        PlayClick();
        if (dragToMoveWindow.IsAlive())
        {
            Destroy(dragToMoveWindow!);
        }
        Onboarding.Write(World, OnboardingStep.FirstUnlock);
    }

    // A finger lifting this frame is no longer held: the release of the click that closed the
    // character choice must not count as the first drag. At a keyboard a steering key is the first move.
    private bool MoveAsked()
    {
        IInput input = World.Input;
        return input.GetMouseButton(0)
            || (input.TouchCount > 0 && input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            || Control.Joystick.KeyDirection(input) != Vector2.Zero;
    }

    // ---- Top bar ----

    /// <summary>True: the settings button; false: the back button, and the joystick goes away.</summary>
    public void OnOffButton(bool btn)
    {
        SettingBtn.SetActive(btn);
        BackButton.SetActive(!btn);
        if (!btn)
        {
            OnOffJoystick(false);
        }
    }

    public void OnOffJoystick(bool joystick) => Joystick?.SetActive(joystick);

    /// <summary>The celebration after the onboarding's first unlock.</summary>
    public void CameraAnimation() => CelebrationMove.Play(this);

    /// <summary>The normal top bar, or the covered one with fillers where the settings button and the stars were.</summary>
    public void SetUIVisibility(bool visible)
    {
        Top_Image.Enabled = visible;
        SettingBtn.SetActive(visible);
        SettingSpace.SetActive(!visible);
        StarSpace.SetActive(!visible);
        StarObject.SetActive(visible);
    }

    public void SetMoneyText(int amount) => collectedMoney.Value = FormatMoney(amount);

    /// <summary>The money text: the integer below 1000, then tenths of thousands with "K" and of millions with "M".</summary>
    public static string FormatMoney(int amount)
    {
        if (amount > 999_999)
        {
            return (amount / 1_000_000f).ToString("0.#", CultureInfo.InvariantCulture) + "M";
        }
        if (amount < 1_000)
        {
            return amount.ToString(CultureInfo.InvariantCulture);
        }
        return (amount / 1_000f).ToString("0.#", CultureInfo.InvariantCulture) + "K";
    }

    /// <summary>Spins a glow a full turn every 9 s; its image, if any, breathes between full and 0.6 opacity.</summary>
    public void RotateGloW(GameObject rotate)
    {
        rotate.Transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 9f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        if (rotate.GetComponent<Image>() is { } image)
        {
            image.TweenFade(0.6f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    // ---- Stars and level display ----

    /// <summary>Counts landed stars into the display and moves the level bar toward the current mark; reaching it completes the level.</summary>
    public void AddStar(int addedStars)
    {
        currentStars += addedStars;
        PrefKeys.Star.Set(World.Prefs, currentStars);
        StarText.Value = currentStars.ToString(CultureInfo.InvariantCulture);
        Starprint();
        int diff = currentStars - baseStars;
        TweenLevelBar(Math.Clamp(diff / (float)lastmaxprogress, 0f, 1f));
        if (diff >= lastmaxprogress)
        {
            OnLevelComplete();
        }
    }

    /// <summary>
    /// The stars-of-mark texts: the stars owned and "/" with the current level's mark; once the table is
    /// used up, the stars the level ends at.
    /// </summary>
    public void Starprint()
    {
        CurrentLevelText.Value = currentStars.ToString(CultureInfo.InvariantCulture);
        int mark = Levelnum >= MaxStarValue.Length ? baseStars + lastmaxprogress : StarMarks.At(MaxStarValue, PrefKeys.MaxStar.Get(World.Prefs));
        MaxLevelText.Value = "/" + mark.ToString(CultureInfo.InvariantCulture);
    }

    // Stars beyond the target are not carried over: the next level counts from the stars owned now.
    private void OnLevelComplete()
    {
        OnOffJoystick(false);
        StopJoystick();
        Levelnum++;
        LevelCompletePanel.GameObject.SetActive(true);
        if (SoundManager.instance is { } sound && sound.IsAlive())
        {
            sound.Play_Clip(sound.LevelUp);
        }
        informIcon?.SetActive(true);

        int b = PrefKeys.MaxStar.Get(World.Prefs);
        lastmax = StarMarks.At(MaxStarValue, b);
        int next = Math.Max(0, Math.Min(b + 1, MaxStarValue.Length - 1));
        PrefKeys.MaxStar.Set(World.Prefs, next);
        lastmaxprogress = StarMarks.At(MaxStarValue, next) - lastmax;
        if (lastmaxprogress <= 0)
        {
            lastmaxprogress = StarMarks.LastStep(MaxStarValue);
        }
        PrefKeys.LastMax.Set(World.Prefs, lastmaxprogress);
        baseStars = currentStars;
        PrefKeys.BaseStar.Set(World.Prefs, baseStars);
        Starprint();
        TweenLevelBar(0f);
    }

    private void TweenLevelBar(float progress)
    {
        if (progressSlider is not null)
        {
            World.Tweens.Kill(progressSlider);
            progressSlider.TweenFillAmount(progress, 0.3f).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>Completed levels, kept under "Level".</summary>
    public int Levelnum
    {
        get => PrefKeys.Level.Get(World.Prefs);
        set => PrefKeys.Level.Set(World.Prefs, value);
    }

    // ---- Screens ----

    public void OpenSettingsWindow()
    {
        Opened(settingsPanel);
        OnOffJoystick(false);
    }

    public void CloseSettingWindow()
    {
        PanelOff(settingsPanel);
        OnOffJoystick(true);
    }

    /// <summary>
    /// The quit question. It holds the joystick while it is up and gives it back as it found it; when it
    /// replaces the settings window, as the settings window would have on closing. (Left to the settings
    /// window, STAY used to leave the player without a joystick for good.)
    /// </summary>
    public void OpenExitScreen()
    {
        _joystickAfterExit = settingsPanel.ActiveSelf || (Joystick?.ActiveSelf ?? false);
        Opened(ExitScreen);
        PanelOff(settingsPanel);
        OnOffJoystick(false);
    }

    public void CloseExitScreen()
    {
        PanelOff(ExitScreen);
        OnOffJoystick(_joystickAfterExit);
    }

    /// <summary>Quits; the host saves on the way out.</summary>
    public void CloseGame() => World.Quit();

    public void OpenDailyrewardScreen()
    {
        StarObject.SetActive(false);
        StarSpace.SetActive(true);
        Opened(DailyrewardScreen.GameObject);
        OnOffJoystick(false);
        OnOffButton(false);
    }

    public void OpenPlayerUpgradeScreen()
    {
        SoundManager.instance?.BackGroudMusic_On_Off(false);
        if (Onboarding.Step(World.Prefs) == OnboardingStep.UpgradeHint)
        {
            HighlightCapacity();
        }
        Opened(PlayerUpgradePanel);
        OnOffButton(true);
        StopJoystick();
    }

    // The upgrade button has splashed since the first pickup after the onboarding: now the capacity card glows instead.
    private void HighlightCapacity()
    {
        Log.Info("Capacity_Highlight");
        if (PlayerUpgradeButton.GetComponent<SplashAnimation>() is { } splash)
        {
            splash.Enabled = false;
        }
        if (CapacityHighlight is not null)
        {
            CapacityHighlight.Enabled = true;
        }
        if (PlayerUpgradeButton.GetComponent<JuicyButtonAnimator>() is { highlightMode: HighlightMode.Highlight } juicy)
        {
            Log.Info("Capacity_Highlight11");
            juicy.Enabled = true;
        }
        Onboarding.Write(World, OnboardingStep.CapacityHint);
    }

    public void OpenPizzaFundScreen()
    {
        SetUIVisibility(false);
        Opened(PizzaFundScreen);
    }

    public void ClosePizzaFundScreen()
    {
        SetUIVisibility(true);
        PizzaFundScreen.SetActive(false);
    }

    public void OpenShopScreen() => OpenFullScreen(ShopPanel.GameObject);

    public void OpenMapScreen() => OpenFullScreen(MapScreen);

    /// <summary>Lays a power pick-up of a drawn kind on a free floor spot; null when there is no free spot.</summary>
    public GameObject? PowerSpawn()
    {
        if (powerTemplate is null || powerParent is null)
        {
            return null;
        }
        GameObject copy = Instantiate(powerTemplate, powerParent);
        if (powerParent.GameObject.GetComponent<PowerSpawner>() is { } spawner && !spawner.Prepare(copy))
        {
            Destroy(copy);
            return null;
        }
        copy.SetActive(true);
        return copy;
    }

    public void Click_GarbageHelper()
    {
        Opened(garbageHelperPopup);
        OnOffJoystick(false);
        StopJoystick();
    }

    public void Coupon_Claim_Click()
    {
        PanelOff(CouponPopup);
        Coins_Manager.Instance?.TokenAnim_Simple(1, false, StartPos, TokenEndPos, null);
    }

    public void Reload()
    {
        PlayClick();
        World.ReloadScene();
    }

    public void GetRewardCash()
    {
        PlayClick();
        Coins_Manager.SetCoin(50);
    }

    /// <summary>Closes every screen the back button owns that is open, then gives the game back.</summary>
    public void BackButtonClick()
    {
        if (PlayerUpgradePanel.IsAlive() && PlayerUpgradePanel.ActiveSelf)
        {
            if (CapacityHighlight is { Enabled: true } highlight)
            {
                highlight.StopAllAnimations();
                highlight.Enabled = false;
            }
            PanelOff(PlayerUpgradePanel);
        }
        if (DailyrewardScreen.GameObject.ActiveSelf)
        {
            StarObject.SetActive(true);
            StarSpace.SetActive(false);
            PanelOff(DailyrewardScreen.GameObject);
        }
        if (HelperUpgradePanel.ActiveSelf)
        {
            PanelOff(HelperUpgradePanel);
        }
        if (ShopPanel.GameObject.ActiveSelf)
        {
            PanelOff(ShopPanel.GameObject);
        }
        if (MapScreen.ActiveSelf)
        {
            PanelOff(MapScreen);
        }
        if (garbageHelperPopup.ActiveSelf)
        {
            PanelOff(garbageHelperPopup);
        }
        OnOffButton(true);
        OnOffJoystick(true);
        SetUIVisibility(true);
        if (JoystickControl is { } joystick)
        {
            joystick.isStopped = false;
        }
    }

    /// <summary>Closes a screen with its fade-out; a screen that is not open stays as it is.</summary>
    public void PanelOff(GameObject panel)
    {
        if (!panel.IsAlive() || !panel.ActiveSelf)
        {
            return;
        }
        if (panel.GetComponent<PanelFadeEffect>() is { } fade)
        {
            if (!fade.IsClosing)
            {
                fade.OnCloseAnim();
            }
            return;
        }
        panel.SetActive(false);
    }

    // ---- Onboarding buttons ----

    /// <summary>The starting reward's button: 400 money flies to the counter, and its landing opens the character choice.</summary>
    public void Getreward()
    {
        PanelOff(StartingRewardPanel);
        Onboarding.Write(World, OnboardingStep.ChooseCharacter);
        Coins_Manager.Instance?.CoinAnim_Simple(400, false, StartPos, MoneyEndPos, null);
    }

    public void CloseSelectCharacter()
    {
        PanelOff(CharacterSelectPopup);
        dragToMoveWindow?.SetActive(true);
        OnOffJoystick(true);
        upgradeParticle?.Play();
        Onboarding.Write(World, OnboardingStep.DragToMove);
    }

    public void SelectCharacter(bool isMale)
    {
        foreach (GameObject mark in maleSelect)
        {
            mark.SetActive(isMale);
        }
        foreach (GameObject mark in femaleSelect)
        {
            mark.SetActive(!isMale);
        }
        PrefKeys.Character.Set(World.Prefs, isMale ? 0 : 1);
        Male?.SetActive(isMale);
        Female?.SetActive(!isMale);
    }

    // ---- Esc ----

    /// <summary>
    /// Esc is the back button of the desktop: it closes the top open screen the way its own control
    /// would. Popups that wait for a choice (a reward, a character) stay; with nothing open it asks
    /// whether to quit.
    /// </summary>
    public void EscapePressed()
    {
        for (int i = _escapeOrder.Count - 1; i >= 0; i--)
        {
            EscapeStop stop = _escapeOrder[i];
            if (!IsOpen(stop.Screen))
            {
                continue;
            }
            stop.Close?.Invoke();
            return;
        }
        OpenExitScreen();
    }

    /// <summary>True when the screen is shown and not already fading out.</summary>
    public static bool IsOpen(GameObject? screen) =>
        screen.IsAlive() && screen!.ActiveInHierarchy && screen.GetComponent<PanelFadeEffect>() is not { IsClosing: true };

    // Top first when read backwards: what Esc closes, and what it must leave to the screen's own buttons.
    private void BuildEscapeOrder()
    {
        _escapeOrder.Clear();
        AddEscape(PlayerUpgradePanel, BackButtonClick);
        AddEscape(HelperUpgradePanel, BackButtonClick);
        AddEscape(garbageHelperPopup, BackButtonClick);
        AddEscape(MapScreen, BackButtonClick);
        AddEscape(ShopPanel.GameObject, BackButtonClick);
        AddEscape(DailyrewardScreen.GameObject, BackButtonClick);
        AddEscape(PizzaFundScreen, ClosePizzaFundScreen);
        AddEscape(counterUpgradePanel.GameObject, CloseCounterUpgrade);
        AddEscape(TokenPanel.GameObject, () => PanelOff(TokenPanel.GameObject));
        AddEscape(settingsPanel, CloseSettingWindow);
        AddEscape(ExitScreen, CloseExitScreen);
        AddEscape(CouponPopup, null);
        AddEscape(LevelCompletePanel.GameObject, null);
        AddEscape(StartingRewardPanel, null);
        AddEscape(CharacterSelectPopup, null);
        AddEscape(LoadingScreen, null);
        AddEscape(ExtraScreen, null);
    }

    /// <summary>Puts a screen above the ones added so far for Esc; a null action leaves it to its own controls.</summary>
    private void AddEscape(GameObject? screen, Action? close)
    {
        if (screen is not null)
        {
            // The same order tells the keyboard's focus which open screen is on top.
            (screen.GetComponent<FocusScope>() ?? screen.AddComponent<FocusScope>()).Layer = _escapeOrder.Count;
            _escapeOrder.Add(new EscapeStop(screen, close));
        }
    }

    // ---- Helpers ----

    /// <summary>The counter upgrade window's close: the main interface and the joystick come back with it.</summary>
    public void CloseCounterUpgrade()
    {
        PanelOff(counterUpgradePanel.GameObject);
        UiObject.SetActive(true);
        GiveJoystickBack();
    }

    /// <summary>Shows the joystick and lets it read input again.</summary>
    public void GiveJoystickBack()
    {
        OnOffJoystick(true);
        JoystickControl?.ResumeJoystick();
    }

    private void OpenFullScreen(GameObject screen)
    {
        Opened(screen);
        OnOffButton(false);
        OnOffJoystick(false);
        StopJoystick();
        SettingSpace.SetActive(false);
        StarObject.SetActive(false);
        StarSpace.SetActive(true);
    }

    private void Opened(GameObject screen)
    {
        screen.SetActive(true);
        GameEvents.Of(World).RaiseScreenOpened();
    }

    private Joystick? JoystickControl => Joystick?.GetComponent<Joystick>();

    private void StopJoystick() => JoystickControl?.ResetJoystick();

    private static void PlayClick()
    {
        if (SoundManager.instance is { } sound && sound.IsAlive())
        {
            sound.Play_Clip(sound.Click);
        }
    }

    private readonly record struct EscapeStop(GameObject Screen, Action? Close);
}
