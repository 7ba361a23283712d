/*
 * Follows one sale from the till to the trash bin and checks that GameStats counts each part of it
 * once. The stages build on each other: the player serves a customer, collects the notes, then
 * picks up the garbage left at the seat and throws it away.
 */
using System.Numerics;
using PizzaShop.Game.Core;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Tests.Floor;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Tests.Floor.ServingTests;

namespace PizzaShop.Game.Tests.Core;

public class GameStatsTests
{
    private static readonly Vector3 Aside = new(-15f, 0f, 15f);

    [Fact]
    public void ASaleItsNotesAndItsGarbageAreEachCountedOnceFromTheGamesEvents()
    {
        using var scene = new FloorScene(foodPrice: 2);
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        TableObject table = scene.AddTable(new Vector3(-8f, 0f, 0f), seats: 1);
        GameObject bin = scene.AddTrashBin(new Vector3(10f, 0f, -20f));
        Carrier player = scene.AddPlayer(Aside);
        var stats = GameStats.Of(scene.World);

        scene.Stock(counter, 2);
        Customer customer = Queued(scene, spawner, 2);
        player.MoveTo(counter.BillingSpot);
        // Two items at a price of 2 leave four notes.
        scene.RunUntil(() => counter.Notes.Count == 4, 5f);
        Assert.Equal((1, 2), (stats.CustomersServed, stats.ItemsSold));

        player.MoveTo(counter.MoneySpot);
        scene.Run(1f);
        Assert.Equal(4, stats.NotesCollected);
        // Each note is worth 5, so four bring 20.
        Assert.Equal(20, scene.Money);

        Chair seat = table.chairs[0];
        scene.RunUntil(() => seat.ishasGarbage, 20f);
        // The garbage is a Food under the chair, so its position is where the player must go.
        player.MoveTo(seat.GetComponentInChildren<Food>()!.Transform.Position);
        scene.Frames(2);
        player.MoveTo(bin.Transform.Position);
        scene.Run(1f);
        Assert.Equal(1, stats.GarbageThrown);
        Assert.Equal(1, stats.CustomersServed);
    }
}
