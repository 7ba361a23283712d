using System.Diagnostics;
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Typography;
using PizzaShop.Platform.Prefs;
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// A small strip near the top of the window, under the game's top row of buttons, that stays while saving fails (and briefly after a start from
/// damaged files). Drawn by the host over the game's interface, so the game's screens need not know.
/// </summary>
public sealed class SaveBanner
{
    private const float TextSize = 20f;
    private const float Padding = 14f;
    private static readonly Color Failing = new(150, 30, 30, 230);
    private static readonly Color Notice = new(40, 40, 40, 220);

    private readonly SaveStatus _status;
    private readonly long _startedAt = Stopwatch.GetTimestamp();
    private long _checkedAt;
    private string? _line;
    private int _laidOutFor;
    private float _size;
    private Vector2 _extent;

    public SaveBanner(SaveStatus status) => _status = status;

    /// <summary>Top of the strip as a share of the window's height: just under the money counter and the settings button.</summary>
    private const float TopShare = 0.155f;

    public void Draw(TextRenderer text, int screenWidth, int screenHeight)
    {
        // The line changes by the minute at most; looking once a second keeps frames free of new strings.
        long now = Stopwatch.GetTimestamp();
        if (_checkedAt == 0 || Stopwatch.GetElapsedTime(_checkedAt, now) >= TimeSpan.FromSeconds(1))
        {
            _checkedAt = now;
            string? line = SaveNotice.For(_status, DateTimeOffset.UtcNow, Stopwatch.GetElapsedTime(_startedAt, now));
            if (!string.Equals(line, _line, StringComparison.Ordinal))
            {
                _line = line;
                _laidOutFor = 0;
            }
        }

        if (_line is not { } shown)
        {
            return;
        }

        if (_laidOutFor != screenWidth)
        {
            // Shrinks to fit a narrow window rather than running off its edges.
            _laidOutFor = screenWidth;
            float full = text.Measure(shown, TextSize).X;
            _size = Math.Min(TextSize, TextSize * (screenWidth - (4 * Padding)) / Math.Max(1f, full));
            _extent = text.Measure(shown, _size);
        }

        var box = new Rectangle(((screenWidth - _extent.X) / 2) - Padding, screenHeight * TopShare, _extent.X + (2 * Padding), _extent.Y + Padding);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, _status.IsFailing ? Failing : Notice);
        text.Draw(shown, new Vector2(box.X + Padding, box.Y + (Padding / 2)), _size, Rgba.White);
    }
}
