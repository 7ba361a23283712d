/*
 * Checks that the money pool hands out its notes in order, makes a new one when it is empty and
 * keeps that extra note once it is returned.
 */
using PizzaShop.Game.Core;
using PizzaShop.Game.Tests.Floor;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Core;

public class MoneyPoolTests
{
    [Fact]
    public void SixRequestsFromAPoolOfFiveMakeOneNewNoteAndAllSixComeBack()
    {
        using var scene = new FloorScene();
        scene.Frames(1);
        MoneyPoolManager pool = scene.Pool;
        // Copied first, because GetMoneyObject takes notes out of this collection.
        GameObject[] made = [.. pool.moneyPool];
        Assert.Equal(5, made.Length);
        Assert.All(made, note => Assert.False(note.ActiveSelf));

        GameObject[] handed = [.. Enumerable.Range(0, 6).Select(_ => pool.GetMoneyObject())];
        Assert.Equal(made, handed[..5]);
        Assert.DoesNotContain(handed[5], made);
        Assert.All(handed, note => Assert.True(note.ActiveSelf));
        Assert.Empty(pool.moneyPool);

        foreach (GameObject note in handed)
        {
            pool.ReturnMoneyObject(note);
        }
        Assert.Equal(6, pool.moneyPool.Count);
        Assert.All(pool.moneyPool, note => Assert.False(note.ActiveSelf));
        // The first note returned is the first handed out again.
        Assert.Same(handed[0], pool.GetMoneyObject());
    }
}
