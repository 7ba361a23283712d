using System.Diagnostics.CodeAnalysis;
using PizzaShop.Game.Content;
using PizzaShop.Game.Core;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Floor;

/// <summary>
/// The billing counter on a shelf: its queue of customers (or, at the drive-thru, of cars) and places, the
/// notes they pay onto it, and the hand-over of the shelf's top item to whoever stands in its volume while a
/// carrier is there.
/// </summary>
public sealed class BillingDesk : Behaviour
{
    /// <summary>Where paying customers and cars lay their notes.</summary>
    public NotePile moneyPile = null!;

    public readonly List<Customer> customersForBilling = [];

    /// <summary>The drive-thru's line of cars; car k waits at place k.</summary>
    public readonly List<Car> carsForBilling = [];

    /// <summary>Queue places; place 0 is at the counter, inside its volume.</summary>
    public Transform[] billingQue = [];

    public bool isPlayerOnCounter;

    /// <summary>The drive-thru counter serves cars instead of walk-in customers.</summary>
    public bool isCarBillingDesk;

    /// <summary>A carrier stands at the counter: serving is possible.</summary>
    public bool isplayer;

    public PlayerManager? playerManager1;

    private FoodPlaceManager? Shelf => GetComponentInParent<FoodPlaceManager>();

    /// <summary>Sends every queued customer whose place changed to its place.</summary>
    public void ArrangeCustomersInQue()
    {
        for (int k = 0; k < customersForBilling.Count; k++)
        {
            Customer customer = customersForBilling[k];
            // A line longer than the places waits at the last one; an index past the end would stop
            // the customer for good halfway through taking a seat.
            Transform place = billingQue[System.Math.Min(k, billingQue.Length - 1)];
            if (customer.target != place)
            {
                customer.agent.SetDestination(place.Position);
                customer.target = place;
                customer.counterLook = true;
            }
        }
    }

    /// <summary>Sends every queued car whose place changed to its place; cars do not turn to the counter.</summary>
    public void ArrangeCarsInQue()
    {
        for (int k = 0; k < carsForBilling.Count; k++)
        {
            Car car = carsForBilling[k];
            // As with customers, a line longer than the places waits at the last one.
            Transform place = billingQue[System.Math.Min(k, billingQue.Length - 1)];
            if (car.target != place)
            {
                car.Goto(place.Position);
                car.target = place;
            }
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            isPlayerOnCounter = true;
            if (Shelf?.shelfRenderer is { } marker)
            {
                FloorMarkerLook.Show(marker, occupied: true);
            }
        }
        PlayerManager? stack = other.GetComponent<PlayerManager>();
        if (stack is not null || other.CompareTag(Tags.Player))
        {
            isplayer = true;
            playerManager1 = stack;
        }
        if (isplayer && other.GetComponent<Customer>() is { } customer)
        {
            AKFunction(customer);
        }
        if (isplayer && other.GetComponent<Car>() is { } car)
        {
            CarFunction(car);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            isPlayerOnCounter = false;
            if (Shelf?.shelfRenderer is { } marker)
            {
                FloorMarkerLook.Show(marker, occupied: false);
            }
        }
        if (other.GetComponent<PlayerManager>() is not null || other.CompareTag(Tags.Player))
        {
            isplayer = false;
            playerManager1 = null;
        }
    }

    /// <summary>Hands the shelf's top item to a customer ready for it.</summary>
    public void AKFunction(Customer customer)
    {
        if (!TakeTopItem(customer.canCollect, out FoodPlaceManager? shelf, out Food? item))
        {
            return;
        }

        if (Onboarding.Step(World.Prefs) == OnboardingStep.SellPizza)
        {
            OnboardingCues.FirstSale(World);
        }

        customer.canCollect = false;
        if (customer.PizzaCountText.Text != "0")
        {
            customer.ShowOrder(shelf.shelfFoodName);
        }
        else
        {
            customer.Dialog.SetActive(false);
        }
        customer.GiveFoodDelay(shelf, item, Server);
    }

    /// <summary>Hands the shelf's top item to a car ready for it; its bubble stays up while items are still due.</summary>
    public void CarFunction(Car car)
    {
        if (!TakeTopItem(car.canCollect, out FoodPlaceManager? shelf, out Food? item))
        {
            return;
        }
        car.canCollect = false;
        car.pizzaDialogObject.SetActive(car.pizzaCountText.Text != "0");
        car.GiveFoodDelay(shelf, item, Server);
    }

    private IdentityType Server => playerManager1?.identityType ?? IdentityType.AIPlayer;

    /// <summary>With a carrier here, a stocked shelf and a taker ready, takes the shelf's top item off it.</summary>
    private bool TakeTopItem(bool takerReady, [NotNullWhen(true)] out FoodPlaceManager? shelf, [NotNullWhen(true)] out Food? item)
    {
        shelf = Shelf;
        item = null;
        if (!isplayer || shelf is null || shelf.collectedFoods.Count == 0 || !takerReady)
        {
            return false;
        }
        item = shelf.collectedFoods[^1];
        shelf.collectedFoods.RemoveAt(shelf.collectedFoods.Count - 1);
        shelf.MoveShelfTopTransform();
        return true;
    }
}
