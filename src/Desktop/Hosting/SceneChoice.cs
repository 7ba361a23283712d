using PizzaShop.Desktop.Options;
using PizzaShop.Desktop.TestScene;
using PizzaShop.Game.Scene;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Desktop.Hosting;

/// <summary>A scene the program can run: its builder, and whether it keeps progress in the data folder.</summary>
public sealed record SceneChoice(string Name, Action<World> Build, bool KeepsSaveData)
{
    /// <summary>The game's shop.</summary>
    public static SceneChoice Game { get; } = new("game", ShopScene.Build, KeepsSaveData: true);

    /// <summary>The renderer's own shop, which saves nothing unless a data folder is named.</summary>
    public static SceneChoice Test { get; } = new("test scene", TestWorld.Build, KeepsSaveData: false);

    /// <summary>The scene the options ask for: the game, or the test scene with <c>--test-scene</c> or <c>--crowd</c>.</summary>
    public static SceneChoice For(DesktopOptions options)
    {
        if (!options.TestScene && options.Crowd == 0)
        {
            return Game;
        }

        SceneChoice test = options.Crowd > 0 ? Test with { Build = TestWorld.Builder(options.Crowd) } : Test;
        return options.DataDirectory is null ? test : test with { KeepsSaveData = true };
    }
}
