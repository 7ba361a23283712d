// Runs benchmarks by name: dotnet run --project bench/Bench -c Release -- <name> [args]
// Add one line per benchmark to the table below.
using PizzaShop.Bench.Harness;
using PizzaShop.Bench.Navigation;
using PizzaShop.Bench.Physics;
using PizzaShop.Bench.Prefs;
using PizzaShop.Bench.Tweening;

// Maps each name, in any letter case, to an action that receives the arguments after the name. The
// usage text is built from these keys, so a new entry shows up there by itself.
var benchmarks = new Dictionary<string, Action<string[]>>(StringComparer.OrdinalIgnoreCase)
{
    ["prefs"] = MicroBenchmarks.Of(typeof(PrefsFrameBenchmarks), typeof(PrefsSaveBenchmarks)),
    ["tweens"] = MicroBenchmarks.Of(typeof(TweenUpdateBenchmarks), typeof(NoteFlightBenchmarks)),
    ["nav"] = MicroBenchmarks.Of(typeof(NavBakeBenchmarks), typeof(NavQueryBenchmarks), typeof(NavAgentBenchmarks)),
    ["physics"] = MicroBenchmarks.Of(typeof(PhysicsStepBenchmarks), typeof(PhysicsIndexBenchmarks), typeof(CharacterMoveBenchmarks)),
    ["shop"] = PizzaShop.Bench.Shop.ShopBenchmark.Run,
    ["flight"] = PizzaShop.Bench.Shop.FlightBenchmark.Run,
    ["render"] = PizzaShop.Bench.Render.RenderBenchmark.Run,
    ["draw"] = PizzaShop.Bench.Render.DrawBenchmark.Run,
    ["progress"] = PizzaShop.Bench.Progress.ProgressBenchmark.Run,
    ["drive"] = PizzaShop.Bench.DriveThru.DriveThruBenchmark.Run,
    ["window"] = _ => PizzaShop.Bench.Render.DrawBenchmark.EmptyWindow(),
};

// The length test comes first so that args[0] is read only when there is one.
if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out Action<string[]>? run))
{
    Console.WriteLine("usage: Bench <name> [args]; names: " + string.Join(", ", benchmarks.Keys.Order()));
    // Asking for nothing just lists the names and exits with 0; an unknown name exits with 2, so a
    // calling script sees the failure.
    return args.Length == 0 ? 0 : 2;
}

// Drops the name: "render 300" passes on just "300", and a name alone passes an empty array.
run(args[1..]);
return 0;
