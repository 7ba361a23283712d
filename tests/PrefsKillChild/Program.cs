using System.Globalization;
using PizzaShop.Platform.Prefs;
using PizzaShop.PrefsKillChild;

// Two modes. "PrefsKillChild <data folder> [batches]" writes numbered batches to the store and reports each
// durable save on stdout as "flushed N"; every batch rewrites the same 20 keys of each type and adds one key,
// so a lost save (an older batch) can be told from a torn one (keys of different batches).
// "PrefsKillChild --kill-loop N [folder]" is the long form of the kill test: it runs the first mode N times,
// kills it with SIGKILL at a random moment of its saves, checks what the next start finds and prints figures.
if (args.Length >= 2 && args[0] == "--kill-loop")
{
    int kills = int.Parse(args[1], CultureInfo.InvariantCulture);
    string root = args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "pizza-prefs-kill-loop-" + Environment.ProcessId);
    return new KillLoop(root).Run(kills);
}

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PrefsKillChild <data folder> [batches] | PrefsKillChild --kill-loop N [folder]");
    return 64;
}

int batches = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
string folder = DataFolder.Resolve(args[0]);
if (!FilePreferenceStore.TryOpen(folder, Console.Error.WriteLine, out FilePreferenceStore? store))
{
    Console.WriteLine("locked");
    return 3;
}

int start = store.GetInt("batch", 0);
Console.WriteLine("ready");
for (int n = start + 1; n <= start + batches; n++)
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
