using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Bench.Physics;

/// <summary>Counts trigger calls so the step delivers to a real behaviour, as in the game.</summary>
internal sealed class PairCounter : Behaviour
{
    public long Calls { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Calls++;

    protected override void OnTriggerStay(Collider other) => Calls++;

    protected override void OnTriggerExit(Collider other) => Calls++;
}
