// Runs benchmarks by name: dotnet run --project bench/Bench -c Release -- <name> [args]
// Add one line per benchmark to the table below.
var benchmarks = new Dictionary<string, Action<string[]>>(StringComparer.OrdinalIgnoreCase)
{
    ["prefs"] = PizzaShop.Bench.Prefs.PrefsBenchmark.Run,
    ["tweens"] = PizzaShop.Bench.Tweening.TweenBenchmark.Run,
    ["nav"] = PizzaShop.Bench.Navigation.NavBenchmark.Run,
    ["physics"] = PizzaShop.Bench.Physics.PhysicsBenchmark.Run,
    ["shop"] = PizzaShop.Bench.Shop.ShopBenchmark.Run,
    ["render"] = PizzaShop.Bench.Render.RenderBenchmark.Run,
    ["draw"] = PizzaShop.Bench.Render.DrawBenchmark.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out Action<string[]>? run))
{
    Console.WriteLine("usage: Bench <name> [args]; names: " + string.Join(", ", benchmarks.Keys.Order()));
    return args.Length == 0 ? 0 : 2;
}

run(args[1..]);
return 0;
