using System.Numerics;
using PizzaShop.Game.Content;

namespace PizzaShop.Desktop.Rendering.Characters;

/// <summary>
/// Procedural limb motion of the person for each animation state the game asks for. Angles follow the
/// game's convention: a negative x turn swings a hanging limb forward, a positive one backward.
/// A state it does not pose stands idle (the renderer reports it as an error), so a typo shows a standing
/// figure rather than nothing.
/// </summary>
public static class PersonMotion
{
    /// <summary>Shoulder pitch of the carrying states: arms held out in front, under the stack.</summary>
    public const float CarryArmPitch = -80f;

    /// <summary>How far the hips drop in <see cref="AnimationStates.SitAndEat"/>, so the seat of a chair meets them.</summary>
    public const float SitDrop = 0.14f;

    private const float Tau = MathF.PI * 2f;

    // One motion per state of the catalogue's person states, keyed by the catalogue's names.
    private static readonly Dictionary<string, Action<Pose, float>> Motions = new(StringComparer.Ordinal)
    {
        [AnimationStates.Idle] = IdleMoves,
        [AnimationStates.Walk] = Striding(1.7f, 28f, 30f, 0.03f, 3f, armSwing: 24f),
        [AnimationStates.Run] = Striding(2.5f, 45f, 65f, 0.06f, 9f, armSwing: 50f),
        [AnimationStates.FastRun] = Striding(3.1f, 55f, 80f, 0.08f, 15f, armSwing: 62f),
        [AnimationStates.CarryIdle] = static (pose, time) =>
        {
            Breathe(pose, time);
            HoldArmsForward(pose, time, 0.5f, 2f);
        },
        [AnimationStates.CarryWalk] = Carrying(1.7f, 28f, 30f, 0.03f, 1f, bounceRate: 3.4f, bounce: 3f),
        [AnimationStates.CarryRun] = Carrying(2.5f, 42f, 60f, 0.05f, 5f, bounceRate: 5f, bounce: 4f),
        [AnimationStates.Dance] = DanceMoves,
        [AnimationStates.SitAndEat] = SitAndEatMoves,
    };

    /// <summary>Every state with a motion of its own.</summary>
    public static IReadOnlyCollection<string> States => Motions.Keys;

    public static bool Poses(string state) => Motions.ContainsKey(state);

    /// <summary>Writes the pose of <paramref name="state"/> at <paramref name="time"/> seconds into it.</summary>
    public static void Evaluate(string state, float time, Pose pose)
    {
        pose.Clear();
        (Motions.TryGetValue(state, out Action<Pose, float>? motion) ? motion : IdleMoves)(pose, time);
    }

    /// <summary>True for the states in which the arms hold a stack.</summary>
    public static bool IsCarrying(string state) => state is AnimationStates.CarryIdle or AnimationStates.CarryWalk or AnimationStates.CarryRun;

    private static void IdleMoves(Pose pose, float time)
    {
        Breathe(pose, time);
        float sway = 2f * MathF.Sin(Tau * 0.5f * time);
        pose.Rotations[PersonRig.ShoulderLeft] = new Vector3(sway, 0, -7f);
        pose.Rotations[PersonRig.ShoulderRight] = new Vector3(-sway, 0, 7f);
    }

    // A gait with free arms swinging against the legs, and one holding a stack out in front.
    private static Action<Pose, float> Striding(float cyclesPerSecond, float hipSwing, float kneeBend, float bob, float lean, float armSwing) =>
        (pose, time) =>
        {
            Stride(pose, time, cyclesPerSecond, hipSwing, kneeBend, bob, lean);
            SwingArms(pose, time, cyclesPerSecond, armSwing);
        };

    private static Action<Pose, float> Carrying(float cyclesPerSecond, float hipSwing, float kneeBend, float bob, float lean, float bounceRate, float bounce) =>
        (pose, time) =>
        {
            Stride(pose, time, cyclesPerSecond, hipSwing, kneeBend, bob, lean);
            HoldArmsForward(pose, time, bounceRate, bounce);
        };

    private static void Breathe(Pose pose, float time)
    {
        float breath = MathF.Sin(Tau * 0.45f * time);
        pose.Rotations[PersonRig.Chest] = new Vector3(1.5f * breath, 0, 0);
        pose.Rotations[PersonRig.Head] = new Vector3(-1f * breath, 0, 0);
        pose.RootOffset = new Vector3(0, 0.008f * breath, 0);
    }

    // Legs swing opposite each other; the knee bends while its leg travels back; the body bobs twice per cycle.
    private static void Stride(Pose pose, float time, float cyclesPerSecond, float hipSwing, float kneeBend, float bob, float lean)
    {
        float phase = Tau * cyclesPerSecond * time;
        float s = MathF.Sin(phase);
        pose.Rotations[PersonRig.HipLeft] = new Vector3(-hipSwing * s, 0, 0);
        pose.Rotations[PersonRig.HipRight] = new Vector3(hipSwing * s, 0, 0);
        pose.Rotations[PersonRig.KneeLeft] = new Vector3(kneeBend * MathF.Max(0f, MathF.Sin(phase - 1.2f)), 0, 0);
        pose.Rotations[PersonRig.KneeRight] = new Vector3(kneeBend * MathF.Max(0f, MathF.Sin(phase + MathF.PI - 1.2f)), 0, 0);
        pose.RootOffset = new Vector3(0, bob * MathF.Abs(MathF.Cos(phase)), 0);
        pose.Rotations[PersonRig.Chest] = new Vector3(lean, 4f * s, 0);
        pose.Rotations[PersonRig.Head] = new Vector3(-lean * 0.6f, -3f * s, 0);
    }

    private static void SwingArms(Pose pose, float time, float cyclesPerSecond, float swing)
    {
        float s = MathF.Sin(Tau * cyclesPerSecond * time);
        pose.Rotations[PersonRig.ShoulderLeft] = new Vector3(swing * s, 0, -8f);
        pose.Rotations[PersonRig.ShoulderRight] = new Vector3(-swing * s, 0, 8f);
    }

    private static void HoldArmsForward(Pose pose, float time, float bounceRate, float bounce)
    {
        float wobble = bounce * MathF.Sin(Tau * bounceRate * 0.5f * time);
        pose.Rotations[PersonRig.ShoulderLeft] = new Vector3(CarryArmPitch + wobble, 0, 6f);
        pose.Rotations[PersonRig.ShoulderRight] = new Vector3(CarryArmPitch + wobble, 0, -6f);
        // Lean back a little against the weight of the stack.
        Vector3 chest = pose.Rotations[PersonRig.Chest];
        pose.Rotations[PersonRig.Chest] = chest with { X = chest.X - 4f };
    }

    private static void DanceMoves(Pose pose, float time)
    {
        float beat = Tau * 2f * time;
        float s = MathF.Sin(beat);
        float half = MathF.Sin(beat * 0.5f);
        pose.RootOffset = new Vector3(0, 0.09f * MathF.Abs(s), 0);
        pose.Rotations[PersonRig.Pelvis] = new Vector3(0, 22f * half, 0);
        pose.Rotations[PersonRig.Chest] = new Vector3(0, -10f * half, 6f * s);
        pose.Rotations[PersonRig.Head] = new Vector3(0, 0, -10f * s);
        pose.Rotations[PersonRig.ShoulderLeft] = new Vector3(-150f + (20f * s), 0, -25f - (20f * half));
        pose.Rotations[PersonRig.ShoulderRight] = new Vector3(-150f - (20f * s), 0, 25f - (20f * half));
        pose.Rotations[PersonRig.HipLeft] = new Vector3(-20f * MathF.Max(0f, s), 0, -6f);
        pose.Rotations[PersonRig.HipRight] = new Vector3(-20f * MathF.Max(0f, -s), 0, 6f);
        pose.Rotations[PersonRig.KneeLeft] = new Vector3(35f * MathF.Max(0f, s), 0, 0);
        pose.Rotations[PersonRig.KneeRight] = new Vector3(35f * MathF.Max(0f, -s), 0, 0);
    }

    private static void SitAndEatMoves(Pose pose, float time)
    {
        pose.RootOffset = new Vector3(0, -SitDrop, 0);
        pose.Rotations[PersonRig.HipLeft] = new Vector3(-88f, 0, -3f);
        pose.Rotations[PersonRig.HipRight] = new Vector3(-88f, 0, 3f);
        pose.Rotations[PersonRig.KneeLeft] = new Vector3(88f, 0, 0);
        pose.Rotations[PersonRig.KneeRight] = new Vector3(88f, 0, 0);

        // A bite every 1.4 s: the right hand comes up to the mouth, the head nods into it.
        float cycle = time % 1.4f / 1.4f;
        float lift = cycle < 0.5f ? MathF.Sin(cycle / 0.5f * MathF.PI) : 0f;
        float chew = cycle >= 0.45f ? MathF.Sin(Tau * 4f * time) : 0f;
        pose.Rotations[PersonRig.ShoulderRight] = new Vector3(-45f - (95f * lift), 0, -12f * lift);
        pose.Rotations[PersonRig.ShoulderLeft] = new Vector3(-50f, 0, 8f);
        pose.Rotations[PersonRig.Chest] = new Vector3(6f, 0, 0);
        pose.Rotations[PersonRig.Head] = new Vector3((8f * lift) + (3f * chew), 0, 0);
    }
}
