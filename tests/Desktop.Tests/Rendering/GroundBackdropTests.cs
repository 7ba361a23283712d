/*
 * Checks the parts needed to replace the lowest ground piece with a plain backdrop colour. Covers
 * decides whether a piece fills the view, TopColor works out the colour its lit top would have,
 * and DrawList.LowestGround tells which instance to take out of the ground batch.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Tests.Rendering;

public class GroundBackdropTests
{
    private static readonly Matrix4x4 Grass = GameSpace.Trs(new Vector3(0, -0.06f, -14), Quaternion.Identity, new Vector3(90, 0.1f, 70));

    /// <summary>
    /// At pitch 8 the upper corners look above the horizon, since half the view is 22.5 degrees. At
    /// pitch 35 from 60 away, the top edge meets the floor about 155 units ahead, past the grass. A
    /// width of 12 is too small even from close by.
    /// </summary>
    [Theory]
    [InlineData(50f, 17f, 90f, true)]
    [InlineData(35f, 17f, 12f, false)]
    [InlineData(35f, 60f, 90f, false)]
    [InlineData(8f, 17f, 90f, false)]
    public void OnlyAPieceWhoseTopFillsEveryCornerOfTheViewBecomesTheBackdrop(float pitch, float distance, float width, bool covers)
    {
        // The game's camera: pitched down, turned 45 degrees, looking at the shop's middle from some way off.
        Quaternion rotation = GameSpace.Euler(pitch, 45, 0);
        var view = new CameraView(new Vector3(0, 0, -14) - (Vector3.Transform(Vector3.UnitZ, rotation) * distance), rotation, 45f);
        Matrix4x4 piece = GameSpace.Trs(new Vector3(0, -0.06f, -14), Quaternion.Identity, new Vector3(width, 0.1f, width * 70f / 90f));

        Assert.Equal(covers, GroundBackdrop.Covers(view, 16f / 9f, piece, -0.01f));
    }

    [Theory]
    [InlineData(-0.01f, 0.88f)]
    [InlineData(0.5f, 1f)]
    public void TheBackdropTakesTheColourTheLitShaderGivesAFaceLookingUp(float top, float contact)
    {
        // Light straight down: the half-Lambert term is 1, so the face gets sky ambient plus the light, times the floor contact.
        var lighting = new Lighting(-Vector3.UnitY, new Vector3(0.5f, 0.4f, 0.3f), new Vector3(0.4f, 0.5f, 0.6f), Vector3.Zero, Vector3.Zero);

        // Red is 1 * (0.4 + 0.5) = 0.9, which the contact factor of 0.88 near the floor lowers to
        // 0.792.
        Rgba colour = GroundBackdrop.TopColor(new Rgba(1f, 0.5f, 0.25f, 1f), top, lighting);

        Assert.Equal(0.9f * contact, colour.R, 4);
        Assert.Equal(0.45f * contact, colour.G, 4);
        Assert.Equal(0.225f * contact, colour.B, 4);
    }

    [Fact]
    public void TheLowestGroundPieceIsRememberedWithItsPlaceInItsBatch()
    {
        var list = new DrawList();
        list.DrawPrimitive(PrimitiveKind.Cube, GameSpace.Trs(new Vector3(0, -0.02f, 0), Quaternion.Identity, new Vector3(20, 0.04f, 14)), Rgba.White);
        list.DrawPrimitive(PrimitiveKind.Cube, Grass, Rgba.Hex("#8BD16A"));
        list.DrawPrimitive(PrimitiveKind.Cube, GameSpace.Trs(new Vector3(0, -0.025f, 8), Quaternion.Identity, new Vector3(60, 0.04f, 6)), Rgba.Black);

        // The tops lie at 0, -0.01 and -0.005, so the second piece queued is the lowest, at index
        // 1.
        GroundPiece lowest = Assert.NotNull(list.LowestGround);

        Assert.Equal((PrimitiveKind.Cube, 1, -0.01f), (lowest.Mesh, lowest.Index, MathF.Round(lowest.Top, 4)));
        list.Batch(PrimitiveKind.Cube, DrawPass.Ground).RemoveAt(lowest.Index);
        // Sorted before comparing, so the test does not depend on the order RemoveAt leaves.
        Assert.Equal([-0.02f, -0.025f], list.Batch(PrimitiveKind.Cube, DrawPass.Ground).Matrices.Take(2).Select(m => m.M24).Order().Reverse());
    }
}
