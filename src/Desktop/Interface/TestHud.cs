/*
 * Draws a fixed mock-up of a game display: its texts and amounts are constants and nothing reacts
 * to input. Update adds up time, and Draw derives the moving parts from that sum: the level bar's
 * fill, the settings button's press and the joystick knob. Draw works out positions afresh from
 * the window size on each call and hands the repeated shapes to Pill, Panel, Button and Gear.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Text;
using Raylib_cs;

namespace PizzaShop.Desktop.Interface;

/// <summary>
/// The interface of the test scene: currency pills, the level bar, a settings button and a hint,
/// laid out on a 1080 x 1920-style reference scaled to the window, like the game's canvas will be.
/// </summary>
public sealed class TestHud
{
    private readonly TextRenderer _text;
    private float _time;

    public TestHud(TextRenderer text)
    {
        _text = text;
    }

    public void Update(float delta) => _time += delta;

    public void Draw(int width, int height)
    {
        // The smaller ratio keeps the layout inside the window in both directions, with 1280 x 720
        // as scale 1: a 1920 x 1080 window gives 1.5, a 1280 x 1080 one stays at 1.
        var scale = MathF.Min(width / 1280f, height / 720f);
        var pad = 18f * scale;

        Pill(new Vector2(pad, pad), 210f * scale, 56f * scale, IconKind.Cash, "1.2K", scale);
        Pill(new Vector2(pad, pad + (68f * scale)), 210f * scale, 56f * scale, IconKind.Diamond, "35", scale);

        // Level bar with the star badge.
        var barWidth = 360f * scale;
        var barHeight = 34f * scale;
        var barX = (width - barWidth) / 2f;
        var barY = pad + (11f * scale);
        Panel(new Rectangle(barX, barY, barWidth, barHeight), 1f, Rgba.Hex("#3E2A5C"), Rgba.Hex("#241533"));
        // Swings between 0.57 and 0.67 of the bar's inner width.
        var fill = 0.62f + (0.05f * MathF.Sin(_time));
        Raylib.DrawRectangleRounded(new Rectangle(barX + (4 * scale), barY + (4 * scale), (barWidth - (8 * scale)) * fill, barHeight - (8 * scale)), 1f, 8, SceneRenderer.ToColor(Rgba.Hex("#FFC83D")));
        _text.DrawCentered("LEVEL 3", new Vector2(barX + (barWidth / 2f), barY + (barHeight / 2f)), 22f * scale, Rgba.White, Rgba.Hex("#3E2A5C"));
        Icons.Draw(IconKind.Star, new Vector2(barX, barY + (barHeight / 2f)), 58f * scale);

        // Settings button, top right, with its drop shadow and a pressed look on a slow pulse.
        var button = new Rectangle(width - pad - (64f * scale), pad, 64f * scale, 64f * scale);
        // True near the top of the sine, about a tenth of each cycle, so the button looks briefly
        // pressed.
        var pressed = MathF.Sin(_time * 2f) > 0.95f;
        Button(button, Rgba.Hex("#29B6F6"), pressed, scale);
        Gear(new Vector2(button.X + (button.Width / 2f), button.Y + (button.Height / 2f) + (pressed ? 3f * scale : 0f)), 20f * scale);

        // The shop button with an advert mark, bottom right.
        var shop = new Rectangle(width - pad - (150f * scale), height - pad - (70f * scale), 150f * scale, 70f * scale);
        Button(shop, Rgba.Hex("#66BB6A"), false, scale);
        _text.DrawCentered("SHOP", new Vector2(shop.X + (shop.Width * 0.58f), shop.Y + (shop.Height / 2f) - (3f * scale)), 30f * scale, Rgba.White, Rgba.Hex("#2E7D32"));
        Icons.Draw(IconKind.Advert, new Vector2(shop.X + (26f * scale), shop.Y + (shop.Height / 2f) - (3f * scale)), 30f * scale);

        // The joystick hint.
        var hintCentre = new Vector2(width / 2f, height - (70f * scale));
        Raylib.DrawCircleV(hintCentre, 58f * scale, new Color(255, 255, 255, 70));
        // The knob circles at 22 units with a radius of 26, reaching 48, so it stays inside the
        // 58-unit ring.
        Raylib.DrawCircleV(hintCentre + new Vector2(22f * scale * MathF.Cos(_time * 2f), 22f * scale * MathF.Sin(_time * 2f)), 26f * scale, new Color(255, 255, 255, 190));
        _text.DrawCentered("DRAG TO MOVE", hintCentre + new Vector2(0, -84f * scale), 24f * scale, Rgba.White, Rgba.Hex("#00000080"));
    }

    private void Pill(Vector2 topLeft, float width, float height, IconKind icon, string value, float scale)
    {
        // The body starts 0.35 of the height to the right so that the icon, centred at half the
        // height, overlaps its left end. At height 56 the body begins at 19.6 and the icon covers
        // 2.8 to 53.2.
        var rect = new Rectangle(topLeft.X + (height * 0.35f), topLeft.Y + (height * 0.12f), width - (height * 0.35f), height * 0.76f);
        Panel(rect, 1f, Rgba.Hex("#00000066"), Rgba.Hex("#00000000"));
        Icons.Draw(icon, topLeft + new Vector2(height * 0.5f, height * 0.5f), height * 0.9f);
        _text.Draw(value, new Vector2(topLeft.X + (height * 1.05f), topLeft.Y + (height * 0.2f)), height * 0.6f, Rgba.White);
        var plus = new Vector2(rect.X + rect.Width - (rect.Height / 2f), rect.Y + (rect.Height / 2f));
        Raylib.DrawCircleV(plus, rect.Height * 0.38f, SceneRenderer.ToColor(Rgba.Hex("#66BB6A")));
        _text.DrawCentered("+", plus - new Vector2(0, 2f * scale), rect.Height * 0.7f, Rgba.White, Rgba.Hex("#00000000"));
    }

    private static void Panel(Rectangle rect, float roundness, Rgba fill, Rgba border)
    {
        Raylib.DrawRectangleRounded(rect, roundness, 12, SceneRenderer.ToColor(fill));
        // A border with zero alpha means none, which is how Pill asks for a plain panel.
        if (border.A > 0)
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, 3f, SceneRenderer.ToColor(border));
        }
    }

    private static void Button(Rectangle rect, Rgba color, bool pressed, float scale)
    {
        var depth = 6f * scale;
        // The shadow stays put while the face sinks by 0.6 of the depth, so a pressed button still
        // shows 0.4 of its lower edge: 2.4 of 6 units at scale 1.
        var shadow = rect with { Y = rect.Y + depth };
        Raylib.DrawRectangleRounded(shadow, 0.35f, 10, SceneRenderer.ToColor(color.Shade(-0.35f)));
        var face = pressed ? rect with { Y = rect.Y + (depth * 0.6f) } : rect;
        Raylib.DrawRectangleRounded(face, 0.35f, 10, SceneRenderer.ToColor(color));
        var gloss = new Rectangle(face.X + (face.Width * 0.12f), face.Y + (face.Height * 0.1f), face.Width * 0.76f, face.Height * 0.28f);
        Raylib.DrawRectangleRounded(gloss, 1f, 8, SceneRenderer.ToColor(Rgba.White.WithAlpha(0.25f)));
    }

    private static void Gear(Vector2 centre, float radius)
    {
        var color = SceneRenderer.ToColor(Rgba.White);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var tooth = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            Raylib.DrawLineEx(centre, tooth, radius * 0.45f, color);
        }

        // The hub covers the inner part of the eight teeth, leaving them to stick out from 0.78 of
        // the radius.
        Raylib.DrawCircleV(centre, radius * 0.78f, color);
        // Not a real hole: the disc repeats the settings button's blue, so changing that colour in
        // Draw means changing it here too.
        Raylib.DrawCircleV(centre, radius * 0.34f, SceneRenderer.ToColor(Rgba.Hex("#29B6F6")));
    }
}
