using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Core;

/// <summary>
/// What happens in the shop that others may want to hear of: the rules raise these where the thing
/// happens and never ask who listens (the run's statistics do; stars, sounds or achievements may).
/// One per world, so two worlds (two tests) never share listeners.
/// </summary>
public sealed class GameEvents : IWorldSystem
{
    /// <summary>A customer paid for its whole order of this many items.</summary>
    public event Action<int>? CustomerPaid;

    /// <summary>A drive-thru car paid for its whole order of this many items.</summary>
    public event Action<int>? CarPaid;

    /// <summary>A collected note landed on the player.</summary>
    public event Action? NoteCollected;

    /// <summary>A piece of garbage left a carrier for the trash bin.</summary>
    public event Action? GarbageThrown;

    /// <summary>A helper carried this piece of garbage to the trash bin (the player's own trips are not counted).</summary>
    public event Action? StaffGarbageThrown;

    public event Action? BuyPointUnlocked;

    /// <summary>The food helper was hired.</summary>
    public event Action? HelperHired;

    /// <summary>A capacity, speed or profit upgrade was paid for, in either upgrade window.</summary>
    public event Action? UpgradeBought;

    /// <summary>An unlock or a reveal handed out this many stars.</summary>
    public event Action<int>? StarsGiven;

    /// <summary>A button of the interface opened a screen or popup.</summary>
    public event Action? ScreenOpened;

    /// <summary>A day of the daily bonus was claimed.</summary>
    public event Action? DailyBonusClaimed;

    /// <summary>The money for the time away was claimed, this much of it.</summary>
    public event Action<int>? OfflineRewardClaimed;

    /// <summary>The reward of a stretch of play was claimed, this much money.</summary>
    public event Action<int>? TimedRewardClaimed;

    /// <summary>A transition of the onboarding wrote this step.</summary>
    public event Action<OnboardingStep>? OnboardingStepReached;

    /// <summary>A furniture finish was bought, with diamonds or an advert.</summary>
    public event Action? FinishBought;

    /// <summary>A shop item or the starter pack completed its videos and paid out.</summary>
    public event Action? ShopPaidOut;

    public static GameEvents Of(World world)
    {
        GameEvents? events = world.GetSystem<GameEvents>();
        if (events is null)
        {
            events = new GameEvents();
            world.AddSystem(events);
        }
        return events;
    }

    public void RaiseCustomerPaid(int items) => CustomerPaid?.Invoke(items);

    public void RaiseCarPaid(int items) => CarPaid?.Invoke(items);

    public void RaiseNoteCollected() => NoteCollected?.Invoke();

    public void RaiseGarbageThrown() => GarbageThrown?.Invoke();

    public void RaiseStaffGarbageThrown() => StaffGarbageThrown?.Invoke();

    public void RaiseBuyPointUnlocked() => BuyPointUnlocked?.Invoke();

    public void RaiseHelperHired() => HelperHired?.Invoke();

    public void RaiseUpgradeBought() => UpgradeBought?.Invoke();

    public void RaiseStarsGiven(int stars) => StarsGiven?.Invoke(stars);

    public void RaiseScreenOpened() => ScreenOpened?.Invoke();

    public void RaiseFinishBought() => FinishBought?.Invoke();

    public void RaiseShopPaidOut() => ShopPaidOut?.Invoke();

    public void RaiseDailyBonusClaimed() => DailyBonusClaimed?.Invoke();

    public void RaiseOfflineRewardClaimed(int money) => OfflineRewardClaimed?.Invoke(money);

    public void RaiseTimedRewardClaimed(int money) => TimedRewardClaimed?.Invoke(money);

    public void RaiseOnboardingStepReached(OnboardingStep step) => OnboardingStepReached?.Invoke(step);
}
