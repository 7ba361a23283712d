using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Rendering;

/// <summary>
/// The animation state a character is in, requested by name ("Idle", "Run", "CarryRun", …). Asking for
/// the state that is playing does not restart it. The renderer poses the limbs from the state and the
/// time since it began.
/// </summary>
public sealed class Animator : Component
{
    public string State { get; private set; } = "Idle";

    /// <summary>Game time at which the current state began.</summary>
    public float StateStartTime { get; private set; }

    /// <summary>Playback speed multiplier for the limb motion.</summary>
    public float Speed { get; set; } = 1f;

    public bool Enabled { get; set; } = true;

    public string? LastTrigger { get; private set; }

    public void Play(string state)
    {
        if (State == state)
        {
            return;
        }
        State = state;
        StateStartTime = World.Time.Time;
    }

    /// <summary>A one-shot cue (a wave, a jump) the renderer may show on top of the state.</summary>
    public void SetTrigger(string trigger) => LastTrigger = trigger;
}
