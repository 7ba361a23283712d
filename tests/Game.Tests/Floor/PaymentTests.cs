using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;
using static PizzaShop.Game.Tests.Floor.CarryingTests;
using static PizzaShop.Game.Tests.Floor.ServingTests;

namespace PizzaShop.Game.Tests.Floor;

public class PaymentTests
{
    private static readonly Vector3 Aside = new(-15f, 0f, 15f);

    /// <summary>Notes lying on a pile already, as if paid earlier.</summary>
    private static void Lay(FloorScene scene, List<GameObject> pile, List<Transform> slots, int count)
    {
        for (int i = 0; i < count; i++)
        {
            pile.Add(scene.World.Instantiate(scene.NoteTemplate, slots[i % slots.Count].Position, Quaternion.Identity));
        }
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
        BillingDesk desk = counter.Desk;
        Vector3[] slots = desk.moneyPos.ConvertAll(slot => slot.Position).ToArray();

        player.MoveTo(counter.BillingSpot);
        scene.RunUntil(() => desk.money.Count == 12, 5f);
        Assert.Equal(2, desk.moneyPosCount);
        Assert.Equal(0.2f, desk.moneyPosParent.Position.Y, 4);
        for (int i = 0; i < 12; i++)
        {
            Vector3 expected = slots[i % 10] + new Vector3(0f, i < 10 ? 0f : 0.2f, 0f);
            AssertNear(expected, desk.money[i].Transform.Position);
        }

        player.MoveTo(counter.MoneySpot);
        scene.Run(1.5f);
        Assert.Equal(60, scene.Money);
        Assert.Equal("60", scene.Hub.collectedMoney.Value);
        Assert.Empty(desk.money);
        Assert.Equal(0, desk.moneyPosCount);
        Assert.Equal(0f, desk.moneyPosParent.Position.Y);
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
        scene.Begin();
        Lay(scene, counter.Desk.money, counter.Desk.moneyPos, notes);
        GameObject[] laid = [.. counter.Desk.money];

        player.MoveTo(counter.MoneySpot);
        var launches = new List<(float At, int Notes)>();
        var gains = new List<int>();
        float end = scene.Now + 3f;
        while (scene.Now < end)
        {
            int before = scene.Money;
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
        BillingDesk desk = counter.Desk;
        scene.Begin();
        Lay(scene, desk.money, desk.moneyPos, 14);
        desk.moneyPosCount = 4;
        desk.moneyPosParent.Position += new Vector3(0f, 0.2f, 0f);
        Vector3 firstSlot = desk.moneyPos[0].Position with { Y = desk.moneyPos[0].Position.Y - 0.2f };

        player.MoveTo(counter.MoneySpot);
        scene.Run(1f);
        Assert.Equal(70, scene.Money);

        scene.Stock(counter, 1);
        Customer customer = Queued(scene, spawner, 1);
        player.MoveTo(counter.BillingSpot);
        scene.RunUntil(() => desk.money.Count == 3, 3f);
        AssertNear(firstSlot, desk.money[0].Transform.Position);
        Assert.Equal(3, desk.moneyPosCount);
    }

    [Fact]
    public void ATipIsCollectedOnlyThroughItsTablesMoneyZone()
    {
        using var scene = new FloorScene();
        Counter counter = scene.AddCounter(CounterAt);
        TableObject table = scene.AddTable(new Vector3(-8f, 0f, 0f), seats: 2);
        Carrier player = scene.AddPlayer(Aside);
        scene.Begin();
        Lay(scene, table.money, table.moneyPos, 7);
        table.moneyPosCount = 1;
        table.moneyPosParent.Position += new Vector3(0f, 0.2f, 0f);

        player.MoveTo(counter.MoneySpot);
        scene.Run(1f);
        Assert.Equal(0, scene.Money);

        player.MoveTo(table.Transform.Position + new Vector3(0f, 0f, -2.5f));
        scene.Run(1f);
        Assert.Equal(35, scene.Money);
        Assert.Empty(table.money);
        Assert.Equal(0, table.moneyPosCount);
        Assert.Equal(0f, table.moneyPosParent.Position.Y);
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
        BillingDesk desk = counter.Desk;
        Lay(scene, desk.money, desk.moneyPos, 3);
        player.MoveTo(counter.BillingSpot);
        scene.RunUntil(() => customer.goingToChair || customer.NoSeatText.ActiveSelf, 3f);
        // The customer's two notes are in the air; the three old ones are taken now.
        player.MoveTo(counter.MoneySpot);
        scene.Frames(2);
        Assert.Empty(desk.money);
        scene.Run(1f);
        Assert.Equal(25, scene.Money);
    }
}
