/*
 * Checks that culling keeps a sphere unless it lies wholly outside the view, and that model
 * drawing obeys it. The first two tests ask a perspective and an orthographic frustum directly;
 * the third hands the shared perspective one to a draw list and compares batch counts. The last
 * recomputes mesh positions, because a bounding sphere smaller than its model would let visible
 * parts be culled.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;

namespace PizzaShop.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at the origin looking along +z with a 60 degree vertical field of view on a 16:9 screen.
    private static readonly ViewFrustum Perspective = ViewFrustum.FromView(new CameraView(Vector3.Zero, Quaternion.Identity, 60f, Near: 0.3f, Far: 100f), 16f / 9f);

    /// <summary>
    /// At z = 10 the view reaches 10 × tan 30° ≈ 5.77 upwards and 5.77 × 16 / 9 ≈ 10.26 sideways.
    /// The sphere at x = -30 lies about 13.8 from the left plane, so its radius of 14 still reaches
    /// into the view.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -10, 0.5f, false)]
    [InlineData(0, 0, 150, 0.5f, false)]
    [InlineData(0, 0, 150, 60f, true)]
    [InlineData(30, 0, 10, 0.5f, false)]
    [InlineData(9.5f, 0, 10, 0.5f, true)]
    [InlineData(0, 8, 10, 0.5f, false)]
    [InlineData(0, 5.5f, 10, 0.5f, true)]
    [InlineData(-30, 0, 10, 14f, true)]
    public void SpheresAreKeptUnlessWhollyOutsideTheView(float x, float y, float z, float radius, bool kept)
    {
        Assert.Equal(kept, Perspective.MayContain(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void OrthographicViewsKeepABoxOfTwiceTheSizeInHeight()
    {
        // Half the height is 5, and the aspect of 2 makes half the width 10, so x = 10.5 with
        // radius 0.1 stays outside.
        var ortho = ViewFrustum.FromView(new CameraView(Vector3.Zero, Quaternion.Identity, Orthographic: true, OrthographicSize: 5f), 2f);

        Assert.True(ortho.MayContain(new Vector3(9.5f, 4.5f, 20f), 0.1f));
        Assert.False(ortho.MayContain(new Vector3(10.5f, 0, 20f), 0.1f));
        Assert.False(ortho.MayContain(new Vector3(0, 5.5f, 20f), 0.1f));
    }

    [Fact]
    public void ModelsBehindTheCameraAreNotQueuedButCountedAsCulled()
    {
        var list = new DrawList { Frustum = Perspective };
        ModelDefinition person = new ModelLibrary().Get("Person");

        list.DrawModel(person, Matrix4x4.CreateTranslation(0, 0, 10));
        int drawn = list.Batch(PrimitiveKind.Capsule).Count;
        list.DrawModel(person, Matrix4x4.CreateTranslation(0, 0, -10));

        Assert.True(drawn > 0);
        Assert.Equal(drawn, list.Batch(PrimitiveKind.Capsule).Count);
        Assert.Equal(1, list.Culled);
    }

    [Fact]
    public void ModelBoundsHoldEveryPartOfTheModel()
    {
        foreach (string name in new ModelLibrary().Names)
        {
            ModelDefinition model = new ModelLibrary().Get(name);
            foreach (ModelPart part in model.Parts)
            {
                var joints = new Matrix4x4[Math.Max(1, model.Joints.Count)];
                RigMath.ComputeJoints(model.Joints, null, joints);
                // Row vectors apply the left matrix first: the part's own placement, then its
                // joint. A negative joint index leaves the part on its local matrix alone.
                Matrix4x4 m = part.Joint < 0 ? part.Local : part.Local * joints[part.Joint];
                foreach (Vector3 p in MeshFactory.Build(part.Mesh).Positions)
                {
                    Assert.True(Vector3.Distance(Vector3.Transform(p, m), model.BoundsCentre) <= model.BoundsRadius + 1e-3f, $"{name}: a part pokes out of its bounds");
                }
            }
        }
    }
}
