using System.Numerics;

namespace PizzaShop.Platform.UI;

/// <summary>An axis-aligned rectangle: position of the minimum corner and size (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Minimum edges inclusive, maximum edges exclusive, so neighbours that share an edge never both contain a point.</summary>
    public bool Contains(Vector2 point) => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        float xMin = MathF.Max(XMin, other.XMin);
        float yMin = MathF.Max(YMin, other.YMin);
        float xMax = MathF.Max(xMin, MathF.Min(XMax, other.XMax));
        float yMax = MathF.Max(yMin, MathF.Min(YMax, other.YMax));
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
