using System.Globalization;

namespace PizzaShop.Desktop.Hosting;

/// <summary>Where F12 puts its pictures: the data folder's screenshots/, one file per press, never over an older one.</summary>
public static class ScreenshotNames
{
    public const string FolderName = "screenshots";

    /// <summary>A new file name in <paramref name="dataFolder"/>'s screenshots/ for a shot taken at <paramref name="at"/>.</summary>
    public static string Next(string dataFolder, DateTime at)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        string stem = "pizza-shop-" + at.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png"));
        }
        return path;
    }
}
