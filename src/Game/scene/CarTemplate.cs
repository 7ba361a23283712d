using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>
/// A drive-thru car, facing +z: every body model (hidden; the car shows one), four wheels, the food point by
/// the driver's window on its right, and the order bubble with its count over the cabin. Each copy is painted
/// one of <see cref="ShopTuning.CarColors"/>.
/// </summary>
internal static class CarTemplate
{
    /// <summary>Footprint of the car's body; queue places lie further apart than its length.</summary>
    public static readonly Vector3 BodySize = new(1.5f, 1.4f, 2.7f);

    private const float WheelRadius = 0.3f;
    private static readonly Color Tyre = Color.FromBytes(0x26, 0x32, 0x38);
    private static readonly Color Ink = Color.FromBytes(0x33, 0x33, 0x33);
    private static readonly Color Crust = Color.FromBytes(0xF0, 0xB2, 0x5A);

    public static GameObject Build(World world, Template note)
    {
        var root = new GameObject(world, "Car");
        Transform t = root.Transform;
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = ShopTuning.CarSpeed;
        agent.Acceleration = ShopTuning.CarAcceleration;
        agent.AngularSpeed = ShopTuning.CarTurnSpeed;
        agent.Radius = BodySize.X * 0.5f;
        agent.StoppingDistance = 0.05f;
        // Its agent goes when it leaves the window; the body still meets the exit zone on the way out.
        root.AddComponent<KinematicBody>();
        Props.Solid(root, new Vector3(0f, BodySize.Y * 0.5f, 0f), BodySize);

        Color paint = ShopTuning.CarColors[world.Random.Range(0, ShopTuning.CarColors.Length)];
        Car car = root.AddComponent<Car>();
        car.agent = agent;
        car.moneyTemplate = note;
        car.speed = ShopTuning.CarExitSpeed;
        car.rotationSpeed = ShopTuning.CarExitTurn;
        car.models = new GameObject[ModelNames.CarBodies.Count];
        for (int i = 0; i < car.models.Length; i++)
        {
            car.models[i] = Props.Model(world, ModelNames.CarBodies[i], t, Vector3.Zero, paint, shadow: true).GameObject;
            car.models[i].SetActive(false);
        }

        WheelSpin spin = root.AddComponent<WheelSpin>();
        spin.radius = WheelRadius;
        spin.wheels = new Transform[4];
        for (int i = 0; i < spin.wheels.Length; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -0.68f : 0.68f, WheelRadius, i < 2 ? 0.85f : -0.85f);
            spin.wheels[i] = Props.Model(world, ModelNames.CarWheel, t, at, Tyre).Transform;
        }

        car.foodPos = Props.Empty(world, "FoodPos", t, new Vector3(0.45f, 1.2f, 0.1f)).Transform;

        // Over the cabin: the bubble with the pizza it wants, and how many are still to come.
        Transform sign = Props.Empty(world, "Sign", t, new Vector3(0f, 2.3f, 0f)).Transform;
        car.pizzaDialogObject = Props.Empty(world, "Dialog", sign, Vector3.Zero);
        Props.Model(world, ModelNames.Disc, car.pizzaDialogObject.Transform, Vector3.Zero, Color.White, new Vector3(0.9f, 1f, 0.9f));
        Props.Model(world, ModelNames.Pizza, car.pizzaDialogObject.Transform, new Vector3(0f, 0.05f, 0f), Crust);
        car.pizzaCountText = Props.Label(world, "Count", sign, new Vector3(0.55f, 0.5f, 0f), "1", Ink, 0.45f);
        return root;
    }
}
