namespace PizzaShop.Platform.UI;

/// <summary>
/// A list of parameterless listeners (a button's click). Listeners added or removed during an
/// invocation take effect from the next one. A listener added twice runs twice; removing it removes
/// every copy. Delegates compare by target and method, so a method group can be removed again.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action listener) => _listeners = Array.FindAll(_listeners, l => !l.Equals(listener));

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener in the order added; an exception stops the rest and reaches the caller.</summary>
    public void Invoke()
    {
        Action[] listeners = _listeners;
        foreach (Action listener in listeners)
        {
            listener();
        }
    }
}
