using System.Collections;
using System.Numerics;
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

    private readonly List<Car> _cars = [];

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

    /// <summary>Room a car takes on the lane; 0 leaves every car at the spawn point itself.</summary>
    public float carLength;

    public void SpawnCar()
    {
        GameObject created = Instantiate(carTemplate, FreeSpot(), Transform.Rotation, area);
        Car car = created.GetComponent<Car>()!;
        car.exitTransform = exitTransform;
        car.area = area;
    }

    /// <summary>
    /// The spawn point, or further back along the lane while a car sent just before is still pulling away
    /// from it: two cars sent within a moment of each other would otherwise start inside each other.
    /// </summary>
    private Vector3 FreeSpot()
    {
        Vector3 spot = Transform.Position;
        if (carLength <= 0f)
        {
            return spot;
        }
        Vector3 back = -Transform.Forward;
        _cars.Clear();
        area.GameObject.GetComponentsInChildren(_cars);
        for (int tries = 0; tries < _cars.Count; tries++)
        {
            if (!Taken(spot))
            {
                break;
            }
            spot += back * carLength;
        }
        return spot;
    }

    private bool Taken(Vector3 spot)
    {
        foreach (Car car in _cars)
        {
            if (Vector3.Distance(car.Transform.Position, spot) < carLength)
            {
                return true;
            }
        }
        return false;
    }
}
