using PizzaShop.Platform.Math;
using PizzaShop.Platform.Rendering;

namespace PizzaShop.Game.Floor;

/// <summary>
/// A floor ring says "you are on me" twice: it turns green and a second ring appears around it, so a
/// player who cannot tell green from dark still sees which spot is taken.
/// </summary>
public static class FloorMarkerLook
{
    public const string SecondRingName = "SecondRing";

    public static readonly Color Idle = Color.Black;

    public static readonly Color Occupied = Color.Green;

    public static void Show(MeshRenderer marker, bool occupied)
    {
        marker.Color = occupied ? Occupied : Idle;
        if (marker.Transform.Find(SecondRingName)?.GameObject is { } second)
        {
            second.SetActive(occupied);
            if (second.GetComponent<MeshRenderer>() is { } ring)
            {
                ring.Color = marker.Color;
            }
        }
    }
}
