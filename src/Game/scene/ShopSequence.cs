namespace PizzaShop.Game.Scene;

/// <summary>
/// The shop's buy points in the order they open, with their serial numbers and prices. The first four are
/// the onboarding's, paid from the 400 of the starting reward; then prices climb with the takings, so a
/// purchase comes every minute or two at first and every few minutes once the shop is large.
/// </summary>
public static class ShopSequence
{
    /// <summary>A fresh shop opens one buy point; each unlock opens the next.</summary>
    public const int OpenAtStart = 1;

    /// <summary>The buy points the onboarding leads the player through (the guide arrow's four targets).</summary>
    public const int OnboardingPurchases = 4;

    /// <summary>Serial numbers in opening order.</summary>
    public static IReadOnlyList<int> SerialNumbers { get; } =
    [
        0, 1, 2, 3, 4, 5, 6, 7, 27, 8, 10, 19, 20, 28, 9, 11, 29, 12, 13, 14, 15, 16, 17, 18,
        21, 23, 25, 26, 31, 22, 30, 24, 32, 33, 34,
    ];
}
