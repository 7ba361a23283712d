/*
 * Checks how the level of detail follows a part's size on screen: DetailScale turns a camera view
 * and screen height into pixels per unit, and Choose swaps a mesh for a coarser one as those
 * pixels shrink. The first tests ask the scale directly, and the last sets it on a DrawList and
 * looks at which batch each sphere lands in.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Tests.Rendering;

public class DetailScaleTests
{
    // The game's camera: 45 degrees of view on a 720-pixel screen, looking along +z from the origin.
    private static readonly DetailScale Game = DetailScale.FromView(new CameraView(Vector3.Zero, Quaternion.Identity, 45f), 720);

    /// <summary>
    /// A unit at depth d covers about 869 / d pixels here (720 / (2 tan 22.5°)), so 0.5 spans 26
    /// pixels at 17 but 11 at 40. Cubes have no coarser form, and a centre behind the camera keeps
    /// the full mesh.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveKind.Sphere, 0.5f, 3f, PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Sphere, 0.5f, 17f, PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Sphere, 0.5f, 40f, PrimitiveKind.SmallSphere)]
    [InlineData(PrimitiveKind.Sphere, 0.5f, 200f, PrimitiveKind.TinySphere)]
    [InlineData(PrimitiveKind.Capsule, 0.15f, 17f, PrimitiveKind.CoarseCapsule)]
    [InlineData(PrimitiveKind.Cube, 0.05f, 200f, PrimitiveKind.Cube)]
    [InlineData(PrimitiveKind.Sphere, 0.5f, -5f, PrimitiveKind.Sphere)]
    public void RoundPartsOnlyAFewPixelsAcrossTakeTheirCoarserMesh(PrimitiveKind kind, float size, float distance, PrimitiveKind drawn)
    {
        Assert.Equal(drawn, Game.Choose(kind, new Vector3(0, 0, distance), size));
    }

    [Fact]
    public void SizeOnScreenFollowsDepthInPerspectiveAndNotInOrthographicViews()
    {
        var orthographic = DetailScale.FromView(new CameraView(Vector3.Zero, Quaternion.Identity, Orthographic: true, OrthographicSize: 5f), 720);

        // The 3 units sideways must not count: only depth along the view does.
        Assert.Equal(2f * Game.Pixels(new Vector3(0, 0, 20), 1f), Game.Pixels(new Vector3(3, 0, 10), 1f), 3);
        Assert.Equal(72f, orthographic.Pixels(new Vector3(0, 0, 10), 1f), 3);
        Assert.Equal(72f, orthographic.Pixels(new Vector3(0, 0, 500), 1f), 3);
    }

    [Fact]
    public void ADrawListWithAViewQueuesFarSpheresCoarseAndNearOnesSmooth()
    {
        var list = new DrawList { Detail = Game };

        list.DrawPrimitive(PrimitiveKind.Sphere, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0, 0, 5), Rgba.White);
        list.DrawPrimitive(PrimitiveKind.Sphere, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0, 0, 60), Rgba.White);

        Assert.Equal(1, list.Batch(PrimitiveKind.Sphere).Count);
        Assert.Equal(1, list.Batch(PrimitiveKind.SmallSphere).Count);
    }
}
