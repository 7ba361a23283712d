using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Time;

/// <summary>
/// A handle to a running timed routine of a behaviour, safe to keep: the scheduler reuses the objects of
/// routines that stopped, and a handle made for an earlier use reads as stopped and stops nothing. A routine
/// stops for good when its behaviour is destroyed, when its object is deactivated, or when stopped by hand;
/// disabling the behaviour does not stop it. Yield a handle to wait until its routine has stopped.
/// </summary>
public readonly record struct Coroutine
{
    private readonly CoroutineState? _state;
    private readonly int _version;

    internal Coroutine(CoroutineState state)
    {
        _state = state;
        _version = state.Version;
    }

    /// <summary>The behaviour that runs it; null once its object serves another routine.</summary>
    public Behaviour? Owner => Live?.Owner;

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning => Live?.IsRunning ?? false;

    internal CoroutineState? Live => _state is not null && _state.Version == _version ? _state : null;
}
