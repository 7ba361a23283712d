using PizzaShop.Game.Content;
namespace PizzaShop.Desktop.Rendering.Characters;

/// <summary>
/// Plays the person's procedural states for one character: asking for the state that is already playing
/// keeps its clock running (no restart), a new state starts at time 0 and is cross-faded from the pose
/// the character was in, so switches never snap.
/// </summary>
public sealed class MotionPlayer
{
    /// <summary>Length of the cross-fade between two states, in seconds.</summary>
    public const float BlendTime = 0.15f;

    private readonly Pose _from = new(PersonRig.JointCount);
    private readonly Pose _target = new(PersonRig.JointCount);
    private float _blendLeft;

    public MotionPlayer(string state = AnimationStates.Idle)
    {
        State = state;
        PersonMotion.Evaluate(state, 0f, Current);
    }

    public string State { get; private set; }

    /// <summary>Seconds since <see cref="State"/> started.</summary>
    public float TimeInState { get; private set; }

    /// <summary>The pose to draw, valid after <see cref="Advance"/>.</summary>
    public Pose Current { get; } = new(PersonRig.JointCount);

    /// <summary>Requests a state; the same state as now changes nothing.</summary>
    public void Play(string state)
    {
        if (state == State)
        {
            return;
        }

        _from.CopyFrom(Current);
        _blendLeft = BlendTime;
        State = state;
        TimeInState = 0f;
    }

    /// <summary>Moves the clock on by <paramref name="delta"/> seconds and updates <see cref="Current"/>.</summary>
    public void Advance(float delta)
    {
        TimeInState += delta;
        PersonMotion.Evaluate(State, TimeInState, _target);
        if (_blendLeft > 0f)
        {
            _blendLeft = MathF.Max(0f, _blendLeft - delta);
            float t = 1f - (_blendLeft / BlendTime);
            Current.Blend(_from, _target, t * t * (3f - (2f * t)));
        }
        else
        {
            Current.CopyFrom(_target);
        }
    }
}
