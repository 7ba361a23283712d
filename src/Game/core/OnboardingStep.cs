namespace PizzaShop.Game.Core;

/// <summary>
/// The onboarding's steps in the order a new player meets them, each named after what the game waits for
/// at that step. Stored as its number under "GameStart"; only the transitions move it, one step at a time.
/// </summary>
public enum OnboardingStep
{
    /// <summary>The starting reward panel waits for its button.</summary>
    StartingReward = 0,

    /// <summary>The character popup waits for a choice.</summary>
    ChooseCharacter = 1,

    /// <summary>The drag hint waits for the first touch.</summary>
    DragToMove = 2,

    /// <summary>The first buy point waits to be paid.</summary>
    FirstUnlock = 3,

    /// <summary>The guide arrow waits until its first targets are all gone.</summary>
    FirstTargets = 4,

    PickUpPizza = 5,

    PutOnCounter = 6,

    SellPizza = 7,

    /// <summary>The first guest eats; its garbage will be the last lesson.</summary>
    FirstGarbage = 8,

    ThrowAwayGarbage = 9,

    /// <summary>The onboarding is over: from here on progress survives a restart.</summary>
    Finished = 10,

    /// <summary>The upgrade button splashes until the player upgrade window is opened.</summary>
    UpgradeHint = 11,

    /// <summary>Final: the capacity card was highlighted.</summary>
    CapacityHint = 12,
}
