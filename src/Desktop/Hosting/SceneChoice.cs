using PizzaShop.Desktop.TestScene;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Desktop.Hosting;

/// <summary>A scene the program can run: its builder, and whether it keeps progress in the data folder.</summary>
public sealed record SceneChoice(string Name, Action<World> Build, bool KeepsSaveData)
{
    /// <summary>The renderer's own shop, which saves nothing.</summary>
    public static SceneChoice Test { get; } = new("test scene", TestWorld.Build, KeepsSaveData: false);

    /// <summary>
    /// The scene to run for these options. Until the game's own scene is registered here, this is the test
    /// scene; with <c>--data</c> it still opens the store, so the save path runs end to end.
    /// </summary>
    public static SceneChoice For(Options.DesktopOptions options)
    {
        var scene = options.Crowd > 0 ? Test with { Build = TestWorld.Builder(options.Crowd) } : Test;
        return options.DataDirectory is null ? scene : scene with { KeepsSaveData = true };
    }
}
