using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Physics;

/// <summary>Runs a scripted action once, in the next update, as game code would.</summary>
internal sealed class UpdateAction : Behaviour
{
    public Action? Next { get; set; }

    protected internal override void Update()
    {
        Action? action = Next;
        Next = null;
        action?.Invoke();
    }
}
