namespace PizzaShop.Platform.Tweening;

/// <summary>
/// A handle to a tween or a sequence, safe to keep in a field: the runner reuses the objects of tweens that
/// ended, and a handle made for an earlier use reads as a killed tween and changes nothing (a late
/// <c>Kill</c> cannot stop the tween that took the object over). Until the object is reused a handle still
/// reads how its tween ended. Settings and state: <see cref="TweenExtensions"/>.
/// </summary>
public readonly record struct Tween : ITweenHandle
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    TweenCore? ITweenHandle.Live => Live;
}
