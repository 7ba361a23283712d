/*
 * Checks that ScreenshotNames.Next builds a path from the data folder and the time, and steps
 * aside when that name is taken.
 */
using PizzaShop.Desktop.Hosting;

namespace PizzaShop.Desktop.Tests.Hosting;

public sealed class ScreenshotNamesTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("shots").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ShotsGoIntoTheDataFoldersScreenshotsAndNeverOverAnOlderOne()
    {
        var at = new DateTime(2026, 12, 24, 10, 5, 9);
        string first = ScreenshotNames.Next(_data, at);
        Assert.Equal(Path.Combine(_data, "screenshots", "pizza-shop-2026-12-24_10-05-09.png"), first);

        // Next worked without the screenshots folder and may only name a path, so the test makes
        // sure the folder exists before writing.
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // The name counts as taken only once a file is there, so each shot is written before the
        // next name is asked for. Numbering starts at -2, as the first shot has no suffix.
        File.WriteAllBytes(first, [1]);
        string second = ScreenshotNames.Next(_data, at);
        File.WriteAllBytes(second, [2]);
        string third = ScreenshotNames.Next(_data, at);

        Assert.Equal(["pizza-shop-2026-12-24_10-05-09-2.png", "pizza-shop-2026-12-24_10-05-09-3.png"], new[] { Path.GetFileName(second), Path.GetFileName(third) });
    }
}
