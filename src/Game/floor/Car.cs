using System.Collections;
using System.Globalization;
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Game.Screens;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A drive-thru car: queues at its area's drive-thru counter, receives its order item by item on one food
/// point, pays on the counter and drives off to the exit, its replacement setting out the moment it leaves.
/// No seat, no eating, no tip, no garbage.
/// </summary>
public sealed class Car : Behaviour
{
    /// <summary>The exit drive ends this close to the exit point.</summary>
    private const float ArrivedDistance = 0.1f;

    public BillingDesk billingDesk = null!;

    public GameManager gameManager = null!;

    /// <summary>The one point on the car where every received item goes.</summary>
    public Transform foodPos = null!;

    /// <summary>Order size: items wanted.</summary>
    public int buyFoodCapacity;

    /// <summary>Notes paid per item.</summary>
    public int foodPrice;

    /// <summary>Ready to receive the next item.</summary>
    public bool canCollect = true;

    public readonly List<Food> collectedFoods = [];

    public Template moneyTemplate = null!;

    /// <summary>Body variants; one is shown.</summary>
    public GameObject[] models = [];

    /// <summary>Driving speed toward the exit, in units per second.</summary>
    public float speed;

    /// <summary>Fraction per second of the turn toward the exit.</summary>
    public float rotationSpeed;

    /// <summary>The order bubble.</summary>
    public GameObject pizzaDialogObject = null!;

    /// <summary>Items still to receive.</summary>
    public TextMesh pizzaCountText = null!;

    /// <summary>Its queue place.</summary>
    public Transform? target;

    public Transform exitTransform = null!;

    public Transform area = null!;

    /// <summary>Moves it along the queue; removed when it leaves, so nothing steers the exit drive.</summary>
    public NavMeshAgent? agent;

    /// <summary>It has honked on reaching the counter.</summary>
    public bool isHorn;

    protected override void Start()
    {
        models[Random.Range(0, models.Length)].SetActive(true);
        gameManager = GameManager.instance;
        foodPrice = gameManager.foodPrice;
        billingDesk = DriveThruCounter();
        // Cars order freely even during the onboarding, unlike walk-in customers.
        buyFoodCapacity = Random.Range(1, 5);
        pizzaCountText.Text = buyFoodCapacity.ToString(CultureInfo.InvariantCulture);
        billingDesk.carsForBilling.Add(this);
        billingDesk.ArrangeCarsInQue();
    }

    private BillingDesk DriveThruCounter()
    {
        BillingDesk? found = null;
        foreach (BillingDesk desk in area.GameObject.GetComponentsInChildren<BillingDesk>())
        {
            if (desk.isCarBillingDesk)
            {
                found = desk;
            }
        }
        return found!;
    }

    /// <summary>Reads the scene's game manager itself: the profit upgrade may call this before the car's first frame.</summary>
    public void SetFoodPrice() => foodPrice = GameManager.instance.foodPrice;

    public void Goto(Vector3 targetPos)
    {
        if (agent.IsAlive())
        {
            agent!.SetDestination(targetPos);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.CustomerCollider) && !isHorn)
        {
            SoundManager.instance.Play_Clip(SoundManager.instance.Horn);
            isHorn = true;
        }
        // Only a car on its way out is taken by an exit zone: a queued car swallowed by another door's zone
        // would stay in the line as a ghost that nobody can serve, and the line behind it would never move.
        if (other.CompareTag(Tags.Exit) && !billingDesk.carsForBilling.Contains(this))
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        // However a car goes, it leaves the line, so the cars behind it move up.
        if (billingDesk.IsAlive() && billingDesk.carsForBilling.Remove(this))
        {
            billingDesk.ArrangeCarsInQue();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.CustomerCollider) && billingDesk.isPlayerOnCounter)
        {
            pizzaDialogObject.SetActive(false);
        }
    }

    /// <summary>One item from the shelf: at once for the player (with the till's sound), after the counter's delay for a helper.</summary>
    public void GiveFoodDelay(FoodPlaceManager shelf, Food food, IdentityType type)
    {
        if (type == IdentityType.Player)
        {
            Log.Info("ISPlayer");
            StartCoroutine(SendFoodToCustomer(food, 0f));
            StartCoroutine(Handover.CashSound());
            return;
        }
        Log.Info("ISStaff");
        StartCoroutine(SendFoodToCustomer(food, shelf.modelObject?.Delay ?? 0f));
    }

    public IEnumerator SendFoodToCustomer(Food food, float foodGiveTime)
    {
        yield return WaitForSeconds.Of(foodGiveTime);
        Log.Info("SendFoodToCustomer");
        food.GotoCar(foodPos, this);
        collectedFoods.Add(food);
        yield return Handover.JumpTime;
        Handover.CountDown(pizzaCountText);
    }

    /// <summary>An item has landed: take the next, or with the order complete pay, clear the items and leave.</summary>
    public void FoodColected()
    {
        Log.Info("FoodColected");
        Log.Info("collectedFoods " + collectedFoods.Count.ToString(CultureInfo.InvariantCulture));
        Log.Info("buyFoodCapacity " + buyFoodCapacity.ToString(CultureInfo.InvariantCulture));
        if (collectedFoods.Count < buyFoodCapacity)
        {
            canCollect = true;
            return;
        }
        Log.Info("FoodColected PayMoney");
        PayMoney();
        foreach (Food food in collectedFoods)
        {
            Log.Info("FoodColected Destroy");
            Destroy(food.GameObject);
        }
        collectedFoods.Clear();
        Leave();
    }

    /// <summary>Lays <c>buyFoodCapacity × foodPrice</c> notes on the counter, laid flat.</summary>
    public void PayMoney()
    {
        int notes = buyFoodCapacity * foodPrice;
        GameEvents.Of(World).RaiseCarPaid(buyFoodCapacity);
        for (int i = 0; i < notes; i++)
        {
            billingDesk.moneyPile.Lay(Instantiate(moneyTemplate, Transform.Position, Quaternion.Identity));
        }
    }

    private void Leave()
    {
        StartCoroutine(DriveToExit());
        if (agent is not null)
        {
            Destroy(agent);
            agent = null;
        }
        billingDesk.carsForBilling.Remove(this);
        billingDesk.ArrangeCarsInQue();
        exitTransform.GameObject.GetComponentInParent<CarSpawner>()?.SpawnCar();
    }

    private IEnumerator DriveToExit()
    {
        Vector3 exit = exitTransform.Position;
        while (Vector3.Distance(Transform.Position, exit) > ArrivedDistance)
        {
            Vector3 position = VectorMath.MoveTowards(Transform.Position, exit, speed * Time.DeltaTime);
            Transform.Position = position;
            Vector3 ahead = exit - position;
            // On the exit point itself there is no direction left to face; keep the last heading.
            if (ahead.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = QuaternionMath.Slerp(Transform.Rotation, QuaternionMath.LookRotation(ahead), rotationSpeed * Time.DeltaTime);
            }
            yield return null;
        }
        Transform.Position = exit;
        SoundManager.instance.Play_Clip(SoundManager.instance.Horn);
    }
}
