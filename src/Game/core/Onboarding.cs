using PizzaShop.Platform.Prefs;

namespace PizzaShop.Game.Core;

/// <summary>
/// Reading and writing the onboarding step, and the one rule for "finished". Every component reads the
/// stored step where it acts (nothing caches it); a missing key reads as the first step.
/// </summary>
public static class Onboarding
{
    public static OnboardingStep Step(IPreferenceStore prefs) => (OnboardingStep)PrefKeys.GameStart.Get(prefs);

    public static void Write(IPreferenceStore prefs, OnboardingStep step) => PrefKeys.GameStart.Set(prefs, (int)step);

    /// <summary>Before <see cref="OnboardingStep.Finished"/> nothing stored survives a restart.</summary>
    public static bool IsFinished(this OnboardingStep step) => step >= OnboardingStep.Finished;

    public static bool IsFinished(IPreferenceStore prefs) => Step(prefs).IsFinished();
}
