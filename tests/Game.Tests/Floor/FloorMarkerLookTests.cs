/*
 * Checks that a floor marker tells taken from free by a second ring as well as by its colour.
 */
using System.Numerics;
using PizzaShop.Game.Floor;
using PizzaShop.Game.Scene;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Tests.Floor;

public class FloorMarkerLookTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATakenSpotShowsByShapeAsWellAsByColour(bool occupied)
    {
        var world = new World(new WorldServices());
        var root = new GameObject(world, "root");
        MeshRenderer marker = Props.FloorMarker(world, "Spot", root.Transform, Vector3.Zero, 1.5f);
        // The opposite state is shown first, so the second call has to change both ring and
        // colour; a marker that merely kept its starting look could not pass both rows.
        FloorMarkerLook.Show(marker, !occupied);
        FloorMarkerLook.Show(marker, occupied);

        GameObject second = marker.Transform.Find(FloorMarkerLook.SecondRingName)!.GameObject;
        Assert.Equal(occupied, second.ActiveSelf);
        Assert.Equal(occupied ? Color.Green : Color.Black, marker.Color);
        Assert.Equal(marker.Color, second.GetComponent<MeshRenderer>()!.Color);
    }
}
