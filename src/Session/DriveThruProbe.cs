using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Session;

/// <summary>
/// Watches a run's drive-thru, sampled once per frame: how long the car at the window waits while its
/// counter is staffed and stocked, how long it waits there at all, and whether cars ever stand in each
/// other or in a walk-in customer. For the bot's long runs and their benchmark; no game rule reads it.
/// </summary>
public sealed class DriveThruProbe(World world)
{
    /// <summary>A customer's reach around its position, as its agent's radius.</summary>
    private const float CustomerRadius = 0.3f;

    private readonly Dictionary<Car, double> _staffedWait = [];
    private readonly Dictionary<Car, double> _windowWait = [];
    private readonly List<Car> _cars = [];
    private readonly List<Customer> _customers = [];
    private readonly List<BillingDesk> _desks = [];

    /// <summary>The longest a car at the window waited, in seconds, while a carrier stood at its till and its shelf had food.</summary>
    public double LongestStaffedWait { get; private set; }

    /// <summary>The longest a car stood at the head of the line before its order was complete, whoever was there.</summary>
    public double LongestWindowWait { get; private set; }

    /// <summary>Cars that reached the head of the line.</summary>
    public int CarsAtWindow => _windowWait.Count;

    /// <summary>Frames in which two cars' bodies overlapped.</summary>
    public int CarOverlapFrames { get; private set; }

    /// <summary>Frames in which a walk-in customer stood inside a car's body.</summary>
    public int CustomerInCarFrames { get; private set; }

    public void Sample()
    {
        float dt = world.Time.DeltaTime;
        _desks.Clear();
        world.FindObjectsOfType(_desks);
        foreach (BillingDesk desk in _desks)
        {
            if (!desk.isCarBillingDesk || desk.carsForBilling.Count == 0)
            {
                continue;
            }
            Car front = desk.carsForBilling[0];
            if (front.collectedFoods.Count >= front.buyFoodCapacity)
            {
                continue;
            }
            LongestWindowWait = Math.Max(LongestWindowWait, Add(_windowWait, front, dt));
            FoodPlaceManager? shelf = desk.GameObject.GetComponentInParent<FoodPlaceManager>();
            if (desk.isplayer && shelf is { collectedFoods.Count: > 0 })
            {
                LongestStaffedWait = Math.Max(LongestStaffedWait, Add(_staffedWait, front, dt));
            }
        }
        Overlaps();
    }

    private static double Add(Dictionary<Car, double> waits, Car car, float dt)
    {
        double total = waits.GetValueOrDefault(car) + dt;
        waits[car] = total;
        return total;
    }

    private void Overlaps()
    {
        _cars.Clear();
        world.FindObjectsOfType(_cars);
        if (_cars.Count == 0)
        {
            return;
        }
        _customers.Clear();
        world.FindObjectsOfType(_customers);
        bool cars = false;
        bool customers = false;
        for (int i = 0; i < _cars.Count; i++)
        {
            var body = Footprint.Of(_cars[i]);
            for (int j = i + 1; j < _cars.Count; j++)
            {
                cars |= body.Overlaps(Footprint.Of(_cars[j]));
            }
            foreach (Customer customer in _customers)
            {
                customers |= body.Reaches(customer.Transform.Position, CustomerRadius);
            }
        }
        CarOverlapFrames += cars ? 1 : 0;
        CustomerInCarFrames += customers ? 1 : 0;
    }

    /// <summary>A car's body seen from above: a turned rectangle, tested by separating axes.</summary>
    private readonly record struct Footprint(Vector2 Center, Vector2 Along, Vector2 Across, float HalfLength, float HalfWidth)
    {
        public static Footprint Of(Car car)
        {
            BoxCollider box = car.GetComponent<BoxCollider>()!;
            Transform t = car.Transform;
            Vector3 forward = t.Forward;
            var along = Vector2.Normalize(new Vector2(forward.X, forward.Z));
            Vector3 centre = t.TransformPoint(box.Center);
            return new Footprint(new Vector2(centre.X, centre.Z), along, new Vector2(-along.Y, along.X), box.Size.Z * 0.5f, box.Size.X * 0.5f);
        }

        public bool Overlaps(Footprint other)
        {
            Vector2 gap = other.Center - Center;
            foreach (Vector2 axis in (ReadOnlySpan<Vector2>)[Along, Across, other.Along, other.Across])
            {
                if (MathF.Abs(Vector2.Dot(gap, axis)) > Reach(axis) + other.Reach(axis))
                {
                    return false;
                }
            }
            return true;
        }

        public bool Reaches(Vector3 point, float radius)
        {
            Vector2 gap = new Vector2(point.X, point.Z) - Center;
            return MathF.Abs(Vector2.Dot(gap, Along)) < HalfLength + radius && MathF.Abs(Vector2.Dot(gap, Across)) < HalfWidth + radius;
        }

        private float Reach(Vector2 axis) => HalfLength * MathF.Abs(Vector2.Dot(Along, axis)) + HalfWidth * MathF.Abs(Vector2.Dot(Across, axis));
    }
}
