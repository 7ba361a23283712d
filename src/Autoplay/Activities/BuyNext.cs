using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Autoplay.Activities;

/// <summary>
/// Between rounds, hands free: walks onto the open buy point when the wallet covers a worthwhile part of
/// what it still owes, and stands there until the money stops draining into it.
/// </summary>
internal sealed class BuyNext(BotContext bot) : FloorActivity(bot)
{
    /// <summary>Less than this is not worth the walk unless it finishes the purchase.</summary>
    private const int SmallestPayment = 50;

    /// <summary>Part of the remainder the wallet must cover for a partial payment.</summary>
    private const int PartDivisor = 3;

    /// <summary>The drain waits half a second after the step and lasts at most a second.</summary>
    private const float DrainBudget = 2f;

    private BuyPoint? _point;
    private Collider? _zone;

    public override object? Subject => _point;

    public override int Priority()
    {
        _point = null;
        // From the first pizza to the first garbage the guide leads through the serving lessons, not to the pads.
        OnboardingStep step = Onboarding.Step(Bot.World.Prefs);
        if (Bot.Carried > 0 || Bot.HoldsGarbage || (step >= OnboardingStep.PickUpPizza && !step.IsFinished()))
        {
            return Urgency.None;
        }
        int money = Game.Core.GameManager.instance.collectedMoney;
        foreach (BuyPoint point in Bot.Survey.BuyPoints)
        {
            if (!point.GameObject.ActiveInHierarchy || point.purchaseAmount <= 0 || Bot.CoolingDown(point)
                || point.GetComponent<Collider>() is not { } zone)
            {
                continue;
            }
            int owed = point.purchaseAmount;
            if (money >= owed || money >= System.Math.Max(SmallestPayment, owed / PartDivisor))
            {
                _point = point;
                _zone = zone;
                return money >= owed ? Urgency.BuyOutright : Urgency.Buy;
            }
        }
        return Urgency.None;
    }

    public override void Start()
    {
        Aabb box = _zone!.GetWorldBounds();
        Begin(_zone, Bot.Navigator.StandPointInside(box, box.Center, 0.15f), null, DrainBudget + 1f);
    }

    /// <summary>Unlocked, or the drain of this visit has ended (paid what the wallet held).</summary>
    public override bool Finished() =>
        !_point!.GameObject.ActiveInHierarchy
        || (Standing && Bot.Now - PhaseStart > 0.6 && _point.spendRoutine is null);
}
