using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Progression;
using PizzaShop.Platform.Physics;

namespace PizzaShop.Game.Staff;

/// <summary>
/// The food helper: walks to a station, waits there for a full load, carries it to that station's shelf
/// and puts the matching items on it one per physics step. A full shelf sends it to another counter or,
/// with none to relieve, to the trash bin with its load.
/// </summary>
public sealed class Helper : StaffMember
{
    /// <summary>The serial numbers of the buy points whose stations helpers serve, in the order they are kept.</summary>
    public static readonly int[] StationBuyPoints = [27, 28, 29, 31];

    /// <summary>The drive-thru's pizza counter; when it is full, the first station's counter takes the load.</summary>
    public const int DriveThruCounterModel = 14;

    public FoodSpawner? foodSpawner;

    public readonly List<FoodSpawner> foodSpawners = [];

    protected override void Start()
    {
        base.Start();
        foreach (BuyPoint point in BuyPointsManager.instance.buyPoints)
        {
            // A buy point without a station is left out, so positions 0 and 1 are always real stations.
            if (Array.IndexOf(StationBuyPoints, point.srNo) >= 0
                && point.objectToUnlock.GetComponentInChildren<FoodSpawner>(includeInactive: true) is { } station)
            {
                foodSpawners.Add(station);
            }
        }
        Invoke(nameof(FindFoodSpawner), 2f);
    }

    public void GotoCounter()
    {
        if (foodSpawner?.yourAreaFoodPlaceManager?.HelperPos is { } spot)
        {
            agent.SetDestination(spot.Position);
        }
        checkReachedCounter = true;
    }

    /// <summary>
    /// The first active station whose shelf is empty, else any active one at random. With none active the
    /// helper stands idle until something calls this again.
    /// </summary>
    public void FindFoodSpawner()
    {
        int active = 0;
        foreach (FoodSpawner station in foodSpawners)
        {
            if (IsActive(station))
            {
                active++;
            }
        }
        if (active == 0)
        {
            return;
        }
        int pick = Random.Range(0, active);
        FoodSpawner? chosen = null;
        foreach (FoodSpawner station in foodSpawners)
        {
            if (!IsActive(station))
            {
                continue;
            }
            if (pick-- == 0)
            {
                chosen ??= station;
            }
            if (station.yourAreaFoodPlaceManager is { collectedFoods.Count: 0 })
            {
                chosen = station;
                break;
            }
        }
        foodSpawner = chosen!;
        Log.Info("NEXT FOOD POINT IS " + foodSpawner.yourAreaFoodPlaceManager?.shelfFoodName);
        if (foodSpawner.helperPos is { } spot)
        {
            agent.SetDestination(spot.Position);
        }
        checkReachedFoodSpawner = true;
    }

    private static bool IsActive(FoodSpawner station) => station.Transform.Parent?.GameObject.ActiveInHierarchy == true;

    protected override void Update()
    {
        // Asked afresh for each rule: a walk the first rule starts is no arrival for the second.
        if (Arrived() && checkReachedFoodSpawner && (Carried == _PlayerManager.maxFoodPlayerCarry || Carried == 0))
        {
            checkReachedFoodSpawner = false;
            GotoCounter();
        }
        if (Arrived() && checkReachedCounter && Carried == 0)
        {
            checkReachedCounter = false;
            FindFoodSpawner();
        }
        Animate();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Trigger calls reach a switched-off helper too; it does no work then.
        if (!Enabled || !other.CompareTag(Tags.FoodPlaceCollider) || _PlayerManager.isGarbageCollected
            || other.GetComponentInParent<FoodPlaceManager>() is not { } shelf)
        {
            return;
        }
        if (shelf.collectedFoods.Count == shelf.collectFoodCapacity)
        {
            Relieve(shelf);
        }
        if (shelf.collectedFoods.Count >= shelf.collectFoodCapacity)
        {
            return;
        }
        PlaceOne(shelf);
    }

    /// <summary>A full shelf: the load goes to the counter that relieves it, or into the bin.</summary>
    private void Relieve(FoodPlaceManager shelf)
    {
        if (foodSpawner?.yourAreaFoodPlaceManager?.shelfFoodName != FoodNames.Pizza)
        {
            GoToTrash();
            return;
        }
        if (shelf.modelObject?.modelID == DriveThruCounterModel)
        {
            Log.Info("GO to NExt Counter  DRIVER PIZZA is Full");
            if (foodSpawners.Count > 0)
            {
                foodSpawner = foodSpawners[0];
                GotoCounter();
                return;
            }
        }
        else
        {
            Log.Info("GO to NExt Counter  normal PIZZA is Full");
            if (foodSpawners.Count > 1 && IsActive(foodSpawners[1]))
            {
                foodSpawner = foodSpawners[1];
                GotoCounter();
                return;
            }
        }
        GoToTrash();
    }

    private void PlaceOne(FoodPlaceManager shelf)
    {
        List<Food> carried = _PlayerManager.collectedFood;
        for (int i = carried.Count - 1; i >= 0; i--)
        {
            Food item = carried[i];
            if (item.foodName != shelf.shelfFoodName)
            {
                continue;
            }
            removedAnyFood = true;
            item.PlaceFood(shelf.shelfTopTransform);
            shelf.collectedFoods.Add(item);
            item.Transform.SetParent(shelf.Transform);
            shelf.MoveShelfTopTransform();
            if (Player.Instance is { Max: { ActiveSelf: true } max })
            {
                max.SetActive(false);
            }
            item.goToCustomer = true;
            carried.RemoveAt(i);
            break;
        }
        if (removedAnyFood)
        {
            Restack();
        }
    }
}
