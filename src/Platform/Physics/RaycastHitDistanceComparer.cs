/*
 * Compares ray hits by distance alone, through one shared stateless instance.
 */
namespace PizzaShop.Platform.Physics;

/// <summary>Orders hits nearest first.</summary>
internal sealed class RaycastHitDistanceComparer : IComparer<RaycastHit>
{
    public static readonly RaycastHitDistanceComparer Instance = new();

    /// <summary>
    /// Equal distances give 0; NaN sorts before every number.
    /// </summary>
    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
