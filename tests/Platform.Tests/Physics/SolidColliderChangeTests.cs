/*
 * Checks how the physics world announces changes to static solid colliders, and which colliders it
 * returns for a region. The constructor subscribes a list to SolidCollidersChanged before any wall
 * exists; each test then changes the scene, and Step runs one frame and returns the regions
 * reported in it. Expected regions are world boxes that cover where a collider was, where it is
 * now, or both.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Physics;

public class SolidColliderChangeTests
{
    private readonly PhysicsScene _s = new();
    /// <summary>
    /// Filled by the event during a frame and emptied by Step, so it holds the reports of one frame
    /// at a time.
    /// </summary>
    private readonly List<Aabb> _changes = [];

    public SolidColliderChangeTests() => _s.Physics.SolidCollidersChanged += _changes.Add;

    private List<Aabb> Step()
    {
        _changes.Clear();
        _s.T.Frames(1);
        // Returns a copy, because the next call clears the shared list and some tests keep the
        // results of two steps together.
        return [.. _changes];
    }

    private static Aabb Box(float minX, float minY, float minZ, float maxX, float maxY, float maxZ) =>
        new(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ));

    [Fact]
    public void WallThatAppearsMovesAndGoesIsReportedWithItsRegion()
    {
        // Centre (5, 1, 0) with size 2 covers x 4 to 6, y 0 to 2 and z -1 to 1. The step after the
        // report must be silent, since nothing has changed.
        BoxCollider wall = _s.Wall("Wall", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        Assert.Equal([Box(4f, 0f, -1f, 6f, 2f, 1f)], Step());
        Assert.Empty(Step());

        wall.Transform.Position = new Vector3(8f, 1f, 0f);
        // A move is reported as one box around the old place (x 4 to 6) and the new one (7 to 9),
        // including the gap between them.
        Assert.Equal([Box(4f, 0f, -1f, 9f, 2f, 1f)], Step());
        Assert.Empty(Step());

        wall.Size = new Vector3(4f, 2f, 2f);
        Assert.Equal([Box(6f, 0f, -1f, 10f, 2f, 1f)], Step());

        _s.World.Destroy(wall.GameObject);
        // The wall is gone by now, so the region reported is the last one it filled.
        Assert.Equal([Box(6f, 0f, -1f, 10f, 2f, 1f)], Step());
    }

    public static TheoryData<string> SwitchOffWays => ["collider off", "object inactive", "parent inactive", "made a trigger", "component destroyed"];

    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void WallSwitchedOffIsReportedAndAgainWhenItComesBack(string way)
    {
        GameObject room = _s.T.Object("Room");
        BoxCollider wall = _s.Wall("Wall", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        wall.Transform.SetParent(room.Transform);
        // Uses up the report of the wall appearing, so that later steps show only the switching.
        Step();
        // Each way becomes a setter that takes false to remove the wall as an obstacle and true to
        // bring it back. The names must match SwitchOffWays, as an unknown one falls through to
        // destruction.
        Action<bool> set = way switch
        {
            "collider off" => on => wall.Enabled = on,
            "object inactive" => on => wall.GameObject.SetActive(on),
            "parent inactive" => on => room.SetActive(on),
            "made a trigger" => on => wall.IsTrigger = !on,
            _ => on =>
            {
                if (!on)
                {
                    _s.World.Destroy(wall);
                }
            },
        };
        Aabb region = Box(4f, 0f, -1f, 6f, 2f, 1f);
        set(false);
        // A destroyed component leaves at the end of the next step, so watch two steps.
        List<Aabb> seen = [.. Step(), .. Step()];
        // Exactly one report over both steps: the removal may arrive in either, but must not be
        // repeated.
        Assert.Equal([region], seen);
        var inRegion = new List<Collider>();
        Assert.Equal(0, _s.Physics.GetSolidColliders(region, inRegion));
        // Destruction cannot be undone, so only the other ways are checked for a return.
        if (way != "component destroyed")
        {
            set(true);
            Assert.Equal([region], Step());
            Assert.Equal(1, _s.Physics.GetSolidColliders(region, inRegion));
        }
    }

    [Fact]
    public void TriggersAndBodyCollidersAreNotObstacles()
    {
        _s.Volume("Zone", Vector3.Zero, Vector3.One, record: false);
        SphereCollider body = _s.Body("Walker", new Vector3(3f, 0f, 0f));
        Assert.Empty(Step());
        // Moving a collider that belongs to a body must stay as silent as adding it.
        body.Transform.Position = new Vector3(4f, 0f, 0f);
        Assert.Empty(Step());
        var found = new List<Collider>();
        Assert.Equal(0, _s.Physics.GetSolidColliders(Box(-10f, -10f, -10f, 10f, 10f, 10f), found));
    }

    [Fact]
    public void ChangesOfOneStepThatTouchAreMergedAndDistantOnesKeptApart()
    {
        _s.Wall("A", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        _s.Wall("B", new Vector3(1.5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        _s.Wall("Far", new Vector3(30f, 1f, 0f), new Vector3(2f, 2f, 2f));
        List<Aabb> changes = Step();
        Assert.Equal(2, changes.Count);
        // A covers x -1 to 1 and B covers 0.5 to 2.5, so they merge into -1 to 2.5. Contains is
        // used so that the order of reports does not matter.
        Assert.Contains(Box(-1f, 0f, -1f, 2.5f, 2f, 1f), changes);
        Assert.Contains(Box(29f, 0f, -1f, 31f, 2f, 1f), changes);
    }

    [Fact]
    public void GetSolidCollidersGathersOnlyLiveStaticSolidsInTheRegion()
    {
        _s.Wall("In", new Vector3(1f, 1f, 1f), Vector3.One);
        // Spans x 3.9 to 4.9, so it only reaches into the region, which ends at 4; partial overlap
        // is enough.
        _s.Wall("Edge", new Vector3(4.4f, 1f, 0f), Vector3.One);
        _s.Wall("Out", new Vector3(8f, 1f, 0f), Vector3.One);
        _s.Wall("Off", new Vector3(2f, 1f, 2f), Vector3.One).Enabled = false;
        _s.Volume("Zone", new Vector3(2f, 1f, 0f), Vector3.One, record: false);
        _s.Body("Walker", new Vector3(0f, 1f, 0f));
        Step();
        var found = new List<Collider>();
        Assert.Equal(2, _s.Physics.GetSolidColliders(Box(-4f, 0f, -4f, 4f, 2f, 4f), found));
        Assert.Equal(["Edge", "In"], found.Select(c => c.Name).Order());
    }

    [Fact]
    public void HandlerExceptionIsReportedAndTheStepGoesOn()
    {
        // This handler runs after the recording one from the constructor and throws when the new
        // wall is reported.
        _s.Physics.SolidCollidersChanged += _ => throw new InvalidOperationException("rebake failed");
        _s.Volume("Zone", Vector3.Zero, new Vector3(4f, 1f, 4f));
        _s.Body("Walker", Vector3.Zero);
        _s.Wall("Wall", new Vector3(5f, 1f, 0f), Vector3.One);
        List<string> calls = _s.Step();
        Assert.Equal(1, _s.World.ExceptionCount);
        // The volume still hears the walker enter in the same step, so the exception did not cut
        // the step short.
        Assert.Contains("Zone.Enter(Walker)", calls);
    }
}
