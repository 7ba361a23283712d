using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Rewards;

/// <summary>Removes a short-lived effect copy one second after its first frame.</summary>
public sealed class Partical_Destroy : Behaviour
{
    public const float Lifetime = 1f;

    protected override void Start() => Destroy(GameObject, Lifetime);
}
