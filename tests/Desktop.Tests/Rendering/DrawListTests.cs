/*
 * Checks how DrawList sorts instances into passes by shape, colour and surface. Each test queues
 * primitives or library models and then counts what Batch returns for a mesh and pass. Opaque
 * pieces go to the ground, plain or surfaced pass, while an alpha below 1 sends a piece to the
 * translucent pass whatever its shape or finish.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// The grass is ground because its top lies at -0.06 + 0.05 = -0.01. Each row marked false
    /// breaks one or more of the conditions: width, height of the top, tilt or mesh.
    /// </summary>
    public static TheoryData<string, PrimitiveKind, Vector3, Vector3, float, bool> Pieces() => new()
    {
        { "grass under the shop", PrimitiveKind.Cube, new Vector3(0, -0.06f, -14), new Vector3(90, 0.1f, 70), 0, true },
        { "floor tile plane", PrimitiveKind.Plane, Vector3.Zero, new Vector3(1.5f, 1, 1.5f), 0, true },
        { "wall", PrimitiveKind.Cube, new Vector3(0, 1.2f, 7.75f), new Vector3(16, 2.4f, 0.5f), 0, false },
        { "note on the floor, too narrow", PrimitiveKind.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.26f), 0, false },
        { "table top, too high", PrimitiveKind.Cube, new Vector3(0, 0.74f, 0), new Vector3(1.2f, 0.07f, 1.2f), 0, false },
        { "ramp, tilted", PrimitiveKind.Cube, Vector3.Zero, new Vector3(4, 0.1f, 4), 20, false },
        { "rug, round", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(3, 0.02f, 3), 0, false },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void WideFlatUprightPiecesAtFloorLevelAreDrawnAfterWhatStandsOnThem(string piece, PrimitiveKind mesh, Vector3 position, Vector3 size, float tilt, bool ground)
    {
        // The 30 degree turn about y applies to each row, so turning a piece on the floor must not
        // cost it its place in the ground pass. CountOf then shows that the piece was queued once
        // and not in both passes.
        var list = new DrawList();

        list.DrawPrimitive(mesh, GameSpace.Trs(position, GameSpace.Euler(tilt, 30, 0), size), Rgba.White);

        DrawPass pass = ground ? DrawPass.Ground : DrawPass.Opaque;
        Assert.True(list.Batch(mesh, pass).Count == 1, piece);
        Assert.Equal(1, list.CountOf(mesh));
    }

    [Fact]
    public void SeeThroughInstancesAreDrawnLastEvenWhenTheyLieOnTheFloor()
    {
        // Drawn before the ground, a fading object would blend with the sky colour behind the floor.
        var list = new DrawList();
        Matrix4x4 grass = GameSpace.Trs(Vector3.Zero, Quaternion.Identity, new Vector3(20, 0.1f, 20));

        list.DrawPrimitive(PrimitiveKind.Cube, grass, Rgba.White.WithAlpha(0.5f));
        list.DrawModel(new ModelLibrary().Get("Chair"), Matrix4x4.Identity, palette: [Rgba.White.WithAlpha(0.3f), Rgba.Black.WithAlpha(0.3f)]);

        // One cube is the grass and four belong to the chair, whose other two parts are rounded
        // boxes.
        Assert.Equal(1 + 4, list.Batch(PrimitiveKind.Cube, DrawPass.Translucent).Count);
        Assert.Equal(2, list.Batch(PrimitiveKind.RoundedBox, DrawPass.Translucent).Count);
        Assert.Equal(0, list.Batch(PrimitiveKind.Cube, DrawPass.Ground).Count + list.Batch(PrimitiveKind.Cube).Count);
    }

    [Fact]
    public void AFinishShadesTheColoursItGivesAndLeavesTheModelsOwnPartsPlain()
    {
        // A counter: body (slot 0) and top (its secondary slot) take the finish; the trim and the kick stay plain.
        var list = new DrawList();
        // The surface code travels in the alpha slot as 1 + code, so values up to 1 still mean
        // plain alpha.
        int wood = SurfaceLook.Code(Game.Content.SurfaceNames.Wood);

        list.DrawModel(new ModelLibrary().Get("Counter"), Matrix4x4.Identity, Rgba.White, secondary: Rgba.Black, surface: wood);

        // The finished parts go to the surface shader's pass; the others stay with the plain one.
        Assert.Equal([1f + wood, 1f + wood], Alphas(list, PrimitiveKind.RoundedBox, DrawPass.Surfaced));
        Assert.Equal([1f, 1f], Alphas(list, PrimitiveKind.Cube, DrawPass.Opaque));
        Assert.Equal(0, list.Batch(PrimitiveKind.RoundedBox).Count + list.Batch(PrimitiveKind.Cube, DrawPass.Surfaced).Count);

        // See-through colours keep their alpha, and their pass, whatever the surface.
        var faded = new DrawList();
        faded.DrawModel(new ModelLibrary().Get("Counter"), Matrix4x4.Identity, Rgba.White.WithAlpha(0.5f), surface: wood);
        Assert.Equal(0.5f, faded.Batch(PrimitiveKind.RoundedBox, DrawPass.Translucent).Matrices[0].M44);
    }

    /// <summary>
    /// Reads the alpha that packing leaves in M44. Only the first Count entries are live, as the
    /// array can be longer than the batch.
    /// </summary>
    private static float[] Alphas(DrawList list, PrimitiveKind kind, DrawPass pass)
    {
        InstanceBatch batch = list.Batch(kind, pass);
        return [.. batch.Matrices.Take(batch.Count).Select(m => m.M44)];
    }
}
