using System.Numerics;
using PizzaShop.Platform.UI;

namespace PizzaShop.Desktop.Interface;

/// <summary>
/// An interface element as the window sees it (y down): centre, size, turn in degrees (positive turns
/// clockwise on screen, as raylib draws) and the scale a tween gave it.
/// </summary>
public readonly record struct ScreenQuad(Vector2 Centre, float Width, float Height, float AngleDegrees, float Scale)
{
    /// <summary>From the four world corners of a rectangle under a canvas (bottom-left, top-left, top-right, bottom-right; y up).</summary>
    public static ScreenQuad FromCorners(ReadOnlySpan<Vector3> corners, float screenHeight)
    {
        var bl = new Vector2(corners[0].X, screenHeight - corners[0].Y);
        var tl = new Vector2(corners[1].X, screenHeight - corners[1].Y);
        var tr = new Vector2(corners[2].X, screenHeight - corners[2].Y);
        var br = new Vector2(corners[3].X, screenHeight - corners[3].Y);
        Vector2 across = br - bl;
        Vector2 up = tl - bl;
        float angle = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
        return new ScreenQuad((bl + tr) / 2f, across.Length(), up.Length(), angle, 1f);
    }

    public ScreenQuad Moved(Vector2 offset) => this with { Centre = Centre + offset };

    /// <summary>Column and row (0 start, 1 centre, 2 end) of an alignment within its rectangle.</summary>
    public static (int Column, int Row) Layout(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0, 0),
        TextAnchor.UpperCenter => (1, 0),
        TextAnchor.UpperRight => (2, 0),
        TextAnchor.MiddleLeft => (0, 1),
        TextAnchor.MiddleCenter => (1, 1),
        TextAnchor.MiddleRight => (2, 1),
        TextAnchor.LowerLeft => (0, 2),
        TextAnchor.LowerCenter => (1, 2),
        _ => (2, 2),
    };
}
