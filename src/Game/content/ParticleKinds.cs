namespace PizzaShop.Game.Content;

/// <summary>The particle effects the game plays; the desktop host draws each kind its own way.</summary>
public static class ParticleKinds
{
    public const string Sparkle = "Sparkle";
    public const string Confetti = "Confetti";

    public static IReadOnlyList<string> All { get; } = [Sparkle, Confetti];
}
