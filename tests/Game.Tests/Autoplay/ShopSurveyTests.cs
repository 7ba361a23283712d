using PizzaShop.Autoplay;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Autoplay;

public class ShopSurveyTests
{
    /// <summary>
    /// Guards against a rescan that made every place anew: what the bot remembered about a place (a table
    /// left alone after a give-up) was forgotten every time the layout was read again.
    /// </summary>
    [Fact]
    public void ARescanKeepsThePlacesStillThereAndDropsTheOnesGone()
    {
        var session = GameSession.Start(new GameSessionOptions { StartStep = 10 });
        World world = session.World;
        session.Headless(60).RunFrames(2);
        var survey = new ShopSurvey();
        survey.Scan(world);
        Assert.True(survey.Ready);
        Assert.NotEmpty(survey.Stations);
        Assert.NotEmpty(survey.Counters);
        Assert.True(survey.Tables.Count >= 2, "the shop should have two tables or more");
        StationSpot station = survey.Stations[0];
        CounterSpot counter = survey.Counters[0];
        TableSpot gone = survey.Tables[0];
        TableSpot kept = survey.Tables[1];
        int zones = counter.FoodPlaceZones.Count;

        world.Destroy(gone.Table.GameObject);
        session.Headless(60).RunFrames(1);
        survey.Scan(world);

        Assert.Same(station, survey.Stations[0]);
        Assert.Same(counter, survey.Counters[0]);
        Assert.Equal(zones, counter.FoodPlaceZones.Count);
        Assert.NotNull(counter.BillingZone);
        Assert.Contains(kept, survey.Tables);
        Assert.DoesNotContain(gone, survey.Tables);
        // Tables not bought yet are known too; only the destroyed one is gone.
        Assert.Equal(world.FindObjectsOfType<TableObject>(includeInactive: true).Length, survey.Tables.Count);
    }
}
