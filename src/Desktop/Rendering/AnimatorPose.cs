using PizzaShop.Desktop.Rendering.Characters;

namespace PizzaShop.Desktop.Rendering;

/// <summary>
/// The renderer's memory of one animator: the state it last drew and the pose it was in, so a state
/// change cross-fades instead of snapping. The animator itself (state name and start time) stays the
/// only truth; this only smooths what is drawn.
/// </summary>
public sealed class AnimatorPose
{
    private readonly Pose _from = new(PersonRig.JointCount);
    private readonly Pose _target = new(PersonRig.JointCount);
    private string? _state;
    private float _switchedAt;

    public Pose Current { get; } = new(PersonRig.JointCount);

    /// <summary>Updates <see cref="Current"/> for the animator's state at game time <paramref name="now"/>.</summary>
    public Pose Evaluate(string state, float stateStartTime, float speed, float now)
    {
        if (_state is null)
        {
            _state = state;
            _switchedAt = float.NegativeInfinity;
        }
        else if (state != _state)
        {
            _from.CopyFrom(Current);
            _state = state;
            _switchedAt = now;
        }

        PersonMotion.Evaluate(state, MathF.Max(0f, now - stateStartTime) * speed, _target);
        float t = (now - _switchedAt) / MotionPlayer.BlendTime;
        if (t < 1f)
        {
            t = MathF.Max(0f, t);
            Current.Blend(_from, _target, t * t * (3f - (2f * t)));
        }
        else
        {
            Current.CopyFrom(_target);
        }

        return Current;
    }
}
