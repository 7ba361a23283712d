using System.Numerics;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// How many pixels a part spans on screen, from the camera that sees it: round parts smaller than
/// <see cref="CoarseBelowPixels"/> are drawn with their coarser mesh (<see cref="MeshFactory.Coarser"/>),
/// where the missing sides cannot be told apart but their vertices would still cost.
/// </summary>
public readonly record struct DetailScale(Vector3 Eye, Vector3 Forward, float PixelsPerUnit, bool Orthographic)
{
    public const float CoarseBelowPixels = 20f;

    public bool IsSet => PixelsPerUnit > 0f;

    /// <summary>The scale of <paramref name="view"/> on a screen <paramref name="screenHeight"/> pixels tall.</summary>
    public static DetailScale FromView(in CameraView view, float screenHeight) => view.Orthographic
        ? new DetailScale(view.Position, view.Forward, screenHeight / (2f * view.OrthographicSize), true)
        : new DetailScale(view.Position, view.Forward, screenHeight / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f)), false);

    /// <summary>Pixels across of something <paramref name="size"/> units wide at <paramref name="centre"/> (game space).</summary>
    public float Pixels(Vector3 centre, float size)
    {
        if (Orthographic)
        {
            return size * PixelsPerUnit;
        }

        float depth = Vector3.Dot(centre - Eye, Forward);
        return depth <= 1e-3f ? float.PositiveInfinity : size * PixelsPerUnit / depth;
    }

    /// <summary>The mesh to draw a part of <paramref name="kind"/> with, <paramref name="size"/> wide at <paramref name="centre"/>.</summary>
    public PrimitiveKind Choose(PrimitiveKind kind, Vector3 centre, float size)
    {
        PrimitiveKind coarse = MeshFactory.Coarser(kind);
        if (!IsSet || coarse == kind)
        {
            return kind;
        }

        float pixels = Pixels(centre, size);
        if (pixels >= CoarseBelowPixels)
        {
            return kind;
        }

        // Specks get the coarsest form there is.
        return pixels < CoarseBelowPixels / 3f ? MeshFactory.Coarser(coarse) : coarse;
    }
}
