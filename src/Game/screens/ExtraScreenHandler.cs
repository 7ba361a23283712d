using System.Numerics;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Screens;

/// <summary>
/// The intro pages a new player sees first: full-width pages side by side that slide over with Next,
/// a dot per page marking the one shown, and Play on the last page, which opens the loading screen.
/// A press of Next while a page is still sliding is ignored.
/// </summary>
public sealed class ExtraScreenHandler : Behaviour
{
    /// <summary>The container whose children are the pages.</summary>
    public RectTransform Screens = null!;

    public GameObject NextButton = null!;

    public GameObject PlayButton = null!;

    public Image[] Dots = [];

    public string selectedSprite = UiSprites.Circle;

    public string deselectedSprite = UiSprites.Ring;

    public int currentScreen;

    public float screenWidth;

    public bool isAnimating;

    private int LastPage => Screens.ChildCount - 1;

    protected override void Start()
    {
        screenWidth = ((RectTransform)Screens.GetChild(0)).Rect.Width;
        for (int i = 0; i < Screens.ChildCount; i++)
        {
            ((RectTransform)Screens.GetChild(i)).AnchoredPosition = new Vector2(screenWidth * i, 0f);
        }
        UpdateUI();
    }

    public void UpdateUI()
    {
        for (int i = 0; i < Dots.Length; i++)
        {
            Image dot = Dots[i];
            dot.Transform.KillTweens();
            dot.Transform.LocalScale = Vector3.One;
            if (i == currentScreen)
            {
                dot.Sprite = selectedSprite;
                dot.Transform.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.4f, 6, 0.5f);
            }
            else
            {
                dot.Sprite = deselectedSprite;
            }
        }
        if (currentScreen == LastPage)
        {
            NextButton.Transform.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(ShowPlay);
        }
        else
        {
            NextButton.SetActive(true);
            NextButton.Transform.LocalScale = Vector3.One;
            PlayButton.SetActive(false);
            PlayButton.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void NextScreen()
    {
        if (isAnimating || currentScreen >= LastPage)
        {
            return;
        }
        isAnimating = true;
        NextButton.Transform.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack);
        currentScreen++;
        Transform page = Screens.GetChild(currentScreen);
        Screens.TweenAnchorPosX(-screenWidth * currentScreen, 0.6f).SetEase(Ease.InOutBack).OnComplete(() => Landed(page));
        UpdateUI();
    }

    /// <summary>Play: the intro pages give way to the loading screen.</summary>
    public void OnPlayClick()
    {
        GameObject.SetActive(false);
        CanvasUiManager.instance.LoadingScreen.SetActive(true);
    }

    private void Landed(Transform page)
    {
        NextButton.Transform.LocalScale = Vector3.Zero;
        NextButton.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
            NextButton.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 4, 0.4f).OnComplete(() => isAnimating = false));
        page.TweenPunchScale(new Vector3(0.05f, 0.05f, 0.05f), 0.3f, 5, 0.5f);
    }

    private void ShowPlay()
    {
        NextButton.SetActive(false);
        PlayButton.SetActive(true);
        PlayButton.Transform.LocalScale = Vector3.Zero;
        PlayButton.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
            PlayButton.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 4, 0.4f));
    }
}
