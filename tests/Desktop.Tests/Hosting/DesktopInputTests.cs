/*
 * Pins the translation from Raylib input to the engine's: pointer positions change origin from
 * top-left to bottom-left, and engine keys map onto Raylib keys.
 */
using System.Numerics;
using PizzaShop.Desktop.Hosting;
using PizzaShop.Platform.Services;
using Raylib_cs;

namespace PizzaShop.Desktop.Tests.Hosting;

public class DesktopInputTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(100f, 700f, 100f, 20f)]
    [InlineData(1280f, 720f, 1280f, 0f)]
    public void WindowPixelsFlipToTheEnginesBottomLeftOrigin(float x, float y, float ex, float ey)
    {
        // Only y depends on the window height: with 720 pixels, a pointer at y 700 ends up at 720
        // - 700 = 20.
        Assert.Equal(new Vector2(ex, ey), DesktopInput.ToEngine(new Vector2(x, y), 720f));
    }

    [Fact]
    public void EveryEngineKeyReachesTheGame()
    {
        Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        KeyboardKey?[] mapped = keys.Select(DesktopInput.ToRaylib).ToArray();

        Assert.All(mapped, k => Assert.NotNull(k));
        // Two engine keys sharing one Raylib key would shrink the distinct count, so this catches
        // a duplicate that the null check lets through.
        Assert.Equal(keys.Length, mapped.Distinct().Count());
        Assert.Equal(Raylib_cs.KeyboardKey.W, DesktopInput.ToRaylib(Key.W));
        Assert.Equal(Raylib_cs.KeyboardKey.Escape, DesktopInput.ToRaylib(Key.Escape));
        Assert.Equal(Raylib_cs.KeyboardKey.Left, DesktopInput.ToRaylib(Key.LeftArrow));
    }
}
