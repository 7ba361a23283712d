/*
 * Turns the canvases found through the world's event system into Raylib calls, once per call of
 * Draw. Each collected item becomes a screen quad, then passes through its clip and effects to
 * DrawGraphic, which picks the image, text or plain rectangle path. Images and text draw in a
 * local frame whose origin is the quad's centre, set on Rlgl's matrix stack, so the helpers below
 * them work with half widths and half heights. Draw stores the screen height first, because every
 * flip from y-up to y-down depends on it. The item list, the fan buffer and the wrapped lines are
 * reused between calls, so an instance serves one draw at a time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Typography;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.UI;
using Raylib_cs;
using PlatformColor = PizzaShop.Platform.Math.Color;
using UiImage = PizzaShop.Platform.UI.Image;
using UiText = PizzaShop.Platform.UI.Text;

namespace PizzaShop.Desktop.Interface;

/// <summary>
/// Draws a world's interface over the 3D frame, reading the canvases and never changing them: every
/// graphic in drawing order, at its rectangle's corners (so scaled and turned elements draw as they are),
/// with its final colour, its clipping, its shadow and outline effects, fills, procedural sprites and text.
/// The interface model's y-up pixels are flipped to the window's y-down pixels here.
/// </summary>
public sealed class CanvasRenderer
{
    private readonly TextRenderer _text;
    private readonly List<UiDrawItem> _items = [];
    /// <summary>
    /// Keyed weakly by the text object, so an entry goes away with its text and nothing has to be
    /// removed by hand.
    /// </summary>
    private readonly ConditionalWeakTable<UiText, WrappedText> _wrapped = new();
    /// <summary>
    /// Scratch points for radial fills: index 0 holds the centre and the rim follows. Its length
    /// also caps the number of steps.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[80];
    private float _screenHeight;

    public CanvasRenderer(TextRenderer text)
    {
        _text = text;
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>
    /// Must run between BeginDrawing and EndDrawing, after the 3D frame it covers. Without an event
    /// system in the world nothing is drawn and LastDrawn stays 0.
    /// </summary>
    public void Draw(World world, int screenHeight)
    {
        _screenHeight = screenHeight;
        LastDrawn = 0;
        if (UiEventSystem.Find(world) is not { } events)
        {
            return;
        }

        IReadOnlyList<Canvas> canvases = events.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            Canvas canvas = canvases[c];
            _items.Clear();
            canvas.CollectDrawList(_items);
            // A scale of zero or less counts as 1; otherwise every text would come out below the
            // smallest size DrawText accepts and vanish.
            float scale = canvas.Scale > 0f ? canvas.Scale : 1f;
            foreach (UiDrawItem item in _items)
            {
                DrawItem(item, scale);
            }
        }

        // Emptied again after the last canvas so the list does not keep graphics alive until the
        // next frame. The ring comes after all canvases, so no element covers it.
        _items.Clear();
        if (events.Focus.Focused is { } focused)
        {
            DrawFocusRing(focused);
        }
    }

    // A dark band outside a bright one, so the ring reads on light and dark buttons alike.
    private void DrawFocusRing(Selectable focused)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        focused.RectTransform.GetWorldCorners(corners);
        var quad = ScreenQuad.FromCorners(corners, _screenHeight);
        // Grows the element's box by 6 pixels on each side: a 100 by 40 button gets a 112 by 52
        // ring. The margins are window pixels and do not follow the canvas scale.
        var rect = new Rectangle(quad.Centre.X - quad.Width / 2f - 6f, quad.Centre.Y - quad.Height / 2f - 6f, quad.Width + 12f, quad.Height + 12f);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 8, 7f, new Color(20, 20, 40, 230));
        var inner = new Rectangle(rect.X + 2f, rect.Y + 2f, rect.Width - 4f, rect.Height - 4f);
        Raylib.DrawRectangleRoundedLinesEx(inner, 0.25f, 8, 3.5f, new Color(255, 214, 10, 255));
    }

    private static Rgba ToRgba(PlatformColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Draws one item in a fixed order: reject what cannot show, set the clip, draw the effects,
    /// then the graphic itself. The early returns all come before BeginScissorMode; one added after
    /// it would leave the clip on for later items.
    /// </summary>
    private void DrawItem(in UiDrawItem item, float scale)
    {
        Graphic graphic = item.Graphic;
        // A transparent text is let through because a shadow that ignores the graphic's alpha can
        // still be visible; DrawText tests the alpha again for each pass.
        if (item.Color.A <= 0.002f && graphic is not UiText)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        graphic.RectTransform.GetWorldCorners(corners);
        var quad = ScreenQuad.FromCorners(corners, _screenHeight);
        // Elements shrunk to nothing, as at the start of a pop tween, stop here, before their
        // sizes are used as divisors.
        if (quad.Width <= 0.01f || quad.Height <= 0.01f)
        {
            return;
        }

        // Punch and pop tweens scale elements: texts grow with them.
        float localHeight = graphic.RectTransform.Rect.Height * scale;
        // Compares the height on screen with the unscaled layout height. With a rectangle 40 high,
        // a canvas scale of 2 and a quad 88 high, this gives 88 / 80 = 1.1, and DrawText
        // multiplies its font size by it. A flat rectangle is left out to avoid dividing by nearly
        // zero.
        if (localHeight > 0.01f)
        {
            quad = quad with { Scale = quad.Height / localHeight };
        }

        if (item.IsClipped)
        {
            Rect clip = item.ScreenClip;
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                return;
            }

            // The scissor wants the top edge measured downwards, which is the clip's YMax in y-up
            // pixels. In a window 720 high, a clip from y 100 to 300 starts at 720 - 300 = 420 and
            // is 200 high.
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(_screenHeight - clip.YMax), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }

        // Shadows and outlines on the object draw first, behind the graphic; a text's outline is drawn with it, in one pass.
        TextStyle textStyle = TextStyle.Plain;
        IReadOnlyList<Component> components = graphic.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Outline also matches as a Shadow, so this one test finds both and the branches below
            // tell them apart. Disabled effects are skipped.
            if (components[i] is Shadow { Enabled: true } effect)
            {
                Rgba effectColor = ToRgba(effect.EffectColor);
                if (effect.UseGraphicAlpha)
                {
                    effectColor = effectColor with { A = effectColor.A * item.Color.A };
                }

                // Only y changes sign, for the y-down window. A distance of (2, -2) at scale 1.5
                // becomes (3, 3), down and to the right; as a text outline it gives a thickness of
                // 3 * 1.2 = 3.6.
                Vector2 offset = new Vector2(effect.EffectDistance.X, -effect.EffectDistance.Y) * scale;
                if (effect is Outline && graphic is UiText)
                {
                    // Four copies at the diagonals ring a glyph about this thick all round.
                    textStyle = new TextStyle(effectColor, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) * 1.2f);
                }
                else if (effect is Outline)
                {
                    // Four flat copies, one towards each diagonal, leave a rim once the graphic
                    // covers their middle.
                    DrawGraphic(graphic, quad.Moved(new Vector2(offset.X, offset.Y)), effectColor, scale, silhouette: true);
                    DrawGraphic(graphic, quad.Moved(new Vector2(-offset.X, offset.Y)), effectColor, scale, silhouette: true);
                    DrawGraphic(graphic, quad.Moved(new Vector2(offset.X, -offset.Y)), effectColor, scale, silhouette: true);
                    DrawGraphic(graphic, quad.Moved(new Vector2(-offset.X, -offset.Y)), effectColor, scale, silhouette: true);
                }
                else
                {
                    DrawGraphic(graphic, quad.Moved(offset), effectColor, scale, silhouette: true);
                }
            }
        }

        DrawGraphic(graphic, quad, ToRgba(item.Color), scale, silhouette: false, textStyle);
        // Counts the item once however many effect copies it had, and also when its text was empty
        // or its fill was zero.
        LastDrawn++;
        if (item.IsClipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// With silhouette set, sprites are drawn as one flat shape without inner shading, which is
    /// what shadows and outlines need. Effect passes leave textStyle at its default, but Bold is
    /// taken from the text every time so a shadow has the weight of its text.
    /// </summary>
    private void DrawGraphic(Graphic graphic, in ScreenQuad quad, Rgba color, float scale, bool silhouette, in TextStyle textStyle = default)
    {
        switch (graphic)
        {
            case UiImage image:
                DrawImage(image, quad, color, silhouette);
                break;
            case UiText text:
                DrawText(text, quad, color, scale, textStyle with { Bold = text.Bold });
                break;
            default:
                // Raylib puts the origin point at the rectangle's X and Y and turns around it, so
                // the centre with a half-size origin spins the box in place.
                Raylib.DrawRectanglePro(new Rectangle(quad.Centre.X, quad.Centre.Y, quad.Width, quad.Height), new Vector2(quad.Width / 2f, quad.Height / 2f), quad.AngleDegrees, SceneRenderer.ToColor(color));
                break;
        }
    }

    /// <summary>
    /// Sets up the centred, turned frame, then chooses between radial fill, linear fill and whole
    /// sprite. An empty fill returns before PushMatrix, which keeps the matrix stack balanced. A
    /// fill of 1 or more takes the whole-sprite path.
    /// </summary>
    private void DrawImage(UiImage image, in ScreenQuad quad, Rgba color, bool silhouette)
    {
        if (image.Type == ImageType.Filled && image.FillAmount <= 0f)
        {
            return;
        }

        float w = quad.Width;
        float h = quad.Height;
        if (image.PreserveAspect && image.Sprite is not null)
        {
            Vector2 native = UiSprites.NativeSize(image.Sprite);
            // The smaller ratio makes the picture fit inside the quad, still centred. A 64 by 64
            // sprite in a 200 by 100 quad gets min(3.125, 1.5625) and is drawn 100 by 100.
            float fit = MathF.Min(w / native.X, h / native.Y);
            w = native.X * fit;
            h = native.Y * fit;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(quad.Centre.X, quad.Centre.Y, 0f);
        Rlgl.Rotatef(quad.AngleDegrees, 0f, 0f, 1f);
        bool filled = image.Type == ImageType.Filled && image.FillAmount < 1f;
        if (filled && image.FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            DrawRadialFill(image, w, h, color);
        }
        else if (filled)
        {
            DrawLinearFill(image, w, h, color, silhouette);
        }
        else
        {
            // Only the button sprite changes its look with the selection state, so the component
            // lookup is skipped for all others.
            SelectionState state = image.Sprite == UiSprites.Button && image.GameObject.GetComponent<Selectable>() is { } selectable
                ? selectable.CurrentState
                : SelectionState.Normal;
            DrawSprite(image.Sprite, Vector2.Zero, w, h, color, silhouette, state);
        }

        Rlgl.PopMatrix();
    }

    // Horizontal and vertical fills draw the part of the sprite that is filled, cut with a scissor in
    // screen space (the element is upright in every case these fills are used).
    private void DrawLinearFill(UiImage image, float w, float h, Rgba color, bool silhouette)
    {
        float amount = image.FillAmount;
        bool horizontal = image.FillMethod == FillMethod.Horizontal;
        bool reverse = image.FillOrigin == 1;
        Vector2 part = horizontal ? new Vector2(w * amount, h) : new Vector2(w, h * amount);
        Vector2 topLeft;
        if (horizontal)
        {
            topLeft = new Vector2(reverse ? (w / 2f) - part.X : -w / 2f, -h / 2f);
        }
        else
        {
            // Origin 0 grows from the bottom (larger y on screen), 1 from the top.
            topLeft = new Vector2(-w / 2f, reverse ? -h / 2f : (h / 2f) - part.Y);
        }

        if (image.Sprite is null or UiSprites.Panel or UiSprites.Button)
        {
            // Rounded bars keep their ends round while they fill.
            var rect = new Rectangle(topLeft.X, topLeft.Y, part.X, part.Y);
            // Raylib's roundness is a share of half the shorter side, so it has to rise as the
            // filled part narrows to keep the radius. A 200 by 20 bar at half fill gets 10 / 20 =
            // 0.5, a 5 pixel radius; at 5 percent the part is 10 wide and gets 1, again 5 pixels.
            float roundness = image.Sprite is null ? 0f : MathF.Min(1f, MathF.Min(h, w) * 0.5f / MathF.Max(1f, MathF.Min(part.X, part.Y)));
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRounded(rect, MathF.Min(roundness, 1f), 8, SceneRenderer.ToColor(color));
            }
            else
            {
                Raylib.DrawRectangleRec(rect, SceneRenderer.ToColor(color));
            }

            return;
        }

        // Sprites: clip in screen space around the filled part (valid for upright elements).
        Matrix4x4 matrix = Rlgl.GetMatrixTransform();
        // The scissor ignores the matrix stack, so the corner is moved to window pixels by hand.
        // Raylib keeps the translation in the last column while Vector2.Transform reads it from
        // the last row, hence the transpose.
        var screenTopLeft = Vector2.Transform(topLeft, Matrix4x4.Transpose(matrix));
        Raylib.BeginScissorMode((int)screenTopLeft.X, (int)screenTopLeft.Y, (int)MathF.Ceiling(part.X), (int)MathF.Ceiling(part.Y));
        // Drawn at full size and cut by the scissor, so a partial fill uncovers the picture
        // instead of squeezing it.
        DrawSprite(image.Sprite, Vector2.Zero, w, h, color, silhouette);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Builds a fan of triangles from a pivot: the middle for Radial360, an edge's midpoint for
    /// Radial180, a corner for Radial90. For example, Radial90 with origin 0 pivots at the bottom
    /// left, starts pointing up (-90) and, clockwise, ends pointing right (0).
    /// </summary>
    private void DrawRadialFill(UiImage image, float w, float h, Rgba color)
    {
        // Start angles (screen degrees, 0 = right, clockwise positive since y points down) for each origin.
        (float start, float sweep, Vector2 centre) = image.FillMethod switch
        {
            FillMethod.Radial360 => (image.FillOrigin switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f }, 360f, Vector2.Zero),
            FillMethod.Radial180 => (image.FillOrigin switch { 1 => -90f, 2 => 0f, 3 => 90f, _ => 180f }, 180f,
                image.FillOrigin switch { 1 => new Vector2(-w / 2f, 0), 2 => new Vector2(0, -h / 2f), 3 => new Vector2(w / 2f, 0), _ => new Vector2(0, h / 2f) }),
            _ => (image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f }, 90f,
                image.FillOrigin switch { 1 => new Vector2(-w / 2f, -h / 2f), 2 => new Vector2(w / 2f, -h / 2f), 3 => new Vector2(w / 2f, h / 2f), _ => new Vector2(-w / 2f, h / 2f) }),
        };
        float amount = sweep * image.FillAmount;
        float direction = image.FillClockwise ? 1f : -1f;
        bool round = image.Sprite is UiSprites.Circle or UiSprites.Glow or UiSprites.Coin or UiSprites.Token;
        // About one step per 6 degrees: half of a Radial360 is 180 degrees and gets 32 steps. The
        // upper limit leaves room for the centre and the steps + 1 rim points.
        int steps = Math.Clamp((int)(amount / 6f) + 2, 2, _fan.Length - 2);
        _fan[0] = centre;
        for (int i = 0; i <= steps; i++)
        {
            float a = (start + (direction * amount * i / steps)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _fan[i + 1] = centre + (round ? dir * new Vector2(w / 2f, h / 2f) : ToRectEdge(centre, dir, w, h));
        }

        var c = SceneRenderer.ToColor(color);
        for (int i = 1; i <= steps; i++)
        {
            ScreenTriangle.Fill(_fan[0], _fan[i], _fan[i + 1], c);
        }
    }

    // Where a ray from a point inside the rectangle leaves it.
    private static Vector2 ToRectEdge(Vector2 from, Vector2 dir, float w, float h)
    {
        // Distance along the ray to the vertical side it heads for; a ray almost parallel to it
        // gets the largest float, so the other axis decides. The result is an offset from the
        // start point, which the caller adds. From the middle of a 100 by 40 box, direction (0.6,
        // 0.8) gives 83.3 and 25, so the offset is (15, 20).
        float tx = dir.X > 1e-6f ? ((w / 2f) - from.X) / dir.X : dir.X < -1e-6f ? ((-w / 2f) - from.X) / dir.X : float.MaxValue;
        float ty = dir.Y > 1e-6f ? ((h / 2f) - from.Y) / dir.Y : dir.Y < -1e-6f ? ((-h / 2f) - from.Y) / dir.Y : float.MaxValue;
        return dir * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Draws a built-in shape by name, or an icon if the name parses as one; a name that is neither
    /// becomes a plain rectangle. A null sprite is a plain rectangle too.
    /// </summary>
    private static void DrawSprite(string? sprite, Vector2 centre, float w, float h, Rgba color, bool silhouette, SelectionState state = SelectionState.Normal)
    {
        var rect = new Rectangle(centre.X - (w / 2f), centre.Y - (h / 2f), w, h);
        var c = SceneRenderer.ToColor(color);
        switch (sprite)
        {
            case null:
                Raylib.DrawRectangleRec(rect, c);
                return;
            case UiSprites.Panel:
                Raylib.DrawRectangleRounded(rect, Roundness(w, h, 28f), 10, c);
                if (!silhouette)
                {
                    // The inset of 6 leaves the outer colour as a border, and the inner radius of
                    // 22 is 28 less that 6, so the border stays even around the corners.
                    var inner = new Rectangle(rect.X + 6, rect.Y + 6, rect.Width - 12, rect.Height - 12);
                    Raylib.DrawRectangleRounded(inner, Roundness(inner.Width, inner.Height, 22f), 10, SceneRenderer.ToColor(color.Shade(0.12f)));
                }

                return;
            case UiSprites.Button:
                if (silhouette)
                {
                    Raylib.DrawRectangleRounded(rect, Roundness(w, h, h * 0.3f), 10, c);
                    return;
                }

                // A raised face over a darker base; under the pointer the face lights up and gets a rim,
                // pressed it sinks onto the base.
                float depth = MathF.Max(2f, h * 0.08f);
                Raylib.DrawRectangleRounded(rect, Roundness(w, h, h * 0.3f), 10, SceneRenderer.ToColor(color.Shade(-0.3f)));
                // At a height of 100 the depth is 8 and the face is 92 high. Pressed, it drops 6,
                // leaving 2 pixels of the base below it.
                float sink = state == SelectionState.Pressed ? depth * 0.75f : 0f;
                var face = new Rectangle(rect.X, rect.Y + sink, rect.Width, rect.Height - depth);
                bool hovered = state == SelectionState.Highlighted;
                Rgba faceColor = hovered ? color.Shade(0.22f) : state == SelectionState.Pressed ? color.Shade(-0.12f) : color;
                Raylib.DrawRectangleRounded(face, Roundness(face.Width, face.Height, h * 0.3f), 10, SceneRenderer.ToColor(faceColor));
                if (hovered)
                {
                    Raylib.DrawRectangleRoundedLinesEx(face, Roundness(face.Width, face.Height, h * 0.3f), 10, MathF.Max(2f, h * 0.04f), SceneRenderer.ToColor(Rgba.White.WithAlpha(0.9f * color.A)));
                }
                var gloss = new Rectangle(face.X + (face.Width * 0.08f), face.Y + (face.Height * 0.1f), face.Width * 0.84f, face.Height * 0.3f);
                // The highlight's alpha is scaled by the button's own, so it fades out together
                // with the button.
                Raylib.DrawRectangleRounded(gloss, 1f, 8, SceneRenderer.ToColor(Rgba.White.WithAlpha(0.22f * color.A)));
                return;
            case UiSprites.Circle:
                DrawEllipse(centre, w / 2f, h / 2f, c);
                return;
            case UiSprites.Ring:
                // The band runs from 36 to 50 percent of the shorter side, 14 pixels thick on a
                // 100 pixel sprite.
                Raylib.DrawRing(centre, MathF.Min(w, h) * 0.36f, MathF.Min(w, h) / 2f, 0f, 360f, 36, c);
                return;
            case UiSprites.Glow:
                Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, MathF.Min(w, h) / 2f, c, SceneRenderer.ToColor(color.WithAlpha(0f)));
                return;
            case UiSprites.Arrow:
                // An upward head fills the top half and a shaft 36 percent of the width fills the
                // bottom half.
                ScreenTriangle.Fill(centre + new Vector2(0, -h / 2f), centre + new Vector2(w / 2f, 0), centre + new Vector2(-w / 2f, 0), c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - (w * 0.18f), centre.Y, w * 0.36f, h / 2f), c);
                return;
        }

        if (Icons.TryParse(sprite, out IconKind kind))
        {
            if (silhouette)
            {
                DrawEllipse(centre, w / 2f, h / 2f, c);
            }
            else
            {
                Icons.Draw(kind, centre, MathF.Min(w, h), color);
            }

            return;
        }

        Raylib.DrawRectangleRec(rect, c);
    }

    /// <summary>
    /// Converts a corner radius in pixels to Raylib's 0 to 1 share: radius 28 on a 200 by 100 box
    /// gives 56 / 100 = 0.56. Small boxes are capped at 1, fully round ends.
    /// </summary>
    private static float Roundness(float w, float h, float radius) => Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(w, h)), 0f, 1f);

    private static void DrawEllipse(Vector2 centre, float rx, float ry, Color color)
    {
        if (MathF.Abs(rx - ry) < 0.5f)
        {
            Raylib.DrawCircleV(centre, rx, color);
        }
        else
        {
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx, ry, color);
        }
    }

    /// <summary>
    /// Lays out wrapped lines inside the quad. Nothing is cut here: a block taller than the quad
    /// makes the spare height negative and runs over its edges.
    /// </summary>
    private void DrawText(UiText text, in ScreenQuad quad, Rgba color, float scale, in TextStyle style)
    {
        if (text.Value.Length == 0 || color.A <= 0.002f)
        {
            return;
        }

        float size = text.FontSize * scale * quad.Scale;
        if (size < 2f)
        {
            return;
        }

        IReadOnlyList<string> lines = _wrapped.GetValue(text, static _ => new WrappedText()).Lines(_text, text.Value, size, text.Wrap ? quad.Width : float.MaxValue);
        float lineHeight = size * 1.1f;
        float blockHeight = lineHeight * lines.Count;
        (int column, int row) = ScreenQuad.Layout(text.Alignment);
        float top = (-quad.Height / 2f) + (row * (quad.Height - blockHeight) / 2f);
        Rlgl.PushMatrix();
        Rlgl.Translatef(quad.Centre.X, quad.Centre.Y, 0f);
        Rlgl.Rotatef(quad.AngleDegrees, 0f, 0f, 1f);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float width = _text.Measure(line, size).X;
            // Columns 0, 1 and 2 mean left, centre and right. An 80 wide line in a 200 wide quad
            // at column 1 starts at -100 + 120 / 2 = -40. Rows work the same way for the whole
            // block.
            float left = (-quad.Width / 2f) + (column * (quad.Width - width) / 2f);
            var position = new Vector2(left, top + (i * lineHeight) + ((lineHeight - size) / 2f));
            _text.Draw(line, position, size, color, style);
        }

        Rlgl.PopMatrix();
    }

    /// <summary>Line breaks of one text, kept until its value, size or width changes.</summary>
    private sealed class WrappedText
    {
        private readonly List<string> _lines = [];
        private string? _value;
        private float _size;
        private float _width;

        /// <summary>
        /// Returns the cached list itself, which is refilled in place at the next change, so
        /// callers must not keep it.
        /// </summary>
        public IReadOnlyList<string> Lines(TextRenderer renderer, string value, float size, float width)
        {
            // Compares the string by reference, which is cheap on each frame; an equal but new
            // string only costs another wrap. Without wrapping the width is the largest float both
            // times, so the difference is 0 and the cache still holds.
            if (ReferenceEquals(value, _value) && MathF.Abs(size - _size) < 0.01f && MathF.Abs(width - _width) < 0.5f)
            {
                return _lines;
            }

            _value = value;
            _size = size;
            _width = width;
            _lines.Clear();
            foreach (string paragraph in value.Split('\n'))
            {
                string line = string.Empty;
                foreach (string word in paragraph.Split(' '))
                {
                    string candidate = line.Length == 0 ? word : line + " " + word;
                    // A word is put on the next line only if the current one already has text, so
                    // a word wider than the limit stands alone, unbroken. If "large" fits but
                    // "large pepperoni" does not, "large" is stored and "pepperoni" begins the
                    // next line.
                    if (line.Length > 0 && renderer.Measure(candidate, size).X > width)
                    {
                        _lines.Add(line);
                        line = word;
                    }
                    else
                    {
                        line = candidate;
                    }
                }

                // Stores the last line of the paragraph; an empty paragraph adds an empty line, so
                // blank lines keep their height.
                _lines.Add(line);
            }

            return _lines;
        }
    }
}
