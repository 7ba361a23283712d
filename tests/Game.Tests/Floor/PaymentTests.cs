/*
 * Checks how money notes are laid on a pile and collected again. A paying customer's notes, or
 * notes put down by Lay, land on a NotePile; moving the player to that pile's money spot sends
 * them to the player, and each note adds 5 to scene.Money. The tests read the pile's landed notes,
 * nextSlot and height, which rise as notes land and must return to their starting values after a
 * collection. Every test builds its own FloorScene, so no money or notes carry over between them.
 */
using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Tests.Floor.CarryingTests;
using static PizzaShop.Game.Tests.Floor.ServingTests;

namespace PizzaShop.Game.Tests.Floor;

public class PaymentTests
{
    /// <summary>
    /// The player starts here, away from the counter and table used below, so nothing is billed or
    /// collected until a test moves it.
    /// </summary>
    private static readonly Vector3 Aside = new(-15f, 0f, 15f);

    /// <summary>Notes laid on a pile and landed, as if paid earlier.</summary>
    private static GameObject[] Lay(FloorScene scene, NotePile pile, int count)
    {
        // The count check below holds only for a pile that starts empty. Half a second lets the
        // flights end, and the returned array is a copy, so a test can still follow these notes
        // once the pile has let them go.
        scene.Begin();
        for (int i = 0; i < count; i++)
        {
            pile.Lay(scene.World.Instantiate(scene.NoteTemplate, pile.Transform.Position, Quaternion.Identity));
        }
        scene.Run(0.5f);
        Assert.Equal(count, pile.Count);
        return [.. pile.notes];
    }

    [Fact]
    public void ThreeItemsAtPriceFourLayTwelveNotesInTwoLayersWorthSixty()
    {
        using var scene = new FloorScene(foodPrice: 4);
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(counter, 3);
        Customer customer = Queued(scene, spawner, 3);
        NotePile pile = counter.Notes;
        // Slot positions and height are read while the pile is still at its base, because the pile
        // itself has risen by 0.2 once the first layer is full.
        Vector3[] slots = pile.slots.ConvertAll(slot => slot.Position).ToArray();
        float baseHeight = pile.Transform.Position.Y;

        // The shop's counter lays ten notes to a layer.
        player.MoveTo(counter.BillingSpot);
        // Three items at price 4 give 12 notes. A note enters pile.notes when it lands, so at a
        // count of 12 the positions are final.
        scene.RunUntil(() => pile.Count == 12, 5f);
        // Ten of the twelve notes fill the first layer, which leaves two on the second and slot 2
        // as the next free one.
        Assert.Equal(2, pile.nextSlot);
        Assert.Equal(baseHeight + 0.2f, pile.Transform.Position.Y, 4);
        for (int i = 0; i < 12; i++)
        {
            // Note 11, for example, belongs on slot 1, raised by 0.2.
            Vector3 expected = slots[i % 10] + new Vector3(0f, i < 10 ? 0f : 0.2f, 0f);
            AssertNear(expected, pile.notes[i].Transform.Position);
        }

        player.MoveTo(counter.MoneySpot);
        scene.Run(1.5f);
        Assert.Equal(60, scene.Money);
        Assert.Equal("60", scene.Hub.collectedMoney.Value);
        Assert.Empty(pile.notes);
        Assert.Equal(0, pile.nextSlot);
        Assert.Equal(baseHeight, pile.Transform.Position.Y);
        // Collected notes go back to the pool switched off; it may hold more than poolSize but no
        // more than the 12 notes used here.
        Assert.InRange(scene.Pool.moneyPool.Count, scene.Pool.poolSize, 12);
        Assert.All(scene.Pool.moneyPool, note => Assert.False(note.ActiveSelf));
    }

    // Notes on the pile, the money each landing adds (frames 0.08 s apart), and the sounds.
    [Theory]
    [InlineData(9, new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5 }, 10)]
    [InlineData(10, new[] { 10, 10, 10, 10, 10 }, 6)]
    [InlineData(20, new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 }, 11)]
    [InlineData(21, new[] { 20, 20, 20, 20, 20, 5 }, 7)]
    [InlineData(25, new[] { 20, 20, 20, 20, 20, 20, 5 }, 8)]
    public void APileFliesToThePlayerInBatchesOfOneTwoOrFour(int notes, int[] landings, int sounds)
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        Carrier player = scene.AddPlayer(Aside);
        GameObject[] laid = Lay(scene, counter.Notes, notes);

        player.MoveTo(counter.MoneySpot);
        var launches = new List<(float At, int Notes)>();
        var gains = new List<int>();
        float end = scene.Now + 3f;
        while (scene.Now < end)
        {
            int before = scene.Money;
            // A note stops being alive when it leaves the pile, so the drop in this count across
            // one frame is the size of the batch launched in it.
            int lying = laid.Count(note => note.IsAlive());
            scene.Frames(1);
            int launched = lying - laid.Count(note => note.IsAlive());
            if (launched > 0)
            {
                launches.Add((scene.Now, launched));
            }
            if (scene.Money != before)
            {
                gains.Add(scene.Money - before);
            }
        }

        // Last landed first, a batch every 0.08 s, each note adding 5 when its flight lands.
        Assert.Equal(landings, launches.ConvertAll(l => l.Notes * 5));
        // Launches and gains are recorded separately but must match the same list, which shows
        // that a batch is paid in full and in launch order.
        Assert.Equal(landings, gains);
        for (int i = 1; i < launches.Count; i++)
        {
            Assert.Equal(0.08f, launches[i].At - launches[i - 1].At, 3);
        }
        Assert.Equal(notes * 5, scene.Money);
        Assert.Equal(sounds, scene.SoundCount("MoneyCollect"));
        Assert.All(laid, note => Assert.False(note.IsAlive()));
    }

    [Fact]
    public void AfterACollectionTheNextPaymentStartsAtSlotZeroOnTheBase()
    {
        using var scene = new FloorScene(foodPrice: 3);
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        NotePile pile = counter.Notes;
        Vector3 firstSlot = pile.slots[0].Position;
        // Fourteen notes fill one layer and put four on the next, so both the raised height and a
        // non-zero nextSlot have to be reset. They are worth 14 * 5 = 70.
        Lay(scene, pile, 14);

        player.MoveTo(counter.MoneySpot);
        scene.Run(1f);
        Assert.Equal(70, scene.Money);

        scene.Stock(counter, 1);
        Customer customer = Queued(scene, spawner, 1);
        player.MoveTo(counter.BillingSpot);
        // One item at price 3 gives three notes, which must take slots 0 to 2 at the original
        // height.
        scene.RunUntil(() => pile.Count == 3, 3f);
        AssertNear(firstSlot, pile.notes[0].Transform.Position);
        Assert.Equal(3, pile.nextSlot);
    }

    [Fact]
    public void ATipIsCollectedOnlyThroughItsTablesMoneyZone()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        TableObject table = scene.AddTable(new Vector3(-8f, 0f, 0f), seats: 2);
        Carrier player = scene.AddPlayer(Aside);
        NotePile pile = table.moneyPile;
        float baseHeight = pile.Transform.Position.Y;
        // Seven tips: the table's six-note layer is full and the seventh lies on the next.
        Lay(scene, pile, 7);
        Assert.Equal(1, pile.nextSlot);

        // Standing in the counter's money zone serves as the control: the table's seven notes must
        // stay where they are and add nothing.
        player.MoveTo(counter.MoneySpot);
        scene.Run(1f);
        Assert.Equal(0, scene.Money);

        player.MoveTo(FloorScene.MoneySpot(table));
        scene.Run(1f);
        // Seven notes at 5 each.
        Assert.Equal(35, scene.Money);
        Assert.Empty(pile.notes);
        Assert.Equal(0, pile.nextSlot);
        Assert.Equal(baseHeight, pile.Transform.Position.Y);
    }

    [Fact]
    public void NotesStillFlyingWhenACollectionStartsWaitForTheNextOne()
    {
        using var scene = new FloorScene(foodPrice: 2);
        Counter counter = scene.AddCounter(CounterAt);
        CustomerSpawner spawner = scene.AddSpawner(SpawnAt, ExitAt);
        Carrier player = scene.AddPlayer(Aside);
        scene.Stock(counter, 1);
        Customer customer = Queued(scene, spawner, 1);
        // The old notes have to land before billing starts, so that they are on the pile while the
        // customer's two are still in the air.
        Lay(scene, counter.Notes, 3);
        player.MoveTo(counter.BillingSpot);
        // Either signal means the customer has paid and looked for a seat; no table is added here.
        scene.RunUntil(() => customer.goingToChair || customer.NoSeatText.ActiveSelf, 3f);
        // The customer's two notes are in the air; the three old ones are taken now.
        player.MoveTo(counter.MoneySpot);
        scene.Frames(2);
        Assert.Empty(counter.Notes.notes);
        scene.Run(1f);
        // The player stays in the zone, so the two late notes are collected after they land: (3 +
        // 2) * 5 = 25.
        Assert.Equal(25, scene.Money);
    }
}
