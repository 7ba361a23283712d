using System.Numerics;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>
/// One buy point of the sequence: the area it belongs to (whose customers one more joins at the unlock), its
/// serial number, full price, where it stands, what it unlocks and the wall or cover it removes.
/// <paramref name="Unlocks"/> is built inactive; the buy point shows it.
/// </summary>
internal sealed record BuyPointPlan(Transform Area, int SrNo, int Price, Vector3 Position, GameObject Unlocks, GameObject? Wall = null);
