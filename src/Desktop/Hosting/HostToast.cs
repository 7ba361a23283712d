/*
 * Holds one line and the time it was set: Show replaces both, which restarts the four seconds, and
 * Draw paints the line until they have passed, then clears it.
 */
using System.Diagnostics;
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Typography;
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>A line the host shows for a few seconds at the bottom of the window (where a screenshot went).</summary>
public sealed class HostToast
{
    private static readonly TimeSpan ShownFor = TimeSpan.FromSeconds(4);
    private string? _line;
    private long _since;

    public void Show(string line)
    {
        _line = line;
        _since = Stopwatch.GetTimestamp();
    }

    public void Draw(TextRenderer text, int screenWidth, int screenHeight)
    {
        if (_line is not { } line)
        {
            return;
        }
        if (Stopwatch.GetElapsedTime(_since) > ShownFor)
        {
            _line = null;
            return;
        }
        const float padding = 12f;
        float size = Math.Min(20f, 20f * (screenWidth - (4 * padding)) / Math.Max(1f, text.Measure(line, 20f).X));
        Vector2 extent = text.Measure(line, size);
        // The box's bottom edge stays 36 - 12 = 24 above the window's, whatever the text height.
        var box = new Rectangle(((screenWidth - extent.X) / 2) - padding, screenHeight - extent.Y - (3 * padding), extent.X + (2 * padding), extent.Y + padding);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new Color(30, 30, 30, 220));
        text.Draw(line, new Vector2(box.X + padding, box.Y + (padding / 2)), size, Rgba.White);
    }
}
