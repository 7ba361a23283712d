using PizzaShop.Game.Core;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Rewards;

/// <summary>
/// The pizza fund: a track of levels with a bar up to the level reached and the free reward cards along
/// it. Each time it is shown it reads the level from the store; the claims come with the pizza fund.
/// </summary>
public sealed class PizzaFundHandler : Behaviour
{
    public Image levelSlider = null!;

    /// <summary>Level badges, in level order; each has its number as its first child.</summary>
    public Image[] LevelButton = [];

    public Color passedColor = new(0.26f, 0.63f, 0.28f);

    public Color pendingColor = new(0.56f, 0.59f, 0.64f);

    public float fillDuration = 1f;

    public FreeObject[] freeObject = [];

    protected override void OnEnable()
    {
        int reached = PrefKeys.MaxStar.Get(World.Prefs);
        // Badge i stands for level i + 1: the ones below the level reached are passed.
        for (int i = 0; i < LevelButton.Length; i++)
        {
            LevelButton[i].Color = i < reached ? passedColor : pendingColor;
        }
        float progress = LevelButton.Length > 1 ? Mathf.Clamp01(reached / (float)(LevelButton.Length - 1)) : 0f;
        World.Tweens.Kill(levelSlider);
        levelSlider.FillAmount = 0f;
        levelSlider.TweenFillAmount(progress, fillDuration).SetEase(Ease.OutQuad);
    }
}
