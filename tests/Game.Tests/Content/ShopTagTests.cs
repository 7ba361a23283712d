using PizzaShop.Game.Content;
using PizzaShop.Game.Floor;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Scene;
using PizzaShop.Session;

namespace PizzaShop.Game.Tests.Content;

/// <summary>
/// A trigger rule meets its zone only through a tag: a zone tagged with a typo is simply never entered
/// (the notes of that table are never collected) and nothing fails. These tests read the shipped shop.
/// </summary>
public class ShopTagTests
{
    private readonly World _world;

    public ShopTagTests()
    {
        var session = GameSession.Start(new GameSessionOptions { StartStep = 10 });
        session.Headless().RunFrames(2);
        _world = session.World;
    }

    [Theory]
    // The tags the floor's rules and the bot look for; the guide's target zone is not part of the shop yet.
    [InlineData(Tags.Player)]
    [InlineData(Tags.TrashBin)]
    [InlineData(Tags.BuyPoint)]
    [InlineData(Tags.HelperSpawner)]
    [InlineData(Tags.PlayerUpgradePoint)]
    [InlineData(Tags.FoodPlaceCollider)]
    [InlineData(Tags.CustomerCollider)]
    [InlineData(Tags.MoneyCollider)]
    [InlineData(Tags.Exit)]
    [InlineData(Tags.MainCamera)]
    public void EveryTagARuleLooksForIsCarriedInTheShop(string tag)
    {
        Assert.Contains(AllObjects(), o => o.Tag == tag);
    }

    [Fact]
    public void EveryTableAndEveryTillIsReachedFromAMoneyZone()
    {
        var fromTables = new HashSet<TableObject>();
        var fromTills = new HashSet<BillingDesk>();
        foreach (Collider zone in _world.FindObjectsOfType<Collider>(includeInactive: true))
        {
            // As the player's rule finds them: a money trigger's parent holds the table or the till.
            if (zone.IsTrigger && zone.CompareTag(Tags.MoneyCollider) && zone.Transform.Parent is { } parent)
            {
                if (parent.GameObject.GetComponentInChildren<TableObject>(includeInactive: true) is { } table)
                {
                    fromTables.Add(table);
                }

                if (parent.GameObject.GetComponentInChildren<BillingDesk>(includeInactive: true) is { } till)
                {
                    fromTills.Add(till);
                }
            }
        }

        TableObject[] tables = _world.FindObjectsOfType<TableObject>(includeInactive: true);
        BillingDesk[] tills = _world.FindObjectsOfType<BillingDesk>(includeInactive: true);
        Assert.NotEmpty(tables);
        Assert.NotEmpty(tills);
        Assert.Equal(tables.Length, fromTables.Count);
        Assert.Equal(tills.Length, fromTills.Count);
    }

    [Fact]
    public void EveryTagInTheShopIsOfTheCatalogue()
    {
        Assert.DoesNotContain(AllObjects(), o => !Tags.All.Contains(o.Tag));
        Assert.Equal(0, _world.Log.ErrorCount);
    }

    private List<GameObject> AllObjects()
    {
        var all = new List<GameObject>();
        foreach (GameObject root in _world.RootObjects)
        {
            Add(root);
        }

        return all;

        void Add(GameObject gameObject)
        {
            all.Add(gameObject);
            foreach (Transform child in gameObject.Transform)
            {
                Add(child.GameObject);
            }
        }
    }
}
