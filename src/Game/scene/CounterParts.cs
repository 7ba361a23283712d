using PizzaShop.Game.Floor;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>What the scene needs to know of a built counter, with the plan it was built from.</summary>
internal sealed record CounterParts(FoodPlaceManager Shelf, BillingDesk Desk, GameObject FoodBilling, CounterPlan Plan);
