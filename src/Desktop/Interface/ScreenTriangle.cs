using System.Numerics;
using Raylib_cs;

namespace PizzaShop.Desktop.Interface;

/// <summary>A filled triangle on the screen, whatever the order of its corners.</summary>
internal static class ScreenTriangle
{
    // raylib culls triangles that are not counter-clockwise on screen (y down), so order them here.
    public static void Fill(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }
}
