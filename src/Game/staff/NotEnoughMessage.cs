using System.Collections;
using System.Numerics;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;
using PizzaShop.Platform.Tweening;
using PizzaShop.Platform.UI;

namespace PizzaShop.Game.Staff;

/// <summary>
/// The upgrade windows' short message: it pops in, holds 1.5 s and shrinks away, and the buttons its
/// window names cannot be used meanwhile, so a second tap cannot pile a second purchase attempt on it.
/// </summary>
public static class NotEnoughMessage
{
    public const string NeedMoreMoney = "Oops! You need more money to unlock this upgrade";

    public const float PopSeconds = 0.3f;

    public const float HoldSeconds = 1.5f;

    public const float ShrinkSeconds = 0.25f;

    private static readonly WaitForSeconds Hold = new(HoldSeconds);
    private static readonly WaitForSeconds Shrink = new(ShrinkSeconds);

    public static IEnumerator Show(GameObject box, Text text, string message, Button[] locked)
    {
        SetInteractable(locked, false);
        box.Transform.LocalScale = Vector3.Zero;
        box.SetActive(true);
        text.Value = message;
        box.Transform.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        SoundManager.instance.Play_Clip(SoundManager.instance.NotEnough);
        yield return Hold;
        box.Transform.TweenScale(Vector3.Zero, ShrinkSeconds).SetEase(Ease.InBack);
        yield return Shrink;
        SetInteractable(locked, true);
        box.SetActive(false);
    }

    private static void SetInteractable(Button[] buttons, bool interactable)
    {
        foreach (Button button in buttons)
        {
            button.Interactable = interactable;
        }
    }
}
