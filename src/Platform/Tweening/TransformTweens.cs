using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tweening;

/// <summary>
/// Tween shortcuts on a transform, run by its world's runner. Their target is the transform, so
/// <c>world.Tweens.Kill(transform)</c> (or <see cref="KillTweens"/>) stops them, and destroying the object
/// kills them. Start values are read on the first step, as for every tween.
/// </summary>
public static class TransformTweens
{
    public static Tweener TweenMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformProperty.Position, TweenAxis.All, end, duration);

    /// <summary>Moves only the world x; the other axes stay free for other changes.</summary>
    public static Tweener TweenMoveX(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.Position, TweenAxis.X, new Vector3(end), duration);

    public static Tweener TweenMoveY(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.Position, TweenAxis.Y, new Vector3(end), duration);

    public static Tweener TweenMoveZ(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.Position, TweenAxis.Z, new Vector3(end), duration);

    public static Tweener TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformProperty.LocalPosition, TweenAxis.All, end, duration);

    public static Tweener TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.LocalPosition, TweenAxis.X, new Vector3(end), duration);

    public static Tweener TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.LocalPosition, TweenAxis.Y, new Vector3(end), duration);

    public static Tweener TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.LocalPosition, TweenAxis.Z, new Vector3(end), duration);

    /// <summary>
    /// Jumps to a world point: <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/> while
    /// moving there, landing exactly on <paramref name="end"/>. The returned sequence eases the whole jump
    /// out-quad unless given another ease; it is relative when set relative.
    /// </summary>
    public static Sequence TweenJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(transform, local: false, end, jumpPower, numJumps, duration);

    public static Sequence TweenLocalJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(transform, local: true, end, jumpPower, numJumps, duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformProperty.LocalScale, TweenAxis.All, end, duration);

    public static Tweener TweenScale(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.LocalScale, TweenAxis.All, new Vector3(end), duration);

    public static Tweener TweenScaleX(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.LocalScale, TweenAxis.X, new Vector3(end), duration);

    public static Tweener TweenScaleY(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.LocalScale, TweenAxis.Y, new Vector3(end), duration);

    public static Tweener TweenScaleZ(this Transform transform, float end, float duration) =>
        Vector(transform, TransformProperty.LocalScale, TweenAxis.Z, new Vector3(end), duration);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and swings back, <paramref name="vibrato"/> swings
    /// per second, <paramref name="elasticity"/> in [0, 1] setting how far it swings past the start (0: never).
    /// Ends exactly on the starting scale.
    /// </summary>
    public static Tweener TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>As <see cref="TweenPunchScale"/>, on the local position.</summary>
    public static Tweener TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Turns the world rotation from its current Euler angles to <paramref name="endEuler"/> (degrees).</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Register(transform, Runner(transform).Pool.Take<RotationTweener>().Init(transform, local: false, endEuler, mode, duration));

    public static Tweener TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Register(transform, Runner(transform).Pool.Take<RotationTweener>().Init(transform, local: true, endEuler, mode, duration));

    /// <summary>Turns the world rotation along the shortest arc to <paramref name="end"/>.</summary>
    public static Tweener TweenRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Register(transform, Runner(transform).Pool.Take<QuaternionTweener>().Init(transform, local: false, end, duration));

    public static Tweener TweenLocalRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Register(transform, Runner(transform).Pool.Take<QuaternionTweener>().Init(transform, local: true, end, duration));

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner(transform).Kill(transform, complete);

    private static TweenRunner Runner(Transform transform) => transform.GameObject.World.Tweens;

    private static Tweener Vector(Transform transform, TransformProperty property, TweenAxis axis, Vector3 end, float duration) =>
        Register(transform, Runner(transform).Pool.Take<TransformVectorTweener>().Init(transform, property, axis, end, duration));

    private static Tweener Punch(Transform transform, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity) =>
        Register(transform, Runner(transform).Pool.Take<PunchTweener>().Init(transform, property, punch, duration, vibrato, elasticity));

    private static Sequence Jump(Transform transform, bool local, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        TweenRunner runner = Runner(transform);
        SequenceCore jump = runner.NewSequence();
        jump.Target = transform;
        jump.Ease = Ease.OutQuad;
        jump.Append(runner.Pool.Take<JumpTweener>().Init(transform, local, end, jumpPower, numJumps, duration));
        return new Sequence(jump);
    }

    private static Tweener Register(Transform transform, TweenCore tween) => new(Runner(transform).Register(tween, transform));
}
