using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>A drive-thru's car spawner with its exit point and exit zone, and the road its cars queue on.</summary>
internal static class CarLane
{
    public static CarSpawner Build(World world, Transform parent, Transform area, CarLanePlan plan, ShopTemplates templates)
    {
        CarSpawner spawner = new GameObject(world, "CarSpawner", parent).AddComponent<CarSpawner>();
        Transform t = spawner.Transform;
        t.Position = plan.Position;
        t.Rotation = QuaternionMath.Euler(0f, plan.Yaw, 0f);
        spawner.carTemplate = templates.Car;
        spawner.carLength = CarTemplate.BodySize.Z + 0.4f;
        spawner.area = area;
        spawner.exitTransform = Props.Empty(world, "ExitPoint", t, Vector3.Zero).Transform;
        spawner.exitTransform.Position = plan.Exit;
        // The exit zone is the spawner's child, so the spawner whose car left sends the next.
        Props.Zone(world, "ExitZone", Tags.Exit, t, Vector3.Zero, new Vector3(3f, 2f, 3f)).Transform.Position = plan.Exit;

        // The road is walkable for the cars' agents however far it runs past the street: ahead of the spawn
        // point to the window, and behind it for cars sent while the spawn point is still taken.
        float behind = CarSpawner.LineLength * spawner.carLength;
        NavSurface road = Props.Empty(world, "Lane", t, Vector3.Zero).AddComponent<NavSurface>();
        road.Center = new Vector3(0f, 0f, (plan.Length - behind) * 0.5f);
        road.Size = new Vector3(plan.Width, 0f, plan.Length + behind);
        return spawner;
    }
}
