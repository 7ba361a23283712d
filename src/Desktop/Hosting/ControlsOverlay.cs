/*
 * Draws a centred, translucent help panel while its flag is set, shrinking the text for small
 * windows. Nothing here reads the F1 key, so the owner sets the flag, and it must draw the panel
 * after the game or the game covers it.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Typography;
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>F1's panel: every way to play, mouse, keys and pad, over the game until F1 is pressed again.</summary>
public sealed class ControlsOverlay
{
    public const string Text =
        "Controls  (F1 closes)\n\n"
        + "Mouse\n"
        + "  drag on the floor  walk\n"
        + "  click  press a button, open a table or counter\n\n"
        + "Keys\n"
        + "  W A S D / arrows  walk\n"
        + "  Tab / Shift+Tab  move between buttons (arrows too on a screen)\n"
        + "  Enter / Space  press the highlighted button\n"
        + "  Esc  back, or ask to quit\n"
        + "  F1 controls   F3 frame statistics   F11 full screen   F12 screenshot\n\n"
        + "Gamepad\n"
        + "  left stick  walk\n"
        + "  d-pad  move between buttons\n"
        + "  A press   B back   Start settings";

    public bool Shown { get; set; }

    public void Draw(TextRenderer text, int screenWidth, int screenHeight)
    {
        if (!Shown)
        {
            return;
        }
        const float padding = 24f;
        float size = 22f;
        Vector2 extent = text.Measure(Text, size);
        // Four paddings per axis: one inside and one outside the box on each side. The tighter
        // axis wins: 800 pixels leave 800 - 96 = 704, so text 880 wide gives 0.8 and size 17.6.
        float fit = Math.Min((screenWidth - (4 * padding)) / extent.X, (screenHeight - (4 * padding)) / extent.Y);
        if (fit < 1f)
        {
            size *= fit;
            // The box and its centring use this extent, so it must match the reduced size.
            extent = text.Measure(Text, size);
        }
        var box = new Rectangle(((screenWidth - extent.X) / 2) - padding, ((screenHeight - extent.Y) / 2) - padding, extent.X + (2 * padding), extent.Y + (2 * padding));
        Raylib.DrawRectangleRounded(box, 0.08f, 8, new Color(20, 20, 30, 225));
        text.Draw(Text, new Vector2(box.X + padding, box.Y + padding), size, Rgba.White);
    }
}
