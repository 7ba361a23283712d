using System.Globalization;
using PizzaShop.Platform.Prefs;

// Writes numbered batches to the store in the given folder and reports each durable save on stdout as
// "flushed N". Every batch rewrites the same 20 keys of each type and adds one key, so the test can tell a
// lost save (an older batch) from a torn one (keys of different batches).
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PrefsKillChild <data folder> [batches]");
    return 64;
}

int batches = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
string folder = DataFolder.Resolve(args[0]);
if (!FilePreferenceStore.TryOpen(folder, Console.Error.WriteLine, out FilePreferenceStore? store))
{
    Console.WriteLine("locked");
    return 3;
}

Console.WriteLine("ready");
for (int n = 1; n <= batches; n++)
{
    for (int k = 0; k < 20; k++)
    {
        store.SetInt("k" + k, n);
        store.SetFloat("f" + k, n + 0.5f);
        store.SetString("s" + k, "v" + n);
    }

    store.SetInt("b" + n, n);
    store.SetInt("batch", n);
    store.Save();
    if (store.HasUnsavedChanges)
    {
        Console.WriteLine("failed " + n);
        return 1;
    }

    Console.WriteLine("flushed " + n);
}

store.Dispose();
return 0;
