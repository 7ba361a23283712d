/*
 * Checks the instance array handed to raylib: Pack lays out one matrix with its colour, Add
 * appends packed matrices and grows the array, Clear empties it for reuse, and SortHighestFirst
 * orders it by height. The tests read Matrices directly, where only the first Count entries
 * matter.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Tests.Rendering;

public class InstanceBatchTests
{
    [Fact]
    public void PackingMovesTheTranslationWhereRaylibReadsItAndTheColourIntoTheSpareRow()
    {
        Matrix4x4 world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(3, 4, 5);

        // System.Numerics keeps the translation in the fourth row, so it has to move to the fourth
        // column before the colour takes that row.
        Matrix4x4 packed = InstanceBatch.Pack(world, new Rgba(0.1f, 0.2f, 0.3f, 0.4f));

        // raylib's m12, m13, m14 (translation) are the 4th fields of the first three rows.
        Assert.Equal((3f, 4f, 5f), (packed.M14, packed.M24, packed.M34));
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (packed.M41, packed.M42, packed.M43, packed.M44));
        Assert.Equal((2f, 2f, 2f), (packed.M11, packed.M22, packed.M33));
    }

    [Fact]
    public void AGrowingBatchKeepsWhatItHeldAndClearingReusesTheArray()
    {
        var batch = new InstanceBatch();
        for (int i = 0; i < 200; i++)
        {
            batch.Add(Matrix4x4.CreateTranslation(i, 0, 0), Rgba.White);
        }

        // Fetched only after the last Add, because growing can replace the array.
        Matrix4x4[] array = batch.Matrices;
        Assert.Equal(200, batch.Count);
        Assert.Equal(Enumerable.Range(0, 200).Select(i => (float)i), batch.Matrices.Take(200).Select(m => m.M14));

        batch.Clear();
        batch.Add(Matrix4x4.Identity, Rgba.Black);
        Assert.Same(array, batch.Matrices);
        Assert.Equal(1, batch.Count);
    }

    [Fact]
    public void GroundIsOrderedHighestFirstAndEachColourStaysWithItsPiece()
    {
        // Added lowest, highest, middle, so neither the given order nor its reverse passes. The
        // red values 0, 1 and 128 / 255 identify the pieces afterwards.
        var batch = new InstanceBatch();
        batch.Add(Matrix4x4.CreateTranslation(0, -0.06f, 0), Rgba.Hex("#00FF00"));
        batch.Add(Matrix4x4.CreateTranslation(0, -0.02f, 0), Rgba.Hex("#FFFFFF"));
        batch.Add(Matrix4x4.CreateTranslation(0, -0.025f, 0), Rgba.Hex("#808080"));

        batch.SortHighestFirst();

        Assert.Equal([-0.02f, -0.025f, -0.06f], batch.Matrices.Take(3).Select(m => m.M24));
        Assert.Equal([1f, 128 / 255f, 0f], batch.Matrices.Take(3).Select(m => m.M41));
    }
}
