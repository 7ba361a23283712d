using PizzaShop.Autoplay;
using PizzaShop.Game.Scene;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Services;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

public class DriveThruRunTests
{
    /// <summary>
    /// Ten minutes of the bot in a shop bought up to the drive-thru's own oven: both tills take turns, the
    /// car at the window is served within moments whenever the bot stands there with food on the shelf,
    /// and no car ever stands in another or in a walk-in customer.
    /// </summary>
    [Fact]
    public void TheBotServesTheDriveThruBesideTheWalkInTillWithoutCarsBlockingAnyone()
    {
        var session = GameSession.Start(new GameSessionOptions
        {
            Seed = 5,
            StartStep = 10,
            Unlock = ShopSequence.SerialNumbers.ToList().IndexOf(28) + 1,
        });
        session.StartAutoplay();
        HeadlessHost host = session.Headless(60);
        var probe = new DriveThruProbe(session.World);
        for (int frame = 0; frame < 10 * 60 * 60; frame++)
        {
            host.RunFrames(1);
            probe.Sample();
        }

        RunSummary summary = session.Summary();
        string errors = string.Join("\n", session.World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.True(summary.Exceptions == 0 && summary.Errors == 0, errors);
        Assert.True(summary.CarsServed > 10, summary.ToJson());
        Assert.True(summary.CustomersServed > 10, summary.ToJson());
        Assert.True(probe.LongestStaffedWait < 10, $"a car waited {probe.LongestStaffedWait:F1} s at a staffed, stocked window");
        Assert.Equal(0, probe.CarOverlapFrames);
        Assert.Equal(0, probe.CustomerInCarFrames);
    }
}
