using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A food station: it holds at most one item and orders the next only when the present one is picked up.
/// A pizza slides out and becomes pickable when its slide ends; a coffee is pickable at once.
/// </summary>
public sealed class FoodSpawner : Behaviour
{
    private static readonly Vector3 PizzaSlideEnd = new(1.39f, 0f, 0f);

    public Template foodTemplate = null!;

    public Transform? helperPos;

    public FoodPlaceManager? yourAreaFoodPlaceManager;

    public Animator? pizzaMachineAnim;

    public bool isCoffeeSpawner;

    public MeshRenderer? foodCircle;

    protected override void Start() => Spawn();

    public void Spawn()
    {
        if (isCoffeeSpawner)
        {
            Invoke(nameof(SpawnCoffee), 0.5f);
            return;
        }
        pizzaMachineAnim?.Play(AnimationStates.MachineOn);
        Invoke(nameof(SpawnPizza), 0.5f);
    }

    public void SpawnCoffee() => Instantiate(foodTemplate, Transform.Position, Transform.Rotation, Transform);

    public void SpawnPizza()
    {
        GameObject pizza = Instantiate(foodTemplate, Transform.Position, Transform.Rotation, Transform);
        pizza.Transform.TweenLocalMove(PizzaSlideEnd, 0.4f).OnComplete(() =>
        {
            if (pizza.GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = true;
            }
        });
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.Player) && foodCircle is not null)
        {
            FloorMarkerLook.Show(foodCircle, occupied: true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player) && foodCircle is not null)
        {
            FloorMarkerLook.Show(foodCircle, occupied: false);
        }
    }
}
