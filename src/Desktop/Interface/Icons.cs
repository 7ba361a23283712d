/*
 * Paints small interface symbols by layering raylib discs, rectangles, rings, lines and triangles.
 * Draw stores the tint in a per-thread field, then runs the shapes for the requested kind; the
 * shape helpers turn hex strings into colours through C, which multiplies by that field. Later
 * shapes cover earlier ones, so the order of calls is part of the picture. TryParse is a separate
 * step that turns a sprite name into the kind Draw takes.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using Raylib_cs;

namespace PizzaShop.Desktop.Interface;

/// <summary>
/// Draws the interface's sprites from 2D shapes, so the game needs no image files. Each icon fills a
/// square of side <c>size</c> centred on <c>centre</c>; the tint multiplies every colour (white keeps them).
/// </summary>
public static class Icons
{
    /// <summary>
    /// Holds colours before tinting, keyed by the exact hex string, so one entry serves any tint.
    /// </summary>
    private static readonly Dictionary<string, Rgba> Parsed = new(StringComparer.Ordinal);

    /// <summary>
    /// Each thread has its own copy and a field initialiser would run for just one of them, so Draw
    /// assigns it before the first shape.
    /// </summary>
    [ThreadStatic]
    private static Rgba CurrentTint;

    /// <summary>
    /// Opacity travels in the alpha of a white tint: 0.5 leaves red, green and blue as they are and
    /// halves the alpha of the shapes.
    /// </summary>
    public static void Draw(IconKind kind, Vector2 centre, float size, float alpha = 1f) => Draw(kind, centre, size, Rgba.White.WithAlpha(alpha));

    /// <summary>
    /// Coordinates are screen ones with y growing downwards, so a negative y offset moves a shape
    /// up. A kind without a case draws nothing.
    /// </summary>
    public static void Draw(IconKind kind, Vector2 centre, float size, Rgba tint)
    {
        CurrentTint = tint;
        // Stays at 1 because the tint already carries the opacity; passing the tint's alpha here
        // too would apply it twice, turning 0.5 into 0.25.
        const float alpha = 1f;
        // Half the side is the unit for the offsets and sizes below, so an icon keeps its
        // proportions at any size.
        float r = size / 2f;
        switch (kind)
        {
            case IconKind.Coin:
                // The darker disc sits 0.08 r lower and is painted first, so just a thin crescent
                // shows under the coin as its edge: 4 pixels at a size of 100.
                Disc(centre + new Vector2(0, r * 0.08f), r, "#C77C00", alpha);
                Disc(centre, r, "#FFC107", alpha);
                Disc(centre, r * 0.72f, "#FFD54F", alpha);
                Raylib.DrawRectangleRounded(Rect(centre, r * 0.22f, r * 0.8f), 0.5f, 4, C("#E09A00", alpha));
                break;
            case IconKind.Cash:
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, r * 0.1f), r * 1.9f, r * 1.1f), 0.25f, 4, C("#2E7D32", alpha));
                Raylib.DrawRectangleRounded(Rect(centre, r * 1.9f, r * 1.1f), 0.25f, 4, C("#4CAF50", alpha));
                Disc(centre, r * 0.36f, "#A5D6A7", alpha);
                break;
            case IconKind.Star:
                Star(centre + new Vector2(0, r * 0.08f), r, r * 0.45f, "#E08E00", alpha);
                Star(centre, r, r * 0.45f, "#FFD600", alpha);
                Star(centre + new Vector2(0, -r * 0.05f), r * 0.55f, r * 0.25f, "#FFF176", alpha);
                break;
            case IconKind.Diamond:
                // Corners run round the outline in order and form a convex shape, as the fan in
                // Polygon needs; the paler facet goes on top.
                Polygon(centre, [new(-r, -r * 0.25f), new(-r * 0.5f, -r * 0.75f), new(r * 0.5f, -r * 0.75f), new(r, -r * 0.25f), new(0, r)], "#00B8D4", alpha);
                Polygon(centre, [new(-r * 0.5f, -r * 0.25f), new(0, -r * 0.75f), new(r * 0.5f, -r * 0.25f), new(0, r * 0.8f)], "#80DEEA", alpha);
                break;
            case IconKind.Token:
                Disc(centre, r, "#7B1FA2", alpha);
                Disc(centre, r * 0.78f, "#BA68C8", alpha);
                Star(centre, r * 0.55f, r * 0.25f, "#FFFFFF", alpha);
                break;
            case IconKind.Pizza:
                Disc(centre, r, "#F0B25A", alpha);
                Disc(centre, r * 0.8f, "#FFD54F", alpha);
                foreach (Vector2 p in (ReadOnlySpan<Vector2>)[new(0.35f, -0.3f), new(-0.4f, -0.1f), new(0.05f, 0.42f), new(-0.05f, -0.45f), new(0.45f, 0.25f)])
                {
                    Disc(centre + (p * r), r * 0.16f, "#E0452F", alpha);
                }

                break;
            case IconKind.Coffee:
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, r * 0.1f), r * 1.1f, r * 1.4f), 0.3f, 4, C("#FFFFFF", alpha));
                Raylib.DrawRectangleRec(Rect(centre + new Vector2(0, r * 0.15f), r * 1.12f, r * 0.45f), C("#A0643C", alpha));
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, -r * 0.68f), r * 1.3f, r * 0.3f), 0.5f, 4, C("#5D3A24", alpha));
                break;
            case IconKind.Lock:
                // Angles grow clockwise with y down, so 180 to 360 degrees is the upper half of
                // the ring. The body painted next starts at -0.25 r (0.3 minus half of 1.1) and
                // hides the ring's ends at -0.2 r.
                Raylib.DrawRing(centre + new Vector2(0, -r * 0.2f), r * 0.38f, r * 0.58f, 180f, 360f, 16, C("#90A4AE", alpha));
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, r * 0.3f), r * 1.5f, r * 1.1f), 0.3f, 4, C("#FFB300", alpha));
                Disc(centre + new Vector2(0, r * 0.25f), r * 0.16f, "#6D4C41", alpha);
                break;
            case IconKind.Tick:
                Disc(centre, r, "#43A047", alpha);
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.45f, 0), centre + new Vector2(-r * 0.1f, r * 0.38f), r * 0.22f, C("#FFFFFF", alpha));
                Raylib.DrawLineEx(centre + new Vector2(-r * 0.12f, r * 0.38f), centre + new Vector2(r * 0.5f, -r * 0.35f), r * 0.22f, C("#FFFFFF", alpha));
                break;
            case IconKind.Advert:
                Raylib.DrawRectangleRounded(Rect(centre, r * 1.9f, r * 1.4f), 0.3f, 4, C("#FF9800", alpha));
                Polygon(centre, [new(-r * 0.3f, -r * 0.4f), new(r * 0.45f, 0), new(-r * 0.3f, r * 0.4f)], "#FFFFFF", alpha);
                break;
            case IconKind.ChefMale or IconKind.ChefFemale:
                Chef(centre, r, kind == IconKind.ChefMale ? "#F44336" : "#EC407A", kind == IconKind.ChefMale ? "#5D4037" : "#8D4A1F", alpha);
                break;
            case IconKind.Bolt:
                // A bolt is not convex, so a single fan would fill outside its outline. It is
                // built from an upper spike, a lower spike and a middle piece that joins them in
                // the same colour.
                Polygon(centre, [new(r * 0.15f, -r), new(-r * 0.55f, r * 0.15f), new(-r * 0.05f, r * 0.15f)], "#FFB300", alpha);
                Polygon(centre, [new(r * 0.05f, -r * 0.15f), new(r * 0.55f, -r * 0.15f), new(-r * 0.15f, r)], "#FFB300", alpha);
                Polygon(centre, [new(-r * 0.05f, r * 0.15f), new(-r * 0.55f, r * 0.15f), new(r * 0.55f, -r * 0.15f), new(r * 0.05f, -r * 0.15f)], "#FFB300", alpha);
                break;
            case IconKind.Gift:
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, r * 0.25f), r * 1.6f, r * 1.2f), 0.15f, 4, C("#E53935", alpha));
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, -r * 0.45f), r * 1.8f, r * 0.4f), 0.2f, 4, C("#EF5350", alpha));
                Raylib.DrawRectangleRec(Rect(centre + new Vector2(0, r * 0.05f), r * 0.3f, r * 1.6f), C("#FFD54F", alpha));
                Disc(centre + new Vector2(-r * 0.3f, -r * 0.75f), r * 0.25f, "#FFD54F", alpha);
                Disc(centre + new Vector2(r * 0.3f, -r * 0.75f), r * 0.25f, "#FFD54F", alpha);
                break;
            case IconKind.Pin:
                // The point goes first: the head reaches down to 0.25 r and so covers the
                // triangle's flat top at -0.2 r.
                Polygon(centre, [new(-r * 0.55f, -r * 0.2f), new(r * 0.55f, -r * 0.2f), new(0, r)], "#D32F2F", alpha);
                Disc(centre + new Vector2(0, -r * 0.35f), r * 0.6f, "#E53935", alpha);
                Disc(centre + new Vector2(0, -r * 0.35f), r * 0.25f, "#FFFFFF", alpha);
                break;
            case IconKind.Counter:
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, r * 0.3f), r * 1.9f, r * 0.9f), 0.2f, 4, C("#C62828", alpha));
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, -r * 0.2f), r * 2f, r * 0.3f), 0.4f, 4, C("#FFF3E0", alpha));
                Raylib.DrawRectangleRec(Rect(centre + new Vector2(r * 0.45f, -r * 0.5f), r * 0.5f, r * 0.35f), C("#455A64", alpha));
                break;
            case IconKind.Table1 or IconKind.Table2 or IconKind.Table4:
                int seats = kind == IconKind.Table1 ? 1 : kind == IconKind.Table2 ? 2 : 4;
                for (int i = 0; i < seats; i++)
                {
                    // Seats are spread evenly round the circle. Four land on the diagonals (45,
                    // 135, 225 and 315 degrees), two sit right and left (0 and 180), and a single
                    // one lands at 45 degrees, lower right on screen.
                    float a = (i * 2f * MathF.PI / seats) + (seats == 2 ? 0f : MathF.PI / 4f);
                    Disc(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.72f), r * 0.26f, "#FF8F00", alpha);
                }

                // The table top comes after the seats and hides their inner part: a seat spans
                // 0.46 r to 0.98 r from the centre, the top reaches 0.55 r.
                Disc(centre, r * 0.55f, "#ECEFF1", alpha);
                Disc(centre, r * 0.42f, "#FFFFFF", alpha);
                break;
            case IconKind.Sofa:
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, -r * 0.25f), r * 1.5f, r * 0.8f), 0.4f, 4, C("#6D4C41", alpha));
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, r * 0.35f), r * 1.9f, r * 0.6f), 0.4f, 4, C("#8D6E63", alpha));
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(-r * 0.85f, r * 0.1f), r * 0.35f, r * 0.9f), 0.5f, 4, C("#5D4037", alpha));
                Raylib.DrawRectangleRounded(Rect(centre + new Vector2(r * 0.85f, r * 0.1f), r * 0.35f, r * 0.9f), 0.5f, 4, C("#5D4037", alpha));
                break;
            case IconKind.Broom:
                Raylib.DrawLineEx(centre + new Vector2(r * 0.6f, -r * 0.9f), centre + new Vector2(-r * 0.1f, r * 0.25f), r * 0.16f, C("#8D6E63", alpha));
                Polygon(centre, [new(-r * 0.35f, r * 0.05f), new(r * 0.15f, r * 0.35f), new(-r * 0.2f, r), new(-r * 0.85f, r * 0.7f)], "#FFCA28", alpha);
                break;
            case IconKind.SoundOn or IconKind.SoundOff:
                Setting(centre, r, on: kind == IconKind.SoundOn);
                Raylib.DrawRectangleRec(Rect(centre + new Vector2(-r * 0.45f, 0), r * 0.35f, r * 0.6f), C("#FFFFFF", alpha));
                Polygon(centre, [new(-r * 0.35f, -r * 0.3f), new(r * 0.1f, -r * 0.65f), new(r * 0.1f, r * 0.65f), new(-r * 0.35f, r * 0.3f)], "#FFFFFF", alpha);
                if (kind == IconKind.SoundOn)
                {
                    // The arcs span 50 degrees either side of 0, which points right, away from the
                    // cone. The second starts at 0.58 r, leaving a gap after the first ends at
                    // 0.47 r.
                    Raylib.DrawRing(centre + new Vector2(r * 0.05f, 0), r * 0.35f, r * 0.47f, -50f, 50f, 12, C("#FFFFFF", alpha));
                    Raylib.DrawRing(centre + new Vector2(r * 0.05f, 0), r * 0.58f, r * 0.7f, -50f, 50f, 12, C("#FFFFFF", alpha));
                }
                else
                {
                    Slash(centre, r, alpha);
                }
                break;
            case IconKind.MusicOn or IconKind.MusicOff:
                Setting(centre, r, on: kind == IconKind.MusicOn);
                Disc(centre + new Vector2(-r * 0.22f, r * 0.35f), r * 0.22f, "#FFFFFF", alpha);
                Raylib.DrawRectangleRec(Rect(centre + new Vector2(-r * 0.04f, -r * 0.1f), r * 0.12f, r * 0.9f), C("#FFFFFF", alpha));
                Polygon(centre, [new(-r * 0.1f, -r * 0.55f), new(r * 0.42f, -r * 0.35f), new(r * 0.42f, -r * 0.15f), new(-r * 0.1f, -r * 0.35f)], "#FFFFFF", alpha);
                if (kind == IconKind.MusicOff)
                {
                    Slash(centre, r, alpha);
                }
                break;
            case IconKind.VibrationOn or IconKind.VibrationOff:
                Setting(centre, r, on: kind == IconKind.VibrationOn);
                Raylib.DrawRectangleRounded(Rect(centre, r * 0.6f, r * 1.1f), 0.3f, 4, C("#FFFFFF", alpha));
                // Painted in the badge's own colour, so the white body looks like a frame with a
                // hole. The two hex values must match those in Setting, or the inner rectangle
                // would stand out as a patch.
                Raylib.DrawRectangleRec(Rect(centre, r * 0.42f, r * 0.8f), C(kind == IconKind.VibrationOn ? "#29B6F6" : "#9E9E9E", alpha));
                if (kind == IconKind.VibrationOn)
                {
                    foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        Raylib.DrawLineEx(centre + new Vector2(side * r * 0.5f, -r * 0.3f), centre + new Vector2(side * r * 0.5f, r * 0.3f), r * 0.09f, C("#FFFFFF", alpha));
                        Raylib.DrawLineEx(centre + new Vector2(side * r * 0.68f, -r * 0.18f), centre + new Vector2(side * r * 0.68f, r * 0.18f), r * 0.09f, C("#FFFFFF", alpha));
                    }
                }
                else
                {
                    Slash(centre, r, alpha);
                }
                break;
        }
    }

    /// <summary>A chef from the chest up: shirt in the character's colour, face, hair and a white hat.</summary>
    private static void Chef(Vector2 centre, float r, string shirt, string hair, float alpha)
    {
        // Shapes go from back to front: shirt, hair, face, eyes, then hat. Moving the hat earlier
        // would let hair and face cover its lower edge.
        Raylib.DrawRectangleRounded(Rect(centre + new Vector2(0, r * 0.62f), r * 1.5f, r * 0.8f), 0.6f, 6, C(shirt, alpha));
        Disc(centre + new Vector2(0, r * 0.05f), r * 0.5f, hair, alpha);
        Disc(centre + new Vector2(0, r * 0.12f), r * 0.44f, "#FFCC99", alpha);
        Disc(centre + new Vector2(-r * 0.16f, r * 0.08f), r * 0.06f, "#3E2723", alpha);
        Disc(centre + new Vector2(r * 0.16f, r * 0.08f), r * 0.06f, "#3E2723", alpha);
        // A grey rim keeps the white hat visible on a white card.
        Raylib.DrawRectangleRec(Rect(centre + new Vector2(0, -r * 0.36f), r * 0.88f, r * 0.3f), C("#BDBDBD", alpha));
        Disc(centre + new Vector2(-r * 0.22f, -r * 0.6f), r * 0.28f, "#BDBDBD", alpha);
        Disc(centre + new Vector2(r * 0.22f, -r * 0.6f), r * 0.28f, "#BDBDBD", alpha);
        Disc(centre + new Vector2(0, -r * 0.7f), r * 0.32f, "#BDBDBD", alpha);
        // The white pieces repeat the grey ones 0.04 r smaller on each side, such as radius 0.24
        // inside 0.28. They start only after the last grey piece, or a grey disc would cut across
        // a neighbour already painted white.
        Raylib.DrawRectangleRec(Rect(centre + new Vector2(0, -r * 0.36f), r * 0.8f, r * 0.22f), C("#FFFFFF", alpha));
        Disc(centre + new Vector2(-r * 0.22f, -r * 0.6f), r * 0.24f, "#FFFFFF", alpha);
        Disc(centre + new Vector2(r * 0.22f, -r * 0.6f), r * 0.24f, "#FFFFFF", alpha);
        Disc(centre + new Vector2(0, -r * 0.7f), r * 0.28f, "#FFFFFF", alpha);
    }

    /// <summary>The round badge behind a setting's icon: blue while on, grey while off.</summary>
    private static void Setting(Vector2 centre, float r, bool on) => Disc(centre, r, on ? "#29B6F6" : "#9E9E9E", 1f);

    private static void Slash(Vector2 centre, float r, float alpha) =>
        Raylib.DrawLineEx(centre + new Vector2(-r * 0.6f, -r * 0.6f), centre + new Vector2(r * 0.6f, r * 0.6f), r * 0.16f, C("#E53935", alpha));

    /// <summary>Maps a sprite name of the interface model to an icon; false for shapes that are not icons.</summary>
    public static bool TryParse(string sprite, out IconKind kind)
    {
        // Matching is exact and case-sensitive, and null falls through to the default. A new kind
        // needs a line here to be reachable by name, as well as a case in Draw.
        switch (sprite)
        {
            case "coin": kind = IconKind.Coin; return true;
            case "star": kind = IconKind.Star; return true;
            case "diamond": kind = IconKind.Diamond; return true;
            case "token": kind = IconKind.Token; return true;
            case "pizza": kind = IconKind.Pizza; return true;
            case "coffee": kind = IconKind.Coffee; return true;
            case "lock": kind = IconKind.Lock; return true;
            case "tick": kind = IconKind.Tick; return true;
            case "ad": kind = IconKind.Advert; return true;
            case "cash": kind = IconKind.Cash; return true;
            case "sound_on": kind = IconKind.SoundOn; return true;
            case "sound_off": kind = IconKind.SoundOff; return true;
            case "music_on": kind = IconKind.MusicOn; return true;
            case "music_off": kind = IconKind.MusicOff; return true;
            case "vibration_on": kind = IconKind.VibrationOn; return true;
            case "vibration_off": kind = IconKind.VibrationOff; return true;
            case "chef_male": kind = IconKind.ChefMale; return true;
            case "chef_female": kind = IconKind.ChefFemale; return true;
            case "bolt": kind = IconKind.Bolt; return true;
            case "gift": kind = IconKind.Gift; return true;
            case "pin": kind = IconKind.Pin; return true;
            case "counter": kind = IconKind.Counter; return true;
            case "table1": kind = IconKind.Table1; return true;
            case "table2": kind = IconKind.Table2; return true;
            case "table4": kind = IconKind.Table4; return true;
            case "sofa": kind = IconKind.Sofa; return true;
            case "broom": kind = IconKind.Broom; return true;
            // The default value is Coin, the first member, so callers must look at the return
            // value: an unknown name also leaves Coin in kind.
            default: kind = default; return false;
        }
    }

    /// <summary>
    /// Looks up or parses the hex colour, then multiplies it channel by channel with the current
    /// tint. A red of 0.8 under a tint red of 0.5 gives 0.4.
    /// </summary>
    private static Color C(string hex, float alpha)
    {
        // Parsed once per literal: drawing must not allocate every frame.
        if (!Parsed.TryGetValue(hex, out Rgba c))
        {
            c = Rgba.Hex(hex);
            // Stored before the tint is applied; caching the tinted colour would make the first
            // tint stick for later draws.
            Parsed[hex] = c;
        }

        Rgba t = CurrentTint;
        return SceneRenderer.ToColor(new Rgba(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * alpha));
    }

    /// <summary>
    /// raylib places a rectangle by its top-left corner, so half the size is taken off the centre:
    /// centre x 100 with width 40 starts at 80.
    /// </summary>
    private static Rectangle Rect(Vector2 centre, float width, float height) =>
        new(centre.X - (width / 2f), centre.Y - (height / 2f), width, height);

    private static void Disc(Vector2 centre, float radius, string hex, float alpha) =>
        Raylib.DrawCircleV(centre, radius, C(hex, alpha));

    private static void Star(Vector2 centre, float outer, float inner, string hex, float alpha)
    {
        Color color = C(hex, alpha);
        for (int i = 0; i < 5; i++)
        {
            // The first point is at -90 degrees, straight up with y down, and the others follow in
            // steps of 72. The inner corners lie 36 degrees to either side, so point 0 uses -54
            // and -126, and point 1 at -18 shares the corner at -54.
            float a0 = (-MathF.PI / 2f) + (i * 2f * MathF.PI / 5f);
            float a1 = a0 + (MathF.PI / 5f);
            float a2 = a0 - (MathF.PI / 5f);
            Vector2 tip = centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer);
            Vector2 right = centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner);
            Vector2 left = centre + (new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner);
            ScreenTriangle.Fill(tip, left, right, color);
            // Fills the slice between the centre and the two inner corners; the five slices
            // together make the middle of the star.
            ScreenTriangle.Fill(centre, right, left, color);
        }
    }

    /// <summary>
    /// Fans out triangles from the first point, which covers the shape exactly when it is convex
    /// and its corners are in outline order. Points are offsets from the centre, already scaled by
    /// the caller.
    /// </summary>
    private static void Polygon(Vector2 centre, ReadOnlySpan<Vector2> points, string hex, float alpha)
    {
        Color color = C(hex, alpha);
        // Five points give i = 1, 2 and 3, so three triangles; fewer than three points draw
        // nothing.
        for (int i = 1; i + 1 < points.Length; i++)
        {
            ScreenTriangle.Fill(centre + points[0], centre + points[i], centre + points[i + 1], color);
        }
    }

}
