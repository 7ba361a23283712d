using System.Globalization;
using PizzaShop.Autoplay;
using PizzaShop.Game.Scene;
using PizzaShop.Platform.Hosting;
using PizzaShop.Session;

namespace PizzaShop.Bench.DriveThru;

/// <summary>
/// How the drive-thru fares under the autoplay bot: a returning player's run (fixed seed) with the shop
/// bought up to the drive-thru's own oven, for the given minutes of game time (30 by default), printing
/// the cars served, the longest waits at the window and the frames in which cars stood in each other or
/// in a customer, then the run's summary line.
/// </summary>
public static class DriveThruBenchmark
{
    /// <summary>Buy points up to and including the drive-thru's oven.</summary>
    public static int UpToTheDriveThru => ShopSequence.SerialNumbers.ToList().IndexOf(28) + 1;

    public static void Run(string[] args)
    {
        double minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double asked) && asked > 0 ? asked : 30;
        int seed = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 1;
        var session = GameSession.Start(new GameSessionOptions { Seed = seed, StartStep = 10, Unlock = UpToTheDriveThru, Audio = new Shop.SilentAudioService() });
        session.StartAutoplay();
        HeadlessHost host = session.Headless(60);
        var probe = new DriveThruProbe(session.World);
        long frames = (long)(minutes * 60 * 60);
        for (long f = 0; f < frames; f++)
        {
            host.RunFrames(1);
            probe.Sample();
        }
        RunSummary summary = session.Summary();
        Console.WriteLine(FormattableString.Invariant(
            $"cars at the window {probe.CarsAtWindow}, served {summary.CarsServed}; longest wait staffed and stocked {probe.LongestStaffedWait:F1} s, at the window at all {probe.LongestWindowWait:F1} s; frames with cars overlapping {probe.CarOverlapFrames}, with a customer in a car {probe.CustomerInCarFrames}"));
        Console.WriteLine(summary.ToJson());
    }
}
