using System.Globalization;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;

namespace PizzaShop.Bench.Shop;

/// <summary>
/// Flights of ten money icons from the hub's start point to the money counter, over the first shop left
/// alone until its frames allocate nothing: the frames a flight lasts, the bytes it allocates per frame and
/// in all, and the frame cost during flights against the idle shop's. The first flight makes the icon group
/// and is not counted. Argument: flights to measure (20 by default).
/// </summary>
public static class FlightBenchmark
{
    private const int SettleFrames = 30 * ShopRun.FramesPerSecond;
    private const int IdleFrames = 10 * ShopRun.FramesPerSecond;
    private const int FlightLimitFrames = 10 * ShopRun.FramesPerSecond;
    private const int Amount = 100;
    private const int WarmUpFlights = 5;

    public static void Run(string[] args)
    {
        int flights = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int asked) && asked > 0 ? asked : 20;
        FrameWarmUp.Run(new ShopRun().Frame);
        var run = new ShopRun(withBot: false);
        for (int i = 0; i < SettleFrames; i++)
        {
            run.Frame();
        }
        var idleCosts = new List<long>(IdleFrames);
        long idleBytes = 0;
        for (int i = 0; i < IdleFrames; i++)
        {
            idleCosts.Add(run.Frame());
            idleBytes += run.FrameBytes;
        }

        for (int i = 0; i < WarmUpFlights; i++)
        {
            Fly(run, [], out _, out _);
        }
        var flightCosts = new List<long>();
        long flightBytes = 0;
        long startBytes = 0;
        for (int i = 0; i < flights; i++)
        {
            Fly(run, flightCosts, out long bytes, out long atStart);
            flightBytes += bytes;
            startBytes += atStart;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle shop: {idleBytes / (double)IdleFrames:F1} bytes per frame, frame median {FrameStats.Micros(FrameStats.Percentile(idleCosts, 0.5)):F1} µs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"flight of 10 money icons, {flights} flights: {flightCosts.Count / (double)flights:F0} frames each, " +
            $"{flightBytes / (double)flightCosts.Count:F0} bytes per frame ({flightBytes / (double)flights:F0} per flight), " +
            $"frame median {FrameStats.Micros(FrameStats.Percentile(flightCosts, 0.5)):F1} µs, p99 {FrameStats.Micros(FrameStats.Percentile(flightCosts, 0.99)):F1} µs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  of which {startBytes / (double)flights:F0} bytes at the start of a flight, then {(flightBytes - startBytes) / (double)flightCosts.Count:F1} bytes per frame while it flies"));
    }

    /// <summary>One flight, from the call to the last icon's landing.</summary>
    private static void Fly(ShopRun run, List<long> costs, out long bytes, out long atStart)
    {
        CanvasUiManager hub = CanvasUiManager.instance;
        bool landed = false;
        Action onLanded = () => landed = true;
        bytes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _ = Coins_Manager.Instance!.CoinAnim_Simple(Amount, false, hub.StartPos, hub.MoneyEndPos, onLanded);
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        atStart = bytes;
        for (int frame = 0; !landed; frame++)
        {
            if (frame == FlightLimitFrames)
            {
                throw new InvalidOperationException("A flight did not land within 10 s.");
            }
            costs.Add(run.Frame());
            bytes += run.FrameBytes;
        }
    }
}
