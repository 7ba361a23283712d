using PizzaShop.Game.Progression;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Scene;

/// <summary>Builds the buy points in their opening order and hands them to the sequence, the first ones open.</summary>
internal static class BuyPointSequence
{
    public static List<BuyPoint> Build(World world, BuyPointsManager sequence, IEnumerable<BuyPointPlan> plans)
    {
        sequence.buyPoints.Clear();
        foreach (BuyPointPlan plan in plans)
        {
            sequence.buyPoints.Add(BuyPointSpot.Build(world, plan));
        }
        sequence.index = System.Math.Min(ShopSequence.OpenAtStart, sequence.buyPoints.Count);
        for (int i = 0; i < sequence.index; i++)
        {
            sequence.buyPoints[i].GameObject.SetActive(true);
        }
        return sequence.buyPoints;
    }
}
