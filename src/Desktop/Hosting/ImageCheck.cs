using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// <c>--inspect-image FILE</c>: tells whether a screenshot shows a drawn scene rather than a blank or
/// one-colour window, for smoke tests. Reading a PNG needs no window.
/// </summary>
public static class ImageCheck
{
    public const int MinimumDistinctColours = 64;
    public const double MaximumDominantShare = 0.9;
    public const double MinimumLuminanceRange = 0.3;

    /// <summary>Figures of a picture given as packed RGBA pixels.</summary>
    public static ImageFigures Measure(ReadOnlySpan<uint> pixels, int width, int height)
    {
        var counts = new Dictionary<uint, int>();
        double minLuma = double.MaxValue;
        double maxLuma = double.MinValue;
        foreach (uint p in pixels)
        {
            uint rgb = p & 0xFFFFFFu;
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
            double luma = ((0.2126 * (p & 0xFF)) + (0.7152 * ((p >> 8) & 0xFF)) + (0.0722 * ((p >> 16) & 0xFF))) / 255.0;
            minLuma = Math.Min(minLuma, luma);
            maxLuma = Math.Max(maxLuma, luma);
        }

        int dominant = 0;
        foreach (int count in counts.Values)
        {
            dominant = Math.Max(dominant, count);
        }

        double share = pixels.Length == 0 ? 1.0 : (double)dominant / pixels.Length;
        return new ImageFigures(width, height, counts.Count, share, pixels.Length == 0 ? 0 : maxLuma - minLuma);
    }

    /// <summary>Loads the PNG and measures it; prints the figures; 0 when it shows a scene, 1 when not, 2 when unreadable.</summary>
    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            HostLog.Error($"No image at {path}.");
            return ExitCodes.Usage;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            HostLog.Error($"{path} is not a readable image.");
            return ExitCodes.Usage;
        }

        ImageFigures figures;
        Color* colours = Raylib.LoadImageColors(image);
        try
        {
            figures = Measure(new ReadOnlySpan<uint>(colours, image.Width * image.Height), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }

        Console.Out.WriteLine($"{path}: {figures}");
        return figures.ShowsAScene ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
