using System.Collections;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Game.Floor;

/// <summary>
/// Keeps a drive-thru's line of cars: five at the start, one to three seconds apart, then one for each car
/// that sets off from the window, so the line never thins.
/// </summary>
public sealed class CarSpawner : Behaviour
{
    public const int LineLength = 5;

    private static readonly WaitForSeconds FirstDelay = new(1f);

    public Template carTemplate = null!;

    public Transform exitTransform = null!;

    /// <summary>Parent of every car it creates, and the area whose drive-thru counter they look for.</summary>
    public Transform area = null!;

    protected override void Start() => StartCoroutine(Populate());

    private IEnumerator Populate()
    {
        yield return FirstDelay;
        for (int i = 0; i < LineLength; i++)
        {
            SpawnCar();
            yield return WaitForSeconds.Of(Random.Range(1, 4));
        }
    }

    public void SpawnCar()
    {
        GameObject created = Instantiate(carTemplate, Transform.Position, Transform.Rotation, area);
        Car car = created.GetComponent<Car>()!;
        car.exitTransform = exitTransform;
        car.area = area;
    }
}
