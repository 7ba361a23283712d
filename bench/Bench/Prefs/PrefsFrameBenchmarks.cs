/*
 * Measures a single SetInt or GetInt per operation on a memory or a file store, both filled by
 * PrefsFolder.Fill. Setup picks the store from the Store parameter, and both benchmarks then walk
 * its keys in a ring.
 */
using BenchmarkDotNet.Attributes;
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Bench.Prefs;

/// <summary>What the frame thread pays for the preference store of a game-sized set of keys: a set and a get.</summary>
public class PrefsFrameBenchmarks
{
    /// <summary>
    /// Stays null for the memory store, which has no folder to remove; Cleanup relies on that.
    /// </summary>
    private PrefsFolder? _folder;
    private IPreferenceStore _store = null!;
    private string[] _keys = [];
    private int _next;

    public enum StoreKind
    {
        Memory,
        File,
    }

    [Params(StoreKind.Memory, StoreKind.File)]
    public StoreKind Store { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (Store == StoreKind.File)
        {
            _folder = new PrefsFolder();
            _store = _folder.Store;
            _keys = _folder.Keys;
        }
        else
        {
            var memory = new MemoryPreferenceStore();
            _keys = PrefsFolder.Fill(memory);
            _store = memory;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _folder?.Dispose();

    [Benchmark]
    public void SetInt()
    {
        // Steps before use, so the first call takes key 1 and key 0 follows key 199.
        _next = (_next + 1) % PrefsFolder.KeyCount;
        _store.SetInt(_keys[_next], _next);
    }

    [Benchmark]
    public int GetInt()
    {
        _next = (_next + 1) % PrefsFolder.KeyCount;
        // Returning the value makes BenchmarkDotNet consume it, so the read can't be optimised
        // away.
        return _store.GetInt(_keys[_next], 0);
    }
}
