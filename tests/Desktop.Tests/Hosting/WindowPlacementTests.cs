/*
 * Checks that a window placement survives a save and load, and that Load returns null for a file
 * it cannot use. Warnings separate the two null cases: a bad file gives one, a missing file does
 * not.
 */
using PizzaShop.Desktop.Hosting;

namespace PizzaShop.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("window").FullName;
    /// <summary>
    /// Save and Load report through a callback, and the tests pass this list's Add to see whether
    /// anything was said.
    /// </summary>
    private readonly List<string> _warnings = [];

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(1600, 900, 40, 60, false)]
    [InlineData(1280, 720, 0, 0, true)]
    public void APlacementKeptAtQuitComesBackAtTheNextStart(int width, int height, int x, int y, bool fullscreen)
    {
        var kept = new WindowPlacement(width, height, x, y, fullscreen);
        kept.Save(_data, _warnings.Add);
        Assert.Equal(kept, WindowPlacement.Load(_data, _warnings.Add));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Between them the rows cover text that does not parse, sizes that parse but are too small or
    /// too large, and a JSON null, which is valid JSON yet holds no placement.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Width\":0,\"Height\":720,\"X\":0,\"Y\":0,\"Fullscreen\":false}")]
    [InlineData("{\"Width\":1280,\"Height\":99999,\"X\":0,\"Y\":0,\"Fullscreen\":false}")]
    [InlineData("null")]
    public void ADamagedOrImpossibleFileIsIgnoredWithAWarning(string content)
    {
        File.WriteAllText(Path.Combine(_data, WindowPlacement.FileName), content);
        Assert.Null(WindowPlacement.Load(_data, _warnings.Add));
        Assert.NotEmpty(_warnings);
    }

    [Fact]
    public void NoFileIsNoPlacementAndNoWarning()
    {
        Assert.Null(WindowPlacement.Load(_data, _warnings.Add));
        // A missing file is the normal state at a first start, so it must not bother the player
        // with a warning.
        Assert.Empty(_warnings);
    }
}
