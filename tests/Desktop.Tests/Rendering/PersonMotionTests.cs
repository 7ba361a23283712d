/*
 * Checks the person's animation at two levels. PersonMotion.Evaluate is a function of state and
 * time that fills a Pose with joint rotations, and RigMath.ComputeJoints turns that pose into
 * joint matrices whose positions can be measured. MotionPlayer sits on top, keeping the time in
 * the current state and blending from the old pose when the state changes.
 */
using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Rendering.Characters;
using PizzaShop.Game.Content;

namespace PizzaShop.Desktop.Tests.Rendering;

public class PersonMotionTests
{
    private static readonly ModelDefinition Person = PersonRig.Build();

    public static TheoryData<string> AllStates() => new(AnimationStates.PersonStates);

    /// <summary>
    /// Sampled every 0.1 seconds for 3 seconds, so a hand that drops for part of a cycle is caught.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllStates))]
    public void CarryingStatesAndOnlyTheyKeepBothHandsOutInFrontAtChestHeight(string state)
    {
        bool carrying = PersonMotion.IsCarrying(state);
        for (float t = 0f; t < 3f; t += 0.1f)
        {
            (Vector3 left, Vector3 right) = Hands(state, t);
            foreach (Vector3 hand in new[] { left, right })
            {
                if (carrying)
                {
                    Assert.True(hand.Z > 0.3f, $"{state} at {t:F1}s: hand only {hand.Z:F2} in front");
                    Assert.InRange(hand.Y, 0.85f, 1.35f);
                }
            }

            // Sitting and eating is exempt, since there both hands may reach forward. One hand in
            // front is fine in other states, as happens when arms swing.
            if (!carrying && state != AnimationStates.SitAndEat)
            {
                Assert.False(left.Z > 0.3f && right.Z > 0.3f, $"{state} at {t:F1}s: both hands held out as if carrying");
            }
        }
    }

    [Theory]
    [InlineData(AnimationStates.Walk)]
    [InlineData(AnimationStates.Run)]
    [InlineData(AnimationStates.FastRun)]
    [InlineData(AnimationStates.CarryRun)]
    [InlineData(AnimationStates.CarryWalk)]
    public void MovingStatesSwingTheLegsAlternately(string state)
    {
        var pose = new Pose(PersonRig.JointCount);
        bool leftAhead = false;
        bool rightAhead = false;
        for (float t = 0f; t < 1.5f; t += 0.02f)
        {
            PersonMotion.Evaluate(state, t, pose);
            float left = pose.Rotations[PersonRig.HipLeft].X;
            float right = pose.Rotations[PersonRig.HipRight].X;
            // The hips must mirror each other at each sample, and a negative angle swings a leg
            // forward. The flags then need each leg to pass 10 degrees ahead at some time, or a
            // motionless pose would pass.
            Assert.Equal(-left, right, 3);
            leftAhead |= left < -10f;
            rightAhead |= right < -10f;
        }

        Assert.True(leftAhead && rightAhead);
    }

    [Fact]
    public void SittingLowersTheHipsOntoASeatAndBendsTheKnees()
    {
        var joints = new Matrix4x4[PersonRig.JointCount];
        var pose = new Pose(PersonRig.JointCount);
        PersonMotion.Evaluate(AnimationStates.SitAndEat, 0.9f, pose);
        // Positions exist only after this step, as the pose itself holds rotations relative to the
        // rig.
        RigMath.ComputeJoints(Person.Joints, pose, joints);

        Vector3 hips = joints[PersonRig.Pelvis].Translation;
        Vector3 knee = joints[PersonRig.KneeLeft].Translation;
        Assert.Equal(PersonRig.HipHeight - PersonMotion.SitDrop, hips.Y, 3);
        // A horizontal thigh puts the knee well in front of the hips and at nearly the same
        // height.
        Assert.True(knee.Z > 0.25f && MathF.Abs(knee.Y - hips.Y) < 0.05f, $"thigh not horizontal: knee at {knee}");
    }

    [Fact]
    public void UnknownStatesStandIdleInsteadOfVanishing()
    {
        var idle = new Pose(PersonRig.JointCount);
        var unknown = new Pose(PersonRig.JointCount);
        PersonMotion.Evaluate(AnimationStates.Idle, 1.3f, idle);
        PersonMotion.Evaluate("Jump", 1.3f, unknown);

        Assert.Equal(idle.Rotations, unknown.Rotations);
    }

    [Fact]
    public void AskingForThePlayingStateDoesNotRestartIt()
    {
        var player = new MotionPlayer(AnimationStates.Run);
        player.Advance(0.5f);

        player.Play(AnimationStates.Run);
        player.Advance(0.25f);

        // A restart on the second Play would leave 0.25 here instead of 0.5 + 0.25.
        Assert.Equal(0.75f, player.TimeInState, 4);
    }

    [Fact]
    public void ANewStateStartsFromTheOldPoseAndReachesItsOwnAfterTheBlend()
    {
        var player = new MotionPlayer(AnimationStates.Idle);
        player.Advance(0.4f);
        // Cloned so that later calls to Advance cannot change the values compared below.
        var before = (Vector3[])player.Current.Rotations.Clone();

        player.Play(AnimationStates.CarryIdle);
        // Advancing by zero evaluates the very start of the blend, where the old pose still has
        // full weight.
        player.Advance(0f);
        Assert.Equal(0f, player.TimeInState);
        Assert.Equal(before[PersonRig.ShoulderLeft].X, player.Current.Rotations[PersonRig.ShoulderLeft].X, 3);

        // Once the whole blend time has passed, nothing of the old pose may remain, so the
        // rotations are compared exactly.
        player.Advance(MotionPlayer.BlendTime);
        var target = new Pose(PersonRig.JointCount);
        PersonMotion.Evaluate(AnimationStates.CarryIdle, player.TimeInState, target);
        Assert.Equal(target.Rotations, player.Current.Rotations);
    }

    /// <summary>
    /// Finds both hands in model space, taking each as the point 0.42 down the arm in its shoulder
    /// joint's own frame, so the shoulder's rotation carries it along.
    /// </summary>
    private static (Vector3 Left, Vector3 Right) Hands(string state, float time)
    {
        var joints = new Matrix4x4[PersonRig.JointCount];
        var pose = new Pose(PersonRig.JointCount);
        PersonMotion.Evaluate(state, time, pose);
        RigMath.ComputeJoints(Person.Joints, pose, joints);
        var hand = new Vector3(0, -0.42f, 0);
        return (Vector3.Transform(hand, joints[PersonRig.ShoulderLeft]), Vector3.Transform(hand, joints[PersonRig.ShoulderRight]));
    }
}
