using System.Text.Json;
using System.Text.Json.Serialization;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Where the window was and how big, kept in the data folder's window.json at quit and put back at the next
/// start. A file that is damaged or holds sizes no window can have is ignored with a warning: the window then
/// opens as the command line says.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    private const int MinSide = 160;
    private const int MaxSide = 16384;

    [JsonIgnore]
    public bool IsUsable => Width is >= MinSide and <= MaxSide && Height is >= MinSide and <= MaxSide
                            && Math.Abs(X) <= MaxSide && Math.Abs(Y) <= MaxSide;

    public static WindowPlacement? Load(string dataFolder, Action<string> warn)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            WindowPlacement? placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            if (placement is { IsUsable: true })
            {
                return placement;
            }
            warn($"{path} holds no usable window size; the window opens at its default size.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            warn($"{path} could not be read ({e.Message}); the window opens at its default size.");
        }
        return null;
    }

    /// <summary>Written beside and moved over, so a crash mid-write leaves the old file whole.</summary>
    public void Save(string dataFolder, Action<string> warn)
    {
        string path = Path.Combine(dataFolder, FileName);
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(this));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The window's size and place could not be kept in {path}: {e.Message}");
        }
    }
}
