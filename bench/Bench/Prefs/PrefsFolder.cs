using System.Globalization;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Bench.Prefs;

/// <summary>A file store of a game's size (~200 keys of the three kinds) in a folder of its own, removed afterwards.</summary>
internal sealed class PrefsFolder : IDisposable
{
    public const int KeyCount = 200;

    private readonly string _folder;

    public PrefsFolder()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pizza-prefs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        if (!FilePreferenceStore.TryOpen(_folder, line => Console.Error.WriteLine(line), out FilePreferenceStore? store))
        {
            throw new InvalidOperationException("The benchmark's preference folder is locked.");
        }
        Store = store;
        Keys = Fill(store);
    }

    public FilePreferenceStore Store { get; }

    public string[] Keys { get; }

    /// <summary>Writes the game-sized set of keys into <paramref name="store"/> and saves it.</summary>
    public static string[] Fill(IPreferenceStore store)
    {
        string[] keys = new string[KeyCount];
        for (int i = 0; i < KeyCount; i++)
        {
            keys[i] = "Key_" + i.ToString(CultureInfo.InvariantCulture) + "_Purchased";
            switch (i % 3)
            {
                case 0: store.SetInt(keys[i], i); break;
                case 1: store.SetFloat(keys[i], i * 0.5f); break;
                default: store.SetString(keys[i], "value " + i.ToString(CultureInfo.InvariantCulture)); break;
            }
        }
        store.Save();
        return keys;
    }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
