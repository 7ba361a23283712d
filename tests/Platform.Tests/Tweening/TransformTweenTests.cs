/*
 * Runs the transform shortcuts in a test world and compares positions, scales and angles with
 * values worked out by hand. A test makes its own world, places a box, starts a shortcut and steps
 * frames; the frame rate is chosen where a checked moment must fall on a frame. Values in
 * mid-motion are compared with a tolerance, while most end values must match exactly, so a tween
 * has to write its end value and not merely come close. Without an explicit ease the motion is
 * out-quad.
 */
using System.Numerics;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Tests.Tweening;

/// <summary>Transform shortcuts: moves, jumps, scales, punches and rotations.</summary>
public class TransformTweenTests
{
    /// <summary>
    /// Adds a new object to the given world on each call, so one test can hold several independent
    /// boxes. The position is set before any tween exists, which makes it the start value.
    /// </summary>
    private static Transform Box(TestWorld world, Vector3 position = default)
    {
        Transform box = world.Object("box").Transform;
        box.Position = position;
        return box;
    }

    // 20 frames per second: the reference times of the jump fall on frames.
    [Theory]
    [InlineData(5, 1.75f, 2.311f)]
    [InlineData(10, 3f, 1.969f)]
    [InlineData(20, 4f, 0.5f)]
    public void JumpPassesTheReferencePoints(int frames, float x, float y)
    {
        var t = new TestWorld(framesPerSecond: 20);
        Transform box = Box(t);
        // Out-quad applies to the jump as a whole. At 0.25 s it is 1 − 0.75² = 0.4375 of the way,
        // so x is 4 × 0.4375 = 1.75. Height is the arc plus the eased climb to the end: 2 × (1 −
        // 0.125²) + 0.5 × (1 − 0.5625²) ≈ 1.969 + 0.342 = 2.311.
        box.TweenJump(new Vector3(4f, 0.5f, 0f), jumpPower: 2f, numJumps: 1, duration: 1f);
        t.Frames(frames);
        Assert.Equal(x, box.Position.X, 3);
        Assert.Equal(y, box.Position.Y, 3);
        Assert.Equal(0f, box.Position.Z, 5);
    }

    [Fact]
    public void JumpLandsExactlyOnItsEndPoint()
    {
        var t = new TestWorld();
        Transform box = Box(t, new Vector3(0.1f, 0.3f, -0.7f));
        var end = new Vector3(2.3f, 0.7f, 1.9f);
        // The end must already be exact when the completion callback runs, not just on a later
        // frame. The 0.77 s duration is no whole number of frames, so the last step overshoots it.
        Sequence jump = box.TweenJump(end, 1.5f, 3, 0.77f).OnComplete(() => Assert.Equal(end, box.Position));
        // An ended tween lets go of its target, so what it targets is read while it runs.
        Assert.Same(box, jump.Target);
        t.Seconds(1);
        Assert.Equal(end, box.Position);
        Assert.True(jump.IsComplete);
    }

    [Fact]
    public void LocalJumpWorksInTheParentsSpace()
    {
        var t = new TestWorld();
        Transform parent = Box(t, new Vector3(10f, 0f, 0f));
        parent.LocalScale = new Vector3(2f);
        Transform child = t.Object("child", parent).Transform;
        child.TweenLocalJump(new Vector3(1f, 0f, 0f), 1f, 1, 0.5f);
        t.Seconds(0.6);
        Assert.Equal(new Vector3(1f, 0f, 0f), child.LocalPosition);
        // The parent's scale and position apply on top of the local end: 10 + 2 × 1 = 12.
        Assert.Equal(12f, child.Position.X, 4);
    }

    // A linear three-hop jump of 0.6 s: each half hop is 0.1 s, two frames at 20 per second.
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(4, 0f)]
    [InlineData(6, 1f)]
    [InlineData(8, 0f)]
    [InlineData(10, 1f)]
    [InlineData(12, 0f)]
    public void EachHopRisesToTheJumpPowerAndLands(int frames, float y)
    {
        var t = new TestWorld(framesPerSecond: 20);
        Transform box = Box(t);
        // A linear ease replaces the jump's default one, so x advances evenly by 6 / 12 = 0.5 a
        // frame and the hops take equal time.
        box.TweenJump(new Vector3(6f, 0f, 0f), 1f, 3, 0.6f).SetEase(Ease.Linear);
        t.Frames(frames);
        Assert.Equal(y, box.Position.Y, 3);
        Assert.Equal(frames * 0.5f, box.Position.X, 3);
    }

    [Fact]
    public void RelativeJumpIsAnOffsetFromTheStart()
    {
        var t = new TestWorld();
        Transform box = Box(t, new Vector3(1f, 1f, 1f));
        // Relative turns the given point into an offset: (1, 1, 1) + (2, 0, 0) = (3, 1, 1).
        box.TweenJump(new Vector3(2f, 0f, 0f), 1f, 2, 0.5f).SetRelative();
        t.Seconds(0.6);
        Assert.Equal(new Vector3(3f, 1f, 1f), box.Position);
    }

    // 30 frames per second: the punch's segments of 0.5 s at vibrato 10 end on frames 1, 3, 6, 10 and 15.
    [Theory]
    [InlineData(1f, new[] { 1f, -0.8f, 0.6f, -0.4f, 0f })]
    [InlineData(0f, new[] { 1f, 0f, 0.6f, 0f, 0f })]
    [InlineData(0.5f, new[] { 1f, -0.4f, 0.6f, -0.2f, 0f })]
    public void PunchSwingsThroughShrinkingOffsets(float elasticity, float[] factors)
    {
        var t = new TestWorld(framesPerSecond: 30);
        Transform box = Box(t);
        var start = new Vector3(1.3f, 0.7f, 2f);
        box.LocalScale = start;
        var punch = new Vector3(0.3f, 0f, 0.4f);
        // Vibrato 10 over 0.5 s gives five segments, whose lengths grow as 1 : 2 : 3 : 4 : 5 over
        // the 15 frames. The swing shrinks by a fifth each time: 1, 0.8, 0.6, 0.4, then 0.
        // Elasticity scales just the swings to the opposite side, so 0.5 turns −0.8 into −0.4, and
        // 0 stops them at the start value.
        box.TweenPunchScale(punch, 0.5f, vibrato: 10, elasticity: elasticity);
        int[] segmentEnds = [1, 3, 6, 10, 15];
        int played = 0;
        for (int i = 0; i < segmentEnds.Length; i++)
        {
            // Frames add up across the loop, so only the distance from the previous segment end is
            // stepped.
            t.Frames(segmentEnds[i] - played);
            played = segmentEnds[i];
            Vector3 expected = start + punch * factors[i];
            Assert.Equal(expected.X, box.LocalScale.X, 4);
            Assert.Equal(expected.Y, box.LocalScale.Y, 4);
            Assert.Equal(expected.Z, box.LocalScale.Z, 4);
        }
    }

    [Theory]
    [InlineData(10, 1f, 0.5f)]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(7, 0.3f, 0.25f)]
    public void PunchEndsExactlyWhereItStarted(int vibrato, float elasticity, float duration)
    {
        var t = new TestWorld();
        var start = new Vector3(0.37f, -1.1f, 4.2f);
        Transform box = Box(t);
        box.LocalPosition = start;
        // The cases include vibrato 1 over 0.5 s, which rounds down to no swings and relies on the
        // minimum number of segments.
        Tweener punch = box.TweenPunchPosition(new Vector3(0.6f, 0.9f, -0.2f), duration, vibrato, elasticity);
        t.Frames(3);
        Assert.NotEqual(start, box.LocalPosition);
        // Steps a full duration on top of the three frames already played, so the punch is surely
        // over. The start must come back exactly, or repeated punches would let the object drift.
        t.Seconds(duration);
        Assert.Equal(start, box.LocalPosition);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void PunchWithLowVibratoStillSwingsOnce()
    {
        // (int)(1 × 0.6) is 0 swings; at least two segments are kept: out to the punch (first third) and back.
        var t = new TestWorld(framesPerSecond: 10);
        Transform box = Box(t);
        box.TweenPunchScale(new Vector3(1f, 0f, 0f), 0.6f, vibrato: 1);
        // Two frames are 0.2 s, the end of the first third; scale starts at 1, so a punch of 1
        // peaks at 2.
        t.Frames(2);
        Assert.Equal(2f, box.LocalScale.X, 4);
        t.Frames(4);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Theory]
    [InlineData(350f, 0f, RotateMode.FastBeyond360, 175f)]
    [InlineData(350f, 0f, RotateMode.Fast, 355f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f)]
    [InlineData(0f, 270f, RotateMode.Fast, 315f)]
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 135f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 0f)]
    public void RotationTakesTheShortWayOrExactlyTheDifference(float startY, float endY, RotateMode mode, float halfwayY)
    {
        var t = new TestWorld();
        Transform box = Box(t);
        box.EulerAngles = new Vector3(0f, startY, 0f);
        // Fast takes the shorter arc: 10 to 350 is −20, half way at 0, and 0 to 270 is −90, half
        // way at 315. FastBeyond360 uses the plain difference: 350 to 0 is −350, half way at 175,
        // and 0 to 720 passes 360, which reads as 0.
        box.TweenRotate(new Vector3(0f, endY, 0f), 1f, mode).SetEase(Ease.Linear);
        t.Seconds(0.5);
        // Compares through the angle difference, because 0 and 360 are the same heading but differ
        // as numbers.
        Assert.Equal(0f, Mathf.DeltaAngle(halfwayY, box.EulerAngles.Y), 2);
        t.Seconds(0.5);
        Assert.Equal(0f, Mathf.DeltaAngle(endY, box.EulerAngles.Y), 2);
    }

    [Fact]
    public void RotationBeyond360TurnsTheLongWayAllAlong()
    {
        // 350 → 0 must pass 300, 200, 100 on the way down, never 355.
        var t = new TestWorld();
        Transform box = Box(t);
        box.EulerAngles = new Vector3(0f, 350f, 0f);
        var seen = new List<float>();
        box.TweenRotate(Vector3.Zero, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).OnUpdate(() => seen.Add(box.EulerAngles.Y));
        // Stops one frame before the end, where the angle is 350 × 0.02 = 7. At the end it could
        // read as 0 or 360 and upset the falling order.
        t.Seconds(0.98);
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] < seen[i - 1], $"turned back at step {i}: {seen[i - 1]} → {seen[i]}");
        }
        Assert.InRange(seen[^1], 5f, 10f);
    }

    [Fact]
    public void LocalRotateAndQuaternionRotateReachTheirEnds()
    {
        var t = new TestWorld();
        Transform parent = Box(t);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        Transform child = t.Object("child", parent).Transform;
        child.TweenLocalRotate(new Vector3(30f, 0f, 0f), 0.5f);
        Transform other = Box(t);
        Quaternion end = QuaternionMath.Euler(0f, 120f, 40f);
        other.TweenRotateQuaternion(end, 0.5f);
        t.Seconds(0.5);
        Assert.Equal(30f, child.LocalEulerAngles.X, 3);
        // The child turns about its own x axis, so the 90 degrees inherited from the parent must
        // remain.
        Assert.Equal(90f, child.EulerAngles.Y, 3);
        // Measures the angle between the rotations, since a quaternion and its negation stand for
        // the same rotation and comparing components could fail.
        Assert.Equal(0f, QuaternionMath.Angle(end, other.Rotation), 3);
    }

    [Fact]
    public void SingleAxisMovesShareATransform()
    {
        // Each writes only its own axis, re-reading the others every update.
        var t = new TestWorld();
        Transform box = Box(t, new Vector3(0f, 0f, 3f));
        box.TweenMoveX(5f, 1f);
        // Two loops of 0.5 s go up to 7 and back, so y peaks at 0.5 s and is 0 again when the
        // other moves end. The relative z move ends at 3 − 1 = 2.
        box.TweenMoveY(7f, 0.5f).SetLoops(2, LoopType.Yoyo);
        box.TweenLocalMoveZ(-1f, 1f).SetRelative();
        t.Seconds(0.5);
        Assert.Equal(7f, box.Position.Y);
        t.Seconds(0.5);
        Assert.Equal(new Vector3(5f, 0f, 2f), box.Position);
    }

    [Fact]
    public void MovesAndScalesEndExactly()
    {
        var t = new TestWorld();
        Transform parent = Box(t, new Vector3(10f, 0f, 0f));
        parent.LocalScale = new Vector3(2f);
        Transform child = t.Object("child", parent).Transform;
        child.TweenLocalMove(new Vector3(1f, 0.1f, 0.2f), 0.3f);
        Transform mover = Box(t, new Vector3(1f, 2f, 3f));
        mover.TweenMove(new Vector3(0.1f, 0.7f, 0f), 0.3f).SetRelative();
        Transform scaled = Box(t);
        scaled.TweenScale(1.7f, 0.3f);
        Transform stretched = Box(t);
        stretched.TweenScaleY(0.3f, 0.3f);
        t.Seconds(0.3);
        Assert.Equal(new Vector3(1f, 0.1f, 0.2f), child.LocalPosition);
        Assert.Equal(12f, child.Position.X, 4);
        // The end is written as a sum because float addition may round differently from a literal
        // such as 1.1, and this check has no tolerance.
        Assert.Equal(new Vector3(1f, 2f, 3f) + new Vector3(0.1f, 0.7f, 0f), mover.Position);
        Assert.Equal(new Vector3(1.7f), scaled.LocalScale);
        Assert.Equal(new Vector3(1f, 0.3f, 1f), stretched.LocalScale);
    }

    [Fact]
    public void ShortcutsTargetTheTransform()
    {
        var t = new TestWorld();
        Transform box = Box(t);
        box.TweenMove(Vector3.One, 1f);
        box.TweenScale(2f, 1f);
        box.TweenJump(Vector3.One, 1f, 1, 1f);
        box.TweenPunchScale(Vector3.One, 1f);
        box.TweenRotate(new Vector3(0f, 90f, 0f), 1f);
        t.Frames(1);
        Assert.True(t.World.Tweens.IsTweening(box));
        // A jump counts as one tween although it moves several axes, so five shortcuts give five
        // kills. The active count of zero shows that none of its inner parts stays behind.
        Assert.Equal(5, box.KillTweens());
        Assert.False(t.World.Tweens.IsTweening(box));
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }
}
