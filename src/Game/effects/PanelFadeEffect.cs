using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>
/// Fades a panel in when it is shown and out through <see cref="OnCloseAnim"/>, scaling its popup box
/// (the panel's first child) with it. Shown panels pause the music and play the popup sound; closing
/// plays the music again. Without a canvas group the panel only sounds: it neither fades nor scales.
/// </summary>
public sealed class PanelFadeEffect : Behaviour
{
    public float _fadeTime = 0.25f;

    public float _scaleTime = 0.5f;

    public float minPopupScale = 0.8f;

    public Ease ease = Ease.OutBack;

    public CanvasGroup? _canvasGroup;

    public Transform? _popupObject;

    /// <summary>True from <see cref="OnCloseAnim"/> until the panel is hidden; a closing panel no longer counts as open.</summary>
    public bool IsClosing { get; private set; }

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.Interactable = false;
        }
        _popupObject = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        SetPopupScale(minPopupScale);
    }

    protected override void OnEnable()
    {
        IsClosing = false;
        SoundManager? sound = Sound;
        sound?.BackGroudMusic_On_Off(false);
        sound?.Play_Clip(sound.Popup);
        if (_canvasGroup is null)
        {
            return;
        }
        CanvasGroup group = _canvasGroup;
        group.TweenFade(1f, _fadeTime).SetEase(Ease.Linear).OnComplete(() => group.Interactable = true);
        _popupObject?.TweenScale(Vector3.One, _scaleTime).SetEase(ease);
    }

    protected override void OnDisable()
    {
        IsClosing = false;
        Sound?.BackGroudMusic_On_Off(true);
        if (_canvasGroup is not null)
        {
            World.Tweens.Kill(_canvasGroup);
            _canvasGroup.Alpha = 0f;
            _canvasGroup.Interactable = false;
        }
        _popupObject?.KillTweens();
        SetPopupScale(minPopupScale);
    }

    /// <summary>Closes the panel: it fades and shrinks, then hides itself.</summary>
    public void OnCloseAnim()
    {
        IsClosing = true;
        SoundManager? sound = Sound;
        sound?.BackGroudMusic_On_Off(true);
        sound?.Play_Clip(sound.Popup);
        if (_canvasGroup is null)
        {
            GameObject.SetActive(false);
            return;
        }
        CanvasGroup group = _canvasGroup;
        World.Tweens.Kill(group);
        group.TweenFade(0f, _fadeTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            group.Interactable = false;
            GameObject.SetActive(false);
        });
        if (_popupObject is not null)
        {
            _popupObject.KillTweens();
            _popupObject.TweenScale(Vector3.Zero, _scaleTime).SetEase(ease).OnComplete(() => GameObject.SetActive(false));
        }
    }

    private void SetPopupScale(float scale)
    {
        if (_popupObject is not null)
        {
            _popupObject.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    // The surviving sound manager of this world; none in fixtures that leave sound out.
    private SoundManager? Sound => SoundManager.instance.IsAlive() && SoundManager.instance.World == World ? SoundManager.instance : null;
}
