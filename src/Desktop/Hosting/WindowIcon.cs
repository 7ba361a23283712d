/*
 * Layers filled circles on a transparent image and hands it to Raylib as the icon, so Apply needs
 * an open window; later circles cover earlier ones.
 */
using Raylib_cs;

namespace PizzaShop.Desktop.Hosting;

/// <summary>The window's icon, a little pizza painted at start so no image file is needed.</summary>
public static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        Image image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 32, 32, 30, new Color(216, 140, 60, 255));
        Raylib.ImageDrawCircle(ref image, 32, 32, 25, new Color(255, 213, 79, 255));
        ReadOnlySpan<(int X, int Y)> pepperoni = [(22, 24), (40, 22), (33, 38), (20, 40), (44, 40)];
        foreach ((int x, int y) in pepperoni)
        {
            Raylib.ImageDrawCircle(ref image, x, y, 5, new Color(224, 69, 47, 255));
        }

        Raylib.SetWindowIcon(image);
        // The pixels are native memory the garbage collector does not see, so they are released
        // here.
        Raylib.UnloadImage(image);
    }
}
