using System.Globalization;
using PizzaShop.Autoplay;
using PizzaShop.Game.Core;
using PizzaShop.Game.Progression;
using PizzaShop.Game.Scene;
using PizzaShop.Platform.Hosting;
using PizzaShop.Session;

namespace PizzaShop.Bench.Progress;

/// <summary>
/// How fast the shop grows under the autoplay bot, for tuning the price curve: a returning player's run
/// (fixed seed) of the given minutes of game time (180 by default), printing the game time of every unlock
/// with its price and the gap since the one before, then the run's summary line.
/// </summary>
public static class ProgressBenchmark
{
    public static void Run(string[] args)
    {
        double minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double asked) && asked > 0 ? asked : 180;
        int seed = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 1;
        var session = GameSession.Start(new GameSessionOptions { Seed = seed, StartStep = 10, Audio = new Shop.SilentAudioService() });
        session.StartAutoplay();
        HeadlessHost host = session.Headless(60);
        var stats = GameStats.Of(session.World);
        int seen = 0;
        double last = 0;
        Console.WriteLine("unlock  minute   gap(s)  srNo  price");
        for (double t = 0; t < minutes * 60; t += 1)
        {
            host.RunSeconds(1);
            while (seen < stats.BuyPointsUnlocked)
            {
                int position = ShopSequence.OnboardingPurchases + seen;
                Purchase bought = ShopSequence.Purchases[position];
                double at = stats.LastUnlockSeconds;
                Console.WriteLine(FormattableString.Invariant($"{position + 1,6}  {at / 60,6:F1}  {at - last,7:F0}  {bought.SrNo,4}  {bought.Price,5}"));
                last = at;
                seen++;
            }
            if (BuyPointsManager.instance.index >= ShopSequence.Purchases.Count && seen + ShopSequence.OnboardingPurchases >= ShopSequence.Purchases.Count)
            {
                break;
            }
        }
        Console.WriteLine(session.Summary().ToJson());
    }
}
