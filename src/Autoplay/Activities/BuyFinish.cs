using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Now and then the bot clicks a piece of furniture in view that has a finish it does not own yet, and in
/// its window buys the next finish: with diamonds when the wallet has them, else with an advert. A click
/// that opens nothing (someone stood in the way) leaves that piece alone for a while.
/// </summary>
internal sealed class BuyFinish(BotContext bot) : ScreenErrand(bot)
{
    /// <summary>How long after the click the window may take to show.</summary>
    private const double OpenWait = 1.0;

    private ModelObject? _model;
    private Vector2 _point;
    private int _openFrame;
    private double _clickedAt;

    protected override double Interval => 150.0;

    protected override int Want => Urgency.BuyFinish;

    protected override GameObject? Screen => Hub?.counterUpgradePanel.GameObject;

    protected override bool Worthwhile(CanvasUiManager hub)
    {
        _model = null;
        if (Camera.GetMain(Bot.World) is not { } camera)
        {
            return false;
        }
        foreach (ModelObject model in Bot.World.FindObjectsOfType<ModelObject>())
        {
            if (Bot.CoolingDown(model) || NextFinish(model) is not int finish || !Affordable(hub, finish)
                || model.Transform.Parent?.GameObject.GetComponentInChildren<CounterUpgradeOpen>() is null)
            {
                continue;
            }
            Vector3 screen = camera.WorldToScreenPoint(model.Transform.Position + new Vector3(0f, 0.7f, 0f));
            // Well inside the picture, clear of the bars at its edges.
            if (screen.Z > 0f && screen.X > camera.PixelWidth * 0.2f && screen.X < camera.PixelWidth * 0.8f
                && screen.Y > camera.PixelHeight * 0.25f && screen.Y < camera.PixelHeight * 0.75f)
            {
                _model = model;
                _point = new Vector2(screen.X, screen.Y);
                _openFrame = 0;
                return true;
            }
        }
        return false;
    }

    protected override bool Open(CanvasUiManager hub)
    {
        switch (_openFrame++)
        {
            case 0:
                Bot.Hand.PressAt(_point);
                return true;
            case 1:
                Bot.Hand.Release();
                _clickedAt = Bot.Now;
                return true;
            default:
                if (Bot.Now - _clickedAt <= OpenWait)
                {
                    return true;
                }
                Bot.Cooldowns.Add(_model!, Bot.Now + (3 * Interval));
                return false;
        }
    }

    protected override Button? Next(CanvasUiManager hub)
    {
        if (Presses > 0 || hub.counterUpgradePanel.targetModel is not { } model || NextFinish(model) is not int finish)
        {
            return null;
        }
        UpgradeOption option = hub.counterUpgradePanel.upgradeOptions[finish];
        Button buy = PrefKeys.Diamond.Get(Bot.World.Prefs) >= option.diamondAmount ? option.diamondButton : option.freeButton;
        return Pressable(buy) ? buy : null;
    }

    /// <summary>The first finish the model does not own, among those its window offers.</summary>
    private int? NextFinish(ModelObject model)
    {
        int offered = Hub?.counterUpgradePanel.upgradeOptions.Count ?? 0;
        for (int i = 1; i < offered; i++)
        {
            if (!model.IsPurchased(i))
            {
                return i;
            }
        }
        return null;
    }

    private bool Affordable(CanvasUiManager hub, int finish) =>
        AdvertOnScreen.Plays(Bot.World) || PrefKeys.Diamond.Get(Bot.World.Prefs) >= hub.counterUpgradePanel.upgradeOptions[finish].diamondAmount;
}
