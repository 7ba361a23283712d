namespace PizzaShop.Platform.Scene;

/// <summary>
/// An engine system stepped by the world at fixed points of the frame (physics, tweens, interface
/// events). Systems run in the order they were added.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After the fixed updates of each physics step (trigger calls happen here).</summary>
    void FixedStep()
    {
    }

    /// <summary>Before the updates, once per frame (taps on colliders and interface clicks).</summary>
    void PointerPhase()
    {
    }

    /// <summary>Right after the behaviours' updates (tweens move here).</summary>
    void UpdatePhase()
    {
    }

    /// <summary>After the late updates, before drawing.</summary>
    void EndOfFrame()
    {
    }
}
