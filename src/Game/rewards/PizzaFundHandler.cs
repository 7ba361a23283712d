using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The pizza fund: a track of eight levels with a bar up to the level reached, scrolled to where the
/// player stands, and along it the free money cards and the diamond cards paid in videos.
/// </summary>
public sealed class PizzaFundHandler : Behaviour
{
    /// <summary>Segments of the bar: one between each two of the eight level badges.</summary>
    public const float BarSteps = 7f;

    public const float ScrollSeconds = 0.5f;

    public Image levelSlider = null!;

    /// <summary>Level badges, in level order; each has its number as its first child.</summary>
    public Image[] LevelButton = [];

    public Color passedColor = new(0.26f, 0.63f, 0.28f);

    public Color pendingColor = new(0.56f, 0.59f, 0.64f);

    /// <summary>Colours of the level number on a passed and on a pending badge.</summary>
    public Color passedText = Color.White;

    public Color pendingText = new(0.2f, 0.22f, 0.26f);

    public float fillDuration = 1f;

    /// <summary>The track's scroll position: 1 shows its top, where level 1 lies, 0 its bottom, where level 8 lies.</summary>
    public Scrollbar? verticalScroll;

    public FreeObject[] freeObject = [];

    public ManagerObject[] managerObject = [];

    protected override void Start()
    {
        foreach (FreeObject card in freeObject)
        {
            if (card.IsAlive() && card.ClaimButton.ActiveSelf)
            {
                Log.Info("[PizzaFundHandler] ClaimButton is active for FreeObject: " + card.GameObject.Name);
                CanvasUiManager.instance.informIcon?.SetActive(true);
            }
        }
    }

    protected override void OnEnable()
    {
        int reached = PrefKeys.MaxStar.Get(World.Prefs);
        // Badge i stands for level i + 1: the ones below the level reached are passed.
        for (int i = 0; i < LevelButton.Length; i++)
        {
            bool passed = i < reached;
            LevelButton[i].Color = passed ? passedColor : pendingColor;
            if (LevelButton[i].Transform.ChildCount > 0 && LevelButton[i].Transform.GetChild(0).GameObject.GetComponent<Text>() is { } number)
            {
                number.Color = passed ? passedText : pendingText;
            }
        }
        World.Tweens.Kill(levelSlider);
        levelSlider.TweenFillAmount(BarFill(reached), fillDuration).SetEase(Ease.InOutSine);
        if (verticalScroll is { } scroll)
        {
            World.Tweens.Kill(scroll);
            World.Tweens.To(scroll, () => scroll.Value, value => scroll.Value = value, ScrollFor(reached), ScrollSeconds).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>The bar reaches the badge of the level reached: empty below level 2, full from level 8.</summary>
    public static float BarFill(int reached) => reached < 2 ? 0f : Mathf.Clamp01((reached - 1) / BarSteps);

    /// <summary>The early levels at the top of the view, the middle ones in the middle, the last ones at the bottom.</summary>
    public static float ScrollFor(int reached) => reached <= 3 ? 1f : reached <= 6 ? 0.4f : 0f;
}
