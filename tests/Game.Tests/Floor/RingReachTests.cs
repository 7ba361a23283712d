/*
 * Checks that a carrier need not stand at the centre of a station's circle to pick up: offsets
 * roughly 0.58 to 0.6 from it, along the axes and diagonally, must each yield an item within two
 * seconds.
 */
using System.Numerics;
using PizzaShop.Game.Floor;

namespace PizzaShop.Game.Tests.Floor;

public class RingReachTests
{
    [Theory]
    [InlineData(0.6f, 0f)]
    [InlineData(0f, 0.6f)]
    [InlineData(0f, -0.6f)]
    [InlineData(0.42f, 0.42f)]
    [InlineData(-0.3f, 0.5f)]
    public void ACarrierAnywhereInTheStationsRingTakesItsPizza(float dx, float dz)
    {
        using var scene = new FloorScene();
        FoodSpawner station = scene.AddStation(new Vector3(-10f, 0f, 10f));
        Vector3 ring = station.foodCircle!.Transform.Position;
        Carrier carrier = scene.AddPlayer(new Vector3(ring.X + dx, 0f, ring.Z + dz));
        List<float> times = CarryingTests.PickUpTimes(scene, carrier, 2f);
        Assert.NotEmpty(times);
    }
}
