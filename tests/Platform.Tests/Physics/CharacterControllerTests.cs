/*
 * Checks how CharacterController.Move carries a capsule through solid walls, floors, ledges and
 * triggers. Each test lays out a PhysicsScene, places a capsule with Character, then calls Move
 * once or once per simulated frame and reads the position, the collision flags, IsGrounded or
 * Velocity. Move takes a displacement, not a speed, so speeds are multiplied by Dt first. The
 * capsule's radius of 0.5 shows up in most expected positions, as the gap between its axis and the
 * surface that stopped it. Trigger calls are read from the physics steps that follow a move.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Physics;

public class CharacterControllerTests
{
    private const float Dt = 1f / 50f;
    private readonly PhysicsScene _s = new();

    /// <summary>A character whose capsule (radius 0.5, height 2) stands on its object's position.</summary>
    private CharacterController Character(Vector3 position)
    {
        // With its centre at height 1, the 2 m capsule has its lowest point at the object's
        // position, so a position Y of 0 means standing on the ground plane.
        CharacterController controller = _s.World.Build(() =>
        {
            GameObject player = _s.T.Object("Player");
            player.Transform.Position = position;
            CharacterController c = player.AddComponent<CharacterController>();
            c.Center = new Vector3(0f, 1f, 0f);
            return c;
        });
        _s.T.Frames(1);
        return controller;
    }

    /// <summary>A wall whose face toward the origin side lies on the line through <paramref name="facePoint"/> with outward normal <paramref name="normal"/>.</summary>
    private void WallFacing(string name, Vector3 facePoint, Vector3 normal, float length = 30f)
    {
        // The yaw that turns +Z to the normal: a normal of (0, 0, -1) gives 180°. The box is 1 m
        // thick, so its centre then sits half a metre behind the face, and 1.5 m up for a height
        // of 3 m.
        float yaw = MathF.Atan2(normal.X, normal.Z) * Mathf.Rad2Deg;
        Vector3 center = facePoint - normal * 0.5f + new Vector3(0f, 1.5f, 0f);
        _s.Wall(name, center, new Vector3(length, 3f, 1f), yaw);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-50f)]
    public void SlidesAlongAWallAtAnAngleKeepingTheTangentialMotion(float wallYaw)
    {
        // The wall's face passes 2 m in front of the start, facing back toward it.
        Quaternion turn = QuaternionMath.Euler(0f, wallYaw, 0f);
        var normal = Vector3.Transform(-Vector3.UnitZ, turn);
        WallFacing("Wall", -normal * 2f, normal);
        CharacterController player = Character(Vector3.Zero);
        _s.T.Frames(1);

        // Walk into the wall at 40° off its normal.
        var tangent = Vector3.Cross(Vector3.UnitY, normal);
        var direction = Vector3.Normalize(-normal + tangent * MathF.Tan(40f * Mathf.Deg2Rad));
        Vector3 motion = direction * 4f * Dt;
        // What is left of the motion once the part into the wall is removed. Each step is 0.08 m
        // long; at 40° about 0.061 m goes into the wall and 0.051 m along it.
        Vector3 slide = motion - normal * Vector3.Dot(motion, normal);
        Vector3 previous = player.Transform.Position;
        var flags = new List<CollisionFlags>();
        for (int frame = 0; frame < 150; frame++)
        {
            // Taken before each move, so after the loop the difference to the position is the last
            // step alone.
            previous = player.Transform.Position;
            flags.Add(player.Move(motion));
        }
        Vector3 position = player.Transform.Position;
        // Resting against the face at exactly the radius, still moving along it at full tangential speed.
        Assert.Equal(2f - 0.5f, -Vector3.Dot(position, normal), 3);
        Assert.True(Vector3.Distance(position - previous, slide) < 1e-4f, $"last step {position - previous}, expected {slide}");
        Assert.Equal(CollisionFlags.Sides, flags[^1]);
        Assert.Equal(0f, position.Y, 5);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(60f)]
    [InlineData(120f)]
    public void StopsDeadInAnInsideCornerWithoutJitter(float cornerAngle)
    {
        // Two walls meeting 3 m ahead; the character walks straight into the corner along its bisector.
        float half = cornerAngle * 0.5f * Mathf.Deg2Rad;
        var corner = new Vector3(0f, 0f, 3f);
        // The normals lean to the left and right of the approach so that the faces enclose
        // cornerAngle. For 90° they are (0.707, 0, -0.707) and (-0.707, 0, -0.707).
        var normalA = new Vector3(MathF.Cos(half), 0f, -MathF.Sin(half));
        var normalB = new Vector3(-MathF.Cos(half), 0f, -MathF.Sin(half));
        WallFacing("A", corner, normalA, length: 6f);
        WallFacing("B", corner, normalB, length: 6f);
        CharacterController player = Character(Vector3.Zero);
        _s.T.Frames(1);

        var positions = new List<Vector3>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Slightly off the bisector and with gravity, as the player's own movement would be.
            player.Move(new Vector3(0.2f, -9.81f * Dt, 3f) * Dt);
            positions.Add(player.Transform.Position);
        }
        Vector3 rest = positions[^1];
        // The last 30 positions must agree with the final one. A capsule pushed back and forth
        // between the two walls would fail here even if it ended in the right place.
        for (int i = positions.Count - 30; i < positions.Count; i++)
        {
            Assert.True(Vector3.Distance(positions[i], rest) < 1e-5f, $"frame {i}: {positions[i]} vs {rest}");
        }
        Assert.Equal(0.5f, Vector3.Dot(rest - corner, normalA), 3);
        Assert.Equal(0.5f, Vector3.Dot(rest - corner, normalB), 3);
        Assert.True(player.IsGrounded);
    }

    /// <summary>
    /// NaN stands for no floor block, leaving only the ground plane at height 0. The second case
    /// has only a floor below zero, and the third has both, where the higher block must catch the
    /// character before the plane.
    /// </summary>
    [Theory]
    [InlineData(true, float.NaN, 0f)]
    [InlineData(false, -1.728f, -1.728f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void FallsAndRestsOnTheFloor(bool groundPlane, float floorTop, float expectedRest)
    {
        _s.Physics.GroundPlane = groundPlane;
        if (!float.IsNaN(floorTop))
        {
            _s.Wall("Floor", new Vector3(0f, floorTop - 0.5f, 0f), new Vector3(40f, 1f, 40f));
        }
        CharacterController player = Character(new Vector3(0f, 3f, 0f));
        _s.T.Frames(1);
        float vy = 0f;
        for (int frame = 0; frame < 200; frame++)
        {
            // The speed is never reset on landing. After 200 frames it asks for about 39 m/s
            // downward, and neither the resting height nor the reported velocity may show it.
            vy -= 9.81f * Dt;
            player.Move(new Vector3(0.5f, vy, 0f) * Dt);
        }
        Assert.Equal(expectedRest, player.Transform.Position.Y, 4);
        Assert.True(player.IsGrounded);
        Assert.Equal(CollisionFlags.Below, player.CollisionFlags);
        // Falling speed keeps growing, yet the character walks on at its level pace.
        Assert.Equal(new Vector3(0.5f, 0f, 0f).X, player.Velocity.X, 3);
        // Velocity reflects the movement that took place, not the one asked for.
        Assert.Equal(0f, player.Velocity.Y, 3);
    }

    [Fact]
    public void IsGroundedOnlyWhenTheLastMoveTouchedBelow()
    {
        CharacterController player = Character(Vector3.Zero);
        player.Move(new Vector3(0f, -0.1f, 0f));
        Assert.True(player.IsGrounded);
        // Moving up touches nothing, so the flags of the move before must be replaced and not
        // added to.
        player.Move(new Vector3(0f, 0.5f, 0f));
        Assert.False(player.IsGrounded);
        Assert.Equal(CollisionFlags.None, player.CollisionFlags);
        Assert.Equal(0.5f, player.Transform.Position.Y, 5);
    }

    [Fact]
    public void HitsACeilingAbove()
    {
        _s.Wall("Ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(10f, 1f, 10f));
        CharacterController player = Character(Vector3.Zero);
        _s.T.Frames(1);
        CollisionFlags flags = player.Move(new Vector3(0f, 2f, 0f));
        Assert.Equal(CollisionFlags.Above, flags);
        // The ceiling's underside is at 3 m and the capsule's top at 2 m, so only 1 m of the 2 m
        // asked for is possible.
        Assert.Equal(1f, player.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The ledge's face is at x = 2. At height 0.45 its edge meets the round bottom at a horizontal
    /// distance of √(0.5² - 0.05²) ≈ 0.49749, hence 1.50251. At 1.2 it meets the straight side, a
    /// full radius away, hence 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true, 0f)]
    [InlineData(0.29f, true, 0f)]
    // Blocked where the rounded bottom touches the ledge's edge (radius 0.5, edge 0.05 below the bottom sphere's centre).
    [InlineData(0.45f, false, 1.50251f)]
    [InlineData(1.2f, false, 1.5f)]
    public void ClimbsLedgesUpToTheStepOffset(float ledgeHeight, bool climbs, float blockedAt)
    {
        _s.Wall("Ledge", new Vector3(7f, ledgeHeight * 0.5f, 0f), new Vector3(10f, ledgeHeight, 10f));
        CharacterController player = Character(Vector3.Zero);
        _s.T.Frames(1);
        float vy = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            // A steady -1 while grounded keeps each move pressing on the floor, so that the next
            // one is grounded too. In the air gravity builds up as usual.
            vy = player.IsGrounded ? -1f : vy - 9.81f * Dt;
            player.Move(new Vector3(2f, vy, 0f) * Dt);
        }
        Vector3 position = player.Transform.Position;
        if (climbs)
        {
            Assert.True(position.X > 3f, $"stopped at {position}");
            Assert.Equal(ledgeHeight, position.Y, 2);
        }
        else
        {
            Assert.Equal(blockedAt, position.X, 3);
            Assert.Equal(0f, position.Y, 3);
        }
    }

    [Fact]
    public void IgnoresTriggersAndItsOwnBodyButNotOtherBodies()
    {
        _s.Volume("Zone", new Vector3(1.5f, 0.5f, 0f), new Vector3(1f, 1f, 4f), record: false);
        CharacterController player = Character(Vector3.Zero);
        _s.World.Build(() =>
        {
            GameObject carried = _s.T.Object("Carried", player.Transform);
            // The box spans 0.6 to 1 m ahead of the capsule's axis, outside its radius of 0.5. If
            // the character's own children counted as solid, it would block every step forward.
            carried.Transform.LocalPosition = new Vector3(0.8f, 1f, 0f);
            carried.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        });
        _s.Body("Customer", new Vector3(4f, 1f, 0f), radius: 0.5f);
        _s.T.Frames(1);

        for (int frame = 0; frame < 100; frame++)
        {
            player.Move(new Vector3(3f * Dt, -0.01f, 0f));
        }
        // Blocked by the customer's solid ball (centre x = 4, radius 0.5), not by the zone or the carried box.
        Assert.Equal(4f - 0.5f - 0.5f, player.Transform.Position.X, 3);
    }

    [Fact]
    public void MoverCapsuleEntersTriggers()
    {
        _s.Volume("Zone", new Vector3(3f, 0.5f, 0f), new Vector3(1f, 1f, 4f));
        CharacterController player = Character(Vector3.Zero);
        _s.Record(player.GameObject, "Player");
        var calls = new List<string>();
        // Fifty moves of 0.1 m carry the capsule from 0 to 5, right through the zone at 2.5 to
        // 3.5. Each move is followed by a physics step, so entering and leaving must each be
        // reported exactly once.
        for (int frame = 0; frame < 50; frame++)
        {
            player.Move(new Vector3(0.1f, 0f, 0f));
            calls.AddRange(_s.Step());
        }
        Assert.Equal(1, calls.Count(c => c == "Player.Enter(Zone)"));
        Assert.Equal(1, calls.Count(c => c == "Zone.Exit(Player)"));
        Assert.Same(player, player.Capsule!.Body);
    }

    [Fact]
    public void DisabledMoverNeitherMovesNorTriggers()
    {
        BoxCollider zone = _s.Volume("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        CharacterController player = Character(Vector3.Zero);
        // The call is Stay and not Enter because Character has already run a frame with the
        // capsule inside the zone.
        Assert.Contains("Zone.Stay(Player)", _s.Step());
        player.Enabled = false;
        Assert.Equal(CollisionFlags.None, player.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        // Disabling ends the contact without an Exit call.
        Assert.Empty(_s.Step());
        player.Enabled = true;
        // The earlier contact is forgotten, so enabling the mover in the same place counts as
        // entering again.
        Assert.Contains("Zone.Enter(Player)", _s.Step());
        Assert.NotNull(zone);
    }

    [Fact]
    public void PushedOutOfASolidItStartsInside()
    {
        _s.Wall("Crate", new Vector3(0.3f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        CharacterController player = Character(Vector3.Zero);
        _s.T.Frames(1);
        // Even a move of zero length must resolve an overlap. The crate spans x from -0.2 to 0.8
        // and z from -0.5 to 0.5, so the west face, 0.2 m away, is the nearest way out.
        player.Move(Vector3.Zero);
        // Out through the nearest face (x = -0.2) to one radius beyond it.
        Assert.Equal(-0.7f, player.Transform.Position.X, 3);
        Assert.Equal(CollisionFlags.Sides, player.CollisionFlags);
    }

    [Fact]
    public void DoesNotTunnelThroughAThinWallInOneLongMove()
    {
        _s.Wall("Thin", new Vector3(3f, 1.5f, 0f), new Vector3(0.05f, 3f, 10f));
        CharacterController player = Character(Vector3.Zero);
        _s.T.Frames(1);
        // The end point lies far beyond the 0.05 m wall, so testing only the final position would
        // miss it. The path between has to be swept, and the capsule stops at 2.475.
        player.Move(new Vector3(10f, 0f, 0f));
        Assert.Equal(3f - 0.025f - 0.5f, player.Transform.Position.X, 3);
    }
}
