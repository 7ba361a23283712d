using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Core;

/// <summary>
/// Reading and writing the onboarding step, and the one rule for "finished". Every component reads the
/// stored step where it acts (nothing caches it); a missing key reads as the first step.
/// </summary>
public static class Onboarding
{
    public static OnboardingStep Step(IPreferenceStore prefs) => (OnboardingStep)PrefKeys.GameStart.Get(prefs);

    /// <summary>Sets the step without telling anyone: for setting a run up before it starts.</summary>
    public static void Write(IPreferenceStore prefs, OnboardingStep step) => PrefKeys.GameStart.Set(prefs, (int)step);

    /// <summary>A transition of the running game: stored at once, and announced.</summary>
    public static void Write(World world, OnboardingStep step)
    {
        Write(world.Prefs, step);
        GameEvents.Of(world).RaiseOnboardingStepReached(step);
    }

    /// <summary>Before <see cref="OnboardingStep.Finished"/> nothing stored survives a restart.</summary>
    public static bool IsFinished(this OnboardingStep step) => step >= OnboardingStep.Finished;

    public static bool IsFinished(IPreferenceStore prefs) => Step(prefs).IsFinished();
}
