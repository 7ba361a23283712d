using System.Numerics;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Rendering.Characters;

namespace PizzaShop.Desktop.Tests.Rendering;

public class PersonMotionTests
{
    private static readonly ModelDefinition Person = PersonRig.Build();

    public static TheoryData<string> AllStates() =>
    [
        PersonMotion.Idle, PersonMotion.Walk, PersonMotion.Run, PersonMotion.FastRun, PersonMotion.CarryIdle,
        PersonMotion.CarryWalk, PersonMotion.CarryRun, PersonMotion.Dance, PersonMotion.SitAndEat,
    ];

    [Theory]
    [MemberData(nameof(AllStates))]
    public void Carrying_states_and_only_they_keep_both_hands_out_in_front_at_chest_height(string state)
    {
        var carrying = PersonMotion.IsCarrying(state);
        for (var t = 0f; t < 3f; t += 0.1f)
        {
            var (left, right) = Hands(state, t);
            foreach (var hand in new[] { left, right })
            {
                if (carrying)
                {
                    Assert.True(hand.Z > 0.3f, $"{state} at {t:F1}s: hand only {hand.Z:F2} in front");
                    Assert.InRange(hand.Y, 0.85f, 1.35f);
                }
            }

            if (!carrying && state != PersonMotion.SitAndEat)
            {
                Assert.False(left.Z > 0.3f && right.Z > 0.3f, $"{state} at {t:F1}s: both hands held out as if carrying");
            }
        }
    }

    [Theory]
    [InlineData(PersonMotion.Walk)]
    [InlineData(PersonMotion.Run)]
    [InlineData(PersonMotion.FastRun)]
    [InlineData(PersonMotion.CarryRun)]
    [InlineData(PersonMotion.CarryWalk)]
    public void Moving_states_swing_the_legs_alternately(string state)
    {
        var pose = new Pose(PersonRig.JointCount);
        var leftAhead = false;
        var rightAhead = false;
        for (var t = 0f; t < 1.5f; t += 0.02f)
        {
            PersonMotion.Evaluate(state, t, pose);
            var left = pose.Rotations[PersonRig.HipLeft].X;
            var right = pose.Rotations[PersonRig.HipRight].X;
            Assert.Equal(-left, right, 3);
            leftAhead |= left < -10f;
            rightAhead |= right < -10f;
        }

        Assert.True(leftAhead && rightAhead);
    }

    [Fact]
    public void Sitting_lowers_the_hips_onto_a_seat_and_bends_the_knees()
    {
        var joints = new Matrix4x4[PersonRig.JointCount];
        var pose = new Pose(PersonRig.JointCount);
        PersonMotion.Evaluate(PersonMotion.SitAndEat, 0.9f, pose);
        RigMath.ComputeJoints(Person.Joints, pose, joints);

        var hips = joints[PersonRig.Pelvis].Translation;
        var knee = joints[PersonRig.KneeLeft].Translation;
        Assert.Equal(PersonRig.HipHeight - PersonMotion.SitDrop, hips.Y, 3);
        Assert.True(knee.Z > 0.25f && MathF.Abs(knee.Y - hips.Y) < 0.05f, $"thigh not horizontal: knee at {knee}");
    }

    [Fact]
    public void Unknown_states_stand_idle_instead_of_vanishing()
    {
        var idle = new Pose(PersonRig.JointCount);
        var unknown = new Pose(PersonRig.JointCount);
        PersonMotion.Evaluate(PersonMotion.Idle, 1.3f, idle);
        PersonMotion.Evaluate("Jump", 1.3f, unknown);

        Assert.Equal(idle.Rotations, unknown.Rotations);
    }

    [Fact]
    public void Asking_for_the_playing_state_does_not_restart_it()
    {
        var player = new MotionPlayer(PersonMotion.Run);
        player.Advance(0.5f);

        player.Play(PersonMotion.Run);
        player.Advance(0.25f);

        Assert.Equal(0.75f, player.TimeInState, 4);
    }

    [Fact]
    public void A_new_state_starts_from_the_old_pose_and_reaches_its_own_after_the_blend()
    {
        var player = new MotionPlayer(PersonMotion.Idle);
        player.Advance(0.4f);
        var before = (Vector3[])player.Current.Rotations.Clone();

        player.Play(PersonMotion.CarryIdle);
        player.Advance(0f);
        Assert.Equal(0f, player.TimeInState);
        Assert.Equal(before[PersonRig.ShoulderLeft].X, player.Current.Rotations[PersonRig.ShoulderLeft].X, 3);

        player.Advance(MotionPlayer.BlendTime);
        var target = new Pose(PersonRig.JointCount);
        PersonMotion.Evaluate(PersonMotion.CarryIdle, player.TimeInState, target);
        Assert.Equal(target.Rotations, player.Current.Rotations);
    }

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
