/*
 * Loads the shop with its purchases unlocked and compares the floor rings of stations and counters
 * with the colliders they belong to. Each test finds its stations or shelves in the running world,
 * checks how many there are, and hands every ring and zone pair to AssertCovers.
 */
using System.Numerics;
using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Math;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Scene;

/// <summary>
/// Guards against floor rings that lie beside what they mark: the oven's ring turned green a step away
/// from the tray, where no pizza could be taken. Every ring of the whole shop covers its zone.
/// </summary>
public class ShopMarkerTests
{
    /// <summary>
    /// The unlock count of int.MaxValue is larger than any list of purchases, and the two frames
    /// let the new objects start before they are measured.
    /// </summary>
    private static World WholeShop()
    {
        var session = GameSession.Start(new GameSessionOptions { Unlock = int.MaxValue });
        session.Headless(60).RunFrames(2);
        return session.World;
    }

    /// <summary>
    /// Compares centre and size on X and Z only, each within 0.05, so height is free. The ring's
    /// world scale is read directly as its width and depth: a zone 2 wide needs a ring scaled
    /// between 1.95 and 2.05.
    /// </summary>
    private static void AssertCovers(MeshRenderer ring, Collider zone)
    {
        Aabb box = zone.GetWorldBounds();
        Vector3 at = ring.Transform.Position;
        Vector3 scale = ring.Transform.LossyScale;
        string what = $"{ring.GameObject.Name} of {zone.GameObject.Name} under {zone.Transform.Root.GameObject.Name}";
        Assert.True(MathF.Abs(at.X - box.Center.X) < 0.05f && MathF.Abs(at.Z - box.Center.Z) < 0.05f, $"{what}: ring at {at}, zone at {box.Center}");
        Assert.True(MathF.Abs(scale.X - box.Size.X) < 0.05f && MathF.Abs(scale.Z - box.Size.Z) < 0.05f, $"{what}: ring {scale}, zone {box.Size}");
    }

    [Fact]
    public void EveryStationsRingIsWhereItsItemsAreTaken()
    {
        World world = WholeShop();
        FoodSpawner[] stations = world.FindObjectsOfType<FoodSpawner>();
        // The count keeps the loop from passing over an empty or partial list; it must change when
        // a station is added.
        Assert.Equal(5, stations.Length);
        foreach (FoodSpawner station in stations)
        {
            AssertCovers(station.foodCircle!, station.GetComponent<Collider>()!);
        }
    }

    [Fact]
    public void EveryCountersRingsCoverTheZonesTheyMark()
    {
        World world = WholeShop();
        FoodPlaceManager[] shelves = world.FindObjectsOfType<FoodPlaceManager>();
        Assert.Equal(3, shelves.Length);
        foreach (FoodPlaceManager shelf in shelves)
        {
            Collider[] zones = shelf.GetComponentsInChildren<Collider>();
            // Single throws unless exactly one collider under the shelf has the tag, so a missing
            // or doubled zone fails here as well.
            AssertCovers(shelf.foodPlaceCircle!, zones.Single(z => z.CompareTag(Tags.FoodPlaceCollider)));
            MeshRenderer money = shelf.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "MoneyMarker");
            AssertCovers(money, zones.Single(z => z.CompareTag(Tags.MoneyCollider)));
        }
    }
}
