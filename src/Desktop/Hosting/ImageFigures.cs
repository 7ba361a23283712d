using System.Globalization;

namespace PizzaShop.Desktop.Hosting;

/// <summary>What a screenshot holds: size, distinct colours, the share of its most common colour and its brightness range.</summary>
public readonly record struct ImageFigures(int Width, int Height, int DistinctColours, double DominantShare, double LuminanceRange)
{
    public bool ShowsAScene =>
        DistinctColours >= ImageCheck.MinimumDistinctColours
        && DominantShare <= ImageCheck.MaximumDominantShare
        && LuminanceRange >= ImageCheck.MinimumLuminanceRange;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}x{1}, {2} colours, most common {3:P1}, brightness range {4:F2}: {5}",
        Width,
        Height,
        DistinctColours,
        DominantShare,
        LuminanceRange,
        ShowsAScene ? "shows a scene" : "looks blank");
}
