using System.Globalization;

namespace PizzaShop.Desktop.Options;

/// <summary>The readers the options share: bounded whole numbers, seconds, a window size and paths.</summary>
internal static class ValueReaders
{
    public const int MaxClockShiftDays = 3650;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="expectation"/> completes "expects …".</summary>
    public static ValueReader<int> WholeNumber(int min, int max, string expectation) =>
        (string option, string text, out int value) =>
            TryParseInt(text, out value) && value >= min && value <= max
                ? null
                : $"Option {option} expects {expectation} (got '{text}').";

    /// <summary>A number of buy points, or "all" (read as <see cref="int.MaxValue"/>; the shop holds fewer).</summary>
    public static string? UnlockCount(string option, string text, out int value)
    {
        if (text.Equals("all", StringComparison.OrdinalIgnoreCase))
        {
            value = int.MaxValue;
            return null;
        }

        return TryParseInt(text, out value) && value >= 0
            ? null
            : $"Option {option} expects a number of buy points or 'all' (got '{text}').";
    }

    public static string? PositiveSeconds(string option, string text, out double value)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value) && value > 0)
        {
            return null;
        }

        return $"Option {option} expects a positive number of seconds, e.g. 2.5 (got '{text}').";
    }

    /// <summary>A signed span with its unit, e.g. 3h, -90m, 1d, 30s, 1.5h.</summary>
    public static string? ClockShift(string option, string text, out TimeSpan value)
    {
        value = TimeSpan.Zero;
        string message = $"Option {option} expects a span with a unit s, m, h or d, e.g. 3h or -30m (got '{text}').";
        if (text.Length < 2)
        {
            return message;
        }
        double unit = char.ToLowerInvariant(text[^1]) switch
        {
            's' => 1.0,
            'm' => 60.0,
            'h' => 3600.0,
            'd' => 86400.0,
            _ => 0.0,
        };
        if (unit == 0.0 || !double.TryParse(text.AsSpan(0, text.Length - 1), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double amount))
        {
            return message;
        }
        double seconds = amount * unit;
        // Far enough for any try; beyond this the date would leave the calendar.
        if (Math.Abs(seconds) > MaxClockShiftDays * 86400.0)
        {
            return $"Option {option} moves the clock by at most {MaxClockShiftDays} days (got '{text}').";
        }
        value = TimeSpan.FromSeconds(seconds);
        return null;
    }

    public static ValueReader<(int Width, int Height)> Size(int minWidth, int minHeight, int maxSide) =>
        (string option, string text, out (int Width, int Height) value) =>
        {
            value = default;
            string[] parts = text.Split('x', 'X');
            if (parts.Length != 2 || !TryParseInt(parts[0], out int width) || !TryParseInt(parts[1], out int height))
            {
                return $"Option {option} expects WxH in pixels, e.g. 1280x720 (got '{text}').";
            }

            if (width < minWidth || height < minHeight || width > maxSide || height > maxSide)
            {
                return $"Option {option} must be between {minWidth}x{minHeight} and {maxSide}x{maxSide} (got '{text}').";
            }

            value = (width, height);
            return null;
        };

    /// <summary>A path made absolute against the working folder, so later changes of folder do not move it.</summary>
    public static string? FullPath(string option, string text, out string value)
    {
        try
        {
            value = Path.GetFullPath(text);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            value = string.Empty;
            return $"Option {option} expects a path (got '{text}'): {e.Message}";
        }
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
