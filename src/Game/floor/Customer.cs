using System.Collections;
using System.Globalization;
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Navigation;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Time;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A walk-in customer: queues at its area's counter, receives its order item by item, pays on the counter,
/// takes a free seat, eats once its table is full, tips on the table, leaves garbage on the seat and walks out.
/// </summary>
public sealed class Customer : Behaviour
{
    private static readonly WaitForSeconds ReactionPause = new(2f);
    private static readonly WaitForSeconds ReactionShown = new(1.5f);
    private static readonly WaitForSeconds TipDelay = new(2f);

    public Transform[] foodPoses = [];

    public readonly List<Food> collectedFoods = [];

    /// <summary>Order size: items wanted.</summary>
    public int buyFoodCapacity;

    /// <summary>Notes paid per item.</summary>
    public int foodPrice;

    public int foodPoseCount;

    public bool goingToChair;

    /// <summary>Ready to receive the next item.</summary>
    public bool canCollect = true;

    /// <summary>Walking to a queue place; faces the counter on arrival.</summary>
    public bool counterLook;

    public BillingDesk billingDesk = null!;

    public Transform exitTransform = null!;

    public Transform area = null!;

    /// <summary>Its queue place.</summary>
    public Transform? target;

    public Template moneyTemplate = null!;

    public Template garbageTemplate = null!;

    public MeshRenderer? skin;

    public NavMeshAgent agent = null!;

    public Animator anim = null!;

    public Chair? chair;

    public GameManager gameManager = null!;

    public readonly List<Chair> chairs = [];

    /// <summary>The picture in the order bubble; its model is the sprite's name.</summary>
    public MeshRenderer oderImage = null!;

    public string PizzaoderSprite = "PizzaOrder";

    public string CoffeeoderSprite = "CoffeeOrder";

    public GameObject Dialog = null!;

    /// <summary>Items still to receive.</summary>
    public TextMesh PizzaCountText = null!;

    public GameObject NoSeatText = null!;

    public GameObject Pizza_image = null!;

    /// <summary>One child per reaction icon.</summary>
    public GameObject Reaction = null!;

    public TableObject? tableObject;

    protected override void Start()
    {
        gameManager = GameManager.instance;
        foodPrice = gameManager.foodPrice;
        if (skin is not null)
        {
            skin.Color = gameManager.customerMaterial[Random.Range(0, gameManager.customerMaterial.Length)];
        }
        billingDesk = WalkInCounter();
        buyFoodCapacity = OrderSize();
        PizzaCountText.Text = buyFoodCapacity.ToString(CultureInfo.InvariantCulture);
        agent = GetComponent<NavMeshAgent>()!;
        agent.UpdateRotation = true;
        GoToBillingCounter();
        anim.Play(AnimationStates.Walk);
    }

    private BillingDesk WalkInCounter()
    {
        BillingDesk? found = null;
        foreach (BillingDesk desk in area.GameObject.GetComponentsInChildren<BillingDesk>())
        {
            if (!desk.isCarBillingDesk)
            {
                found = desk;
            }
        }
        return found!;
    }

    private int OrderSize()
    {
        // The onboarding's guests order one item each.
        if (!Onboarding.IsFinished(World.Prefs))
        {
            return 1;
        }
        return PrefKeys.Level.Get(World.Prefs) < 3 ? Random.Range(1, 3) : Random.Range(1, 5);
    }

    /// <summary>Reads the scene's game manager itself: the profit upgrade may call this before the customer's first frame.</summary>
    public void SetFoodPrice() => foodPrice = GameManager.instance.foodPrice;

    public void GoToBillingCounter()
    {
        agent.UpdateRotation = true;
        agent.IsStopped = false;
        billingDesk.customersForBilling.Add(this);
        billingDesk.ArrangeCustomersInQue();
    }

    /// <summary>No path pending, within the stopping distance, and either no path or standing still.</summary>
    public bool ReachedDestinationOrGaveUp() =>
        !agent.PathPending
        && agent.RemainingDistance <= agent.StoppingDistance
        && (!agent.HasPath || agent.Velocity.LengthSquared() == 0f);

    protected override void Update()
    {
        if (goingToChair && ReachedDestinationOrGaveUp())
        {
            goingToChair = false;
            Eat();
        }
        if (counterLook && ReachedDestinationOrGaveUp())
        {
            anim.Play(AnimationStates.Idle);
            if (target is not null)
            {
                Transform.Rotation = target.Rotation;
            }
            counterLook = false;
        }
    }

    /// <summary>Puts the picture of the shelf's item in the order bubble and shows it.</summary>
    public void ShowOrder(string shelfFoodName)
    {
        if (shelfFoodName == FoodNames.Pizza)
        {
            oderImage.Model = PizzaoderSprite;
        }
        else if (shelfFoodName == FoodNames.Coffee)
        {
            oderImage.Model = CoffeeoderSprite;
        }
        Dialog.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.CustomerCollider))
        {
            if (other.Transform.Parent?.GameObject.GetComponent<FoodPlaceManager>() is { } shelf)
            {
                ShowOrder(shelf.shelfFoodName);
            }
            else
            {
                Dialog.SetActive(true);
            }
        }
        if (other.CompareTag(Tags.Exit))
        {
            other.GetComponentInParent<CustomerSpawner>()?.SpawnCustomer();
            Destroy(GameObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.CustomerCollider))
        {
            Dialog.SetActive(false);
        }
    }

    /// <summary>One item from the shelf: at once for the player (with the till's sound), after the counter's delay for a helper.</summary>
    public void GiveFoodDelay(FoodPlaceManager shelf, Food food, IdentityType type)
    {
        if (type == IdentityType.Player)
        {
            StartCoroutine(SendFoodToCustomer(food, 0f));
            StartCoroutine(Handover.CashSound());
            return;
        }
        StartCoroutine(SendFoodToCustomer(food, shelf.modelObject?.Delay ?? 0f));
    }

    public IEnumerator SendFoodToCustomer(Food food, float foodGiveTime)
    {
        yield return WaitForSeconds.Of(foodGiveTime);
        food.GotoCustomer(foodPoses[foodPoseCount], this);
        collectedFoods.Add(food);
        foodPoseCount++;
        yield return Handover.JumpTime;
        Handover.CountDown(PizzaCountText);
    }

    /// <summary>An item has landed: pay and look for a seat once the order is complete, else take the next.</summary>
    public void FoodColected()
    {
        if (collectedFoods.Count == buyFoodCapacity)
        {
            PayMoney();
            GotoChair();
        }
        else
        {
            canCollect = true;
        }
    }

    /// <summary>Lays <c>buyFoodCapacity × foodPrice</c> notes on the counter.</summary>
    public void PayMoney()
    {
        int notes = buyFoodCapacity * foodPrice;
        GameEvents.Of(World).RaiseCustomerPaid(buyFoodCapacity);
        for (int i = 0; i < notes; i++)
        {
            LayNote(billingDesk.moneyPile);
        }
    }

    /// <summary>One tip note on the table of its seat.</summary>
    public void PayMoneyOnTable()
    {
        // A seat that belongs to no table has nowhere to put the tip.
        if (tableObject is { } table)
        {
            LayNote(table.moneyPile);
        }
    }

    /// <summary>A note jumps from the customer onto the pile.</summary>
    private void LayNote(NotePile pile)
    {
        GameObject note = Instantiate(moneyTemplate);
        note.Transform.Position = Transform.Position;
        pile.Lay(note);
    }

    /// <summary>Takes the first free seat of its area, or shows the no-seat sign and tries again in 2 s.</summary>
    public void GotoChair()
    {
        chairs.Clear();
        area.GameObject.GetComponentsInChildren(chairs);
        Chair? seat = null;
        foreach (Chair candidate in chairs)
        {
            if (!candidate.isFull)
            {
                seat = candidate;
                break;
            }
        }
        if (seat is null)
        {
            NoSeatText.SetActive(true);
            PizzaCountText.GameObject.SetActive(false);
            Pizza_image.SetActive(false);
            Invoke(nameof(GotoChair), 2f);
            return;
        }

        seat.isFull = true;
        List<TableObject> tables = TableHandler.instance.tableObject;
        for (int i = 0; i < tables.Count; i++)
        {
            foreach (Chair tableSeat in tables[i].chairs)
            {
                if (tableSeat == seat)
                {
                    CheckExit(i);
                    tableObject = tables[i];
                }
            }
        }
        anim.Play(AnimationStates.CarryWalk);
        agent.SetDestination(seat.Transform.Position);
        chair = seat;
        billingDesk.customersForBilling.Remove(this);
        billingDesk.ArrangeCustomersInQue();
        goingToChair = true;
        NoSeatText.SetActive(false);
        PizzaCountText.GameObject.SetActive(true);
        Pizza_image.SetActive(true);
    }

    /// <summary>Registers at table <paramref name="tablecount"/>; once it has a customer per seat, they all eat.</summary>
    public void CheckExit(int tablecount)
    {
        TableObject table = TableHandler.instance.tableObject[tablecount];
        foreach (Chair seat in table.chairs)
        {
            if (!seat.isFull)
            {
                continue;
            }
            if (table.customerList.Count == 0)
            {
                table.customerList.Add(this);
            }
            else if (table.customerList.Contains(this))
            {
                Log.Info("is in list");
            }
            else
            {
                Log.Info("enter in list");
                table.customerList.Add(this);
            }
        }
        if (table.chairs.Count == table.customerList.Count)
        {
            foreach (Customer listed in table.customerList)
            {
                Log.Info("Give Time");
                listed.GiveEatTime();
            }
            table.customerList.Clear();
        }
    }

    public void GiveEatTime() =>
        Invoke(nameof(EatingTime), Onboarding.IsFinished(World.Prefs) ? 8f : 2f);

    /// <summary>Sits down on arrival: its items go onto the seat's food point, then the reactions and the tip.</summary>
    public void Eat()
    {
        if (chair is null)
        {
            return;
        }
        Transform.Rotation = chair.Transform.Rotation;
        anim.Play(AnimationStates.SitAndEat);
        Vector3 foodPoint = chair.foodPos.Position;
        foreach (Food food in collectedFoods)
        {
            food.Transform.TweenJump(foodPoint, 4f, 1, 0.4f);
        }
        if (foodPoint.Y >= 1f)
        {
            Vector3 p = Transform.Position;
            Transform.LocalPosition = new Vector3(p.X, 0.73f, p.Z);
        }
        StartCoroutine(Reactions());
        StartCoroutine(Tip());
    }

    private IEnumerator Reactions()
    {
        for (int round = 0; round < 2; round++)
        {
            yield return ReactionPause;
            Reaction.SetActive(true);
            int shown = Random.Range(0, 2);
            Transform icons = Reaction.Transform;
            for (int i = 0; i < icons.ChildCount; i++)
            {
                icons.GetChild(i).GameObject.SetActive(i == shown);
            }
            yield return ReactionShown;
            Reaction.SetActive(false);
        }
    }

    private IEnumerator Tip()
    {
        yield return TipDelay;
        PayMoneyOnTable();
    }

    /// <summary>The meal is over: the items go, garbage stays on the seat, and the customer leaves 1 s later.</summary>
    public void EatingTime()
    {
        foreach (Food food in collectedFoods)
        {
            Destroy(food.GameObject);
        }
        collectedFoods.Clear();

        if (chair is not null)
        {
            float dx = Random.Range(-0.1f, 0.1f);
            float dz = Random.Range(-0.1f, 0.1f);
            Instantiate(garbageTemplate, chair.foodPos.Position + new Vector3(dx, 0f, dz), Quaternion.Identity, chair.Transform);
            chair.ishasGarbage = true;
        }

        if (Onboarding.Step(World.Prefs) == OnboardingStep.FirstGarbage)
        {
            OnboardingCues.GarbageLeft(World, chair);
        }
        Invoke(nameof(GoToExit), 1f);
    }

    public void GoToExit()
    {
        anim.Play(AnimationStates.Walk);
        agent.SetDestination(exitTransform.Position);
    }
}
