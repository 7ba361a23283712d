/*
 * Draws from seeded generators and checks the ranges they return: integers leave out the upper
 * bound, floats stay within both bounds, and equal seeds give equal streams.
 */
using PizzaShop.Platform.Time;

namespace PizzaShop.Platform.Tests.Time;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void IntegerRangesExcludeTheUpperEnd(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        // With at most four possible values, 2000 draws make a missed one vanishingly unlikely,
        // and the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(min, max));
        }
        // Enumerable.Range takes a count, hence max - min: (-2, 2) gives four values, -2 to 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void EmptyIntegerRangeGivesItsLowerEnd() => Assert.Equal(4, new GameRandom(1).Range(4, 4));

    [Fact]
    public void FloatRangesStayClosedAndTheSameSeedReplays()
    {
        var a = new GameRandom(9);
        var b = new GameRandom(9);
        for (int i = 0; i < 1000; i++)
        {
            float value = a.Range(1.5f, 2.5f);
            Assert.InRange(value, 1.5f, 2.5f);
            Assert.Equal(value, b.Range(1.5f, 2.5f));
        }
    }
}
