/*
 * Turns trigger and tap callbacks into text entries, so a test can compare a whole physics step as
 * an ordered list; recorders handed the same Journal list interleave their entries in the order
 * they are called.
 */
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Physics;

/// <summary>Writes every trigger and tap call it gets as "Label.Call(other)" into a shared journal.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    public Action<Collider>? OnEnter { get; set; }

    public int Stays { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Written before the hook runs, so Enter is in the journal even when OnEnter throws.
        Journal.Add($"{Label}.Enter({other.Name})");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        Stays++;
        Journal.Add($"{Label}.Stay({other.Name})");
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Label}.Exit({other.Name})");

    protected internal override void OnMouseDown() => Journal.Add($"{Label}.Tap");
}
