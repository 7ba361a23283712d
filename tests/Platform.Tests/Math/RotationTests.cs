/*
 * Pins the rotation and rounding rules that the platform's maths has to keep, comparing vectors
 * within a small distance because the results are floats.
 */
using System.Numerics;
using PizzaShop.Platform.Math;

namespace PizzaShop.Platform.Tests.Math;

public class RotationTests
{
    public static TheoryData<Vector3, Vector3> ForwardOfEuler => new()
    {
        // Positive y turns forward to the right, positive x pitches it down (a camera at x = 35 looks down).
        { new Vector3(0, 90, 0), new Vector3(1, 0, 0) },
        { new Vector3(0, -90, 0), new Vector3(-1, 0, 0) },
        { new Vector3(90, 0, 0), new Vector3(0, -1, 0) },
        { new Vector3(35, 45, 0), new Vector3(0.5792f, -0.5736f, 0.5792f) },
        { new Vector3(0, 0, 90), new Vector3(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(ForwardOfEuler))]
    public void EulerAnglesFollowTheEngineConvention(Vector3 euler, Vector3 expectedForward)
    {
        // For (35, 45, 0) the forward axis is (cos 35 × sin 45, −sin 35, cos 35 × cos 45), about
        // (0.579, −0.574, 0.579).
        Vector3 forward = QuaternionMath.Euler(euler).Rotate(VectorMath.Forward);
        Assert.True(Vector3.Distance(expectedForward, forward) < 1e-3f, $"forward was {forward}");
    }

    [Fact]
    public void RollIsAppliedBeforePitchAndYaw()
    {
        // z then x then y: rolling 90 first keeps the right axis horizontal after the yaw.
        Vector3 right = QuaternionMath.Euler(0, 90, 90).Rotate(VectorMath.Right);
        // Roll takes right from (1, 0, 0) to (0, 1, 0), and the yaw about y then leaves it there.
        // With the yaw first it would end at (0, 0, −1).
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), right) < 1e-4f, $"right was {right}");
    }

    [Theory]
    [InlineData(35, 45, 0)]
    [InlineData(10, 350, 20)]
    [InlineData(300, 120, 5)]
    [InlineData(0, 0, 0)]
    public void EulerRoundTripsInZeroTo360(float x, float y, float z)
    {
        // Angles are compared as plain numbers, so 300 must come back as 300 and not as −60,
        // though both are the same turn.
        Vector3 back = QuaternionMath.ToEuler(QuaternionMath.Euler(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(x, y, z), back) < 1e-2f, $"got {back}");
    }

    [Fact]
    public void LookRotationPointsForwardAndKeepsUpUp()
    {
        Quaternion q = QuaternionMath.LookRotation(new Vector3(3, 0, -3));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(3, 0, -3)), q.Rotate(VectorMath.Forward)) < 1e-5f);
        Assert.True(Vector3.Distance(VectorMath.Up, q.Rotate(VectorMath.Up)) < 1e-5f);
        // A zero vector has no direction to look in, so the answer is the identity rotation.
        Assert.Equal(Quaternion.Identity, QuaternionMath.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49f, 0)]
    public void RoundToIntRoundsHalvesToEven(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// The tolerance grows with the values: a gap of about 0.0001 counts as equal near 1000 but not
    /// near 1, and next to zero even 1e-30 is a difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.0001f, false)]
    public void ApproximatelyIsRelative(float a, float b, bool expected) => Assert.Equal(expected, Mathf.Approximately(a, b));
}
