/*
 * Pins down the conventions that link game space to raylib space: angles in degrees, their order,
 * and the mirrored z axis. Euler and Trs build game transforms, ToRaylib mirrors points and
 * matrices, and ToRaylibCamera does the same for a CameraView. The expected values are worked out
 * by hand or by taking a second route to the same point.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using Raylib_cs;

namespace PizzaShop.Desktop.Tests.Rendering;

public class GameSpaceTests
{
    /// <summary>
    /// Positive x pitches forward down, positive y turns it towards +x, and z leaves it alone
    /// because forward is the axis of that turn.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void EulerAnglesTurnForwardAsInTheGame(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, GameSpace.Euler(x, y, z));

        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        // Right (+x): 90 about z -> up; 90 about x -> forward; 90 about y -> right again.
        // Applied y, x, z instead it would end on -x.
        var right = Vector3.Transform(Vector3.UnitX, GameSpace.Euler(90, 90, 90));

        Assert.Equal(1f, right.X, 4);
        Assert.Equal(0f, right.Y, 4);
        Assert.Equal(0f, right.Z, 4);
    }

    [Fact]
    public void TheGameCameraAnglesLookDownAcrossTheShopInRaylibSpace()
    {
        // With pitch 35 and yaw 45 the look is about (0.579, -0.574, -0.579), and up keeps a y of
        // cos 35° = 0.819, just over the limit below.
        var view = CameraView.FromEuler(new Vector3(-10, 12, -10), new Vector3(35, 45, 0));
        Camera3D camera = SceneRenderer.ToRaylibCamera(view);
        var look = Vector3.Normalize(camera.Target - camera.Position);

        // Game forward (+x, down, +z) becomes (+x, down, -z) once z is mirrored.
        Assert.Equal(MathF.Sin(MathF.PI / 4) * MathF.Cos(35 * MathF.PI / 180), look.X, 4);
        Assert.Equal(-MathF.Sin(35 * MathF.PI / 180), look.Y, 4);
        Assert.Equal(-look.X, look.Z, 4);
        Assert.Equal(new Vector3(-10, 12, 10), camera.Position);
        Assert.True(camera.Up.Y > 0.8f);
    }

    [Fact]
    public void GameTransformsMirroredToRaylibMoveMirroredPointsToMirroredPlaces()
    {
        // The fixed seed repeats the same 50 cases on each run, so a reported case number can be
        // reproduced.
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            Matrix4x4 m = GameSpace.Trs(
                new Vector3(random.NextSingle() * 10, random.NextSingle() * 10, random.NextSingle() * 10),
                GameSpace.Euler(random.NextSingle() * 360, random.NextSingle() * 360, random.NextSingle() * 360),
                new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 0.5f + random.NextSingle()));
            var p = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());

            // Moving then mirroring must equal mirroring then moving by the mirrored matrix.
            Vector3 expected = GameSpace.ToRaylib(Vector3.Transform(p, m));
            var actual = Vector3.Transform(GameSpace.ToRaylib(p), GameSpace.ToRaylib(m));

            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"case {i}: {expected} vs {actual}");
            // Mirroring on both sides flips the determinant's sign twice. It must come out
            // unchanged, or instances would turn their triangles' winding over.
            Assert.Equal(m.GetDeterminant(), GameSpace.ToRaylib(m).GetDeterminant(), 3);
        }
    }

    [Fact]
    public void OrthographicCamerasShowTwiceTheirSizeInHeight()
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, Orthographic: true, OrthographicSize: 7f);

        Camera3D camera = SceneRenderer.ToRaylibCamera(view);

        // The game's size is half the view height, while raylib reads FovY as the full height in
        // orthographic mode: 2 * 7 = 14.
        Assert.Equal(14f, camera.FovY);
        Assert.Equal(Raylib_cs.CameraProjection.Orthographic, camera.Projection);
    }
}
