using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Running;

namespace PizzaShop.Bench.Harness;

/// <summary>
/// Runs benchmark classes through BenchmarkDotNet, which picks the number of calls, warms up until the
/// timings settle, drops outliers and counts the bytes each call allocates. They run in this process
/// (the build already is the Release build being measured) and keep their reports under the program's
/// folder. Extra arguments go to BenchmarkDotNet (<c>--job short</c> for a quick look, <c>--filter</c>).
/// </summary>
internal static class MicroBenchmarks
{
    public static Action<string[]> Of(params Type[] benchmarks) => args => Run(benchmarks, args);

    private static void Run(Type[] benchmarks, string[] args)
    {
        IConfig config = ManualConfig.Create(DefaultConfig.Instance)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"));
        // In this process, whatever job the arguments ask for; without a filter the switcher would ask
        // which benchmark to run.
        List<string> switches = [.. args, "--inProcess"];
        if (!args.Contains("--filter"))
        {
            switches.AddRange(["--filter", "*"]);
        }
        BenchmarkSwitcher.FromTypes(benchmarks).Run([.. switches], config);
    }
}
