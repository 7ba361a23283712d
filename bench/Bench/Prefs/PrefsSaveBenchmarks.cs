using BenchmarkDotNet.Attributes;

namespace PizzaShop.Bench.Prefs;

/// <summary>
/// Saving a game-sized store on this machine's disk: a durable save (written, flushed and swapped in), and the
/// frame thread's part of an autosave (a snapshot handed to the background writer), each after one change.
/// </summary>
[InvocationCount(1)]
public class PrefsSaveBenchmarks
{
    private PrefsFolder _folder = null!;
    private double _now;
    private int _change;

    [GlobalSetup]
    public void Setup()
    {
        _folder = new PrefsFolder();
        _folder.Store.Tick(_now);
    }

    [GlobalCleanup]
    public void Cleanup() => _folder.Dispose();

    [IterationSetup]
    public void Change()
    {
        // The previous autosave's background write is done before the next one is timed.
        _folder.Store.Save();
        _folder.Store.SetInt(_folder.Keys[0], ++_change);
        _now += 2.0;
    }

    [Benchmark]
    public void DurableSave() => _folder.Store.Save();

    [Benchmark]
    public void AutosaveStart() => _folder.Store.Tick(_now);
}
