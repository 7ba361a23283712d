using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Effects;

/// <summary>
/// A button that dents when pressed and acts when the dent has sprung back (0.18 s later); presses during
/// the dent are dropped, so a double tap acts once. The button never tints: the dent is its feedback.
/// </summary>
public sealed class BtnPunchAnim : Behaviour
{
    /// <summary>The button's real action, run after the punch.</summary>
    public UiEvent BtnClick { get; } = new();

    public bool isClick;

    protected override void Start()
    {
        if (GetComponent<Button>() is not { } button)
        {
            return;
        }
        button.OnClick.AddListener(() => PunchAnim(GameObject));
        ColorBlock colors = button.Colors;
        button.Colors = colors with { Normal = Color.White, Highlighted = Color.White, Pressed = Color.White, Selected = Color.White, Disabled = Color.White };
    }

    public void PunchAnim(GameObject target)
    {
        if (isClick)
        {
            return;
        }
        isClick = true;
        if (SoundManager.instance.IsAlive() && SoundManager.instance.World == World)
        {
            SoundManager.instance.Play_Clip(SoundManager.instance.Click);
        }
        target.Transform.TweenPunchScale(new Vector3(-0.2f, -0.2f, -0.2f), 0.18f, 10, 1f).OnComplete(() =>
        {
            isClick = false;
            BtnClick.Invoke();
        });
    }
}
