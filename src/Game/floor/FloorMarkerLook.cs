using PizzaShop.Platform.Math;
using PizzaShop.Platform.Rendering;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A floor ring says "you are on me" twice: it turns green and a second ring appears inside it, so a
/// player who cannot tell green from dark still sees which spot is taken.
/// </summary>
public static class FloorMarkerLook
{
    public const string InnerRingName = "InnerRing";

    public static readonly Color Idle = Color.Black;

    public static readonly Color Occupied = Color.Green;

    public static void Show(MeshRenderer marker, bool occupied)
    {
        marker.Color = occupied ? Occupied : Idle;
        if (marker.Transform.Find(InnerRingName)?.GameObject is { } inner)
        {
            inner.SetActive(occupied);
            if (inner.GetComponent<MeshRenderer>() is { } ring)
            {
                ring.Color = marker.Color;
            }
        }
    }
}
