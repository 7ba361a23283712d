using PizzaShop.Desktop.Interface;
using PizzaShop.Desktop.Typography;
using PizzaShop.Platform.Scene;
using Raylib_cs;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// Paints a whole frame of a world: the 3D scene through its main camera, then its interface on top.
/// The window and the drawing benchmark share it, so what is measured is what the player sees.
/// Create after the window, dispose before it closes; call <see cref="Paint"/> inside BeginDrawing.
/// </summary>
public sealed class ScreenPainter : IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvas;

    /// <param name="models">The shapes the scene's models are drawn with.</param>
    /// <param name="warn">Where a missing font is reported (the built-in one is used instead).</param>
    /// <param name="error">Where a name the game uses and the host does not know is reported.</param>
    /// <param name="font">The shipped font's atlas if its building was started early; built here otherwise.</param>
    public ScreenPainter(ModelLibrary models, Action<string> warn, Action<string> error, Task<FontAtlas?>? font = null)
    {
        Text = new TextRenderer(font ?? Task.FromResult(FontAtlas.Build(TextRenderer.DefaultFontPath)), TextRenderer.DefaultFontPath, warn);
        _scene = new SceneRenderer(Text);
        _world = new WorldRenderer(models, error);
        _canvas = new CanvasRenderer(Text);
    }

    public TextRenderer Text { get; }

    /// <summary>What the last painted frame held, as the 3D pass counted it.</summary>
    public RenderStats LastStats => _scene.LastStats;

    /// <summary>Interface graphics in the last painted frame.</summary>
    public int LastInterfaceGraphics => _canvas.LastDrawn;

    /// <summary>The colour the last painted frame was cleared to.</summary>
    public Rgba LastClearColor => _scene.LastClearColor;

    /// <summary>The draw list of the last painted frame (the benchmark reads its instances).</summary>
    public DrawList List => _scene.List;

    public void Paint(World world)
    {
        _scene.Begin(WorldRenderer.ViewOf(world));
        _world.Submit(world, _scene.List);
        _scene.End();
        _canvas.Draw(world, Raylib.GetScreenHeight());
    }

    public void Dispose()
    {
        _scene.Dispose();
        Text.Dispose();
    }
}
