using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests.Scene;

public class TagRegistryTests
{
    private readonly TestWorld _t = new();

    [Fact]
    public void BeforeAnythingIsDefinedEveryTagIsAccepted()
    {
        GameObject thing = _t.Object();
        thing.Tag = "Anything";
        Assert.True(thing.CompareTag("Anything"));
        Assert.False(thing.CompareTag("Else"));
        Assert.Equal(0, _t.World.Log.ErrorCount);
    }

    [Theory]
    // A zone tagged with a typo is never entered, a rule comparing a typo never fires: both must be heard.
    [InlineData("MoneyColider", true, 1)]
    [InlineData("MoneyColider", false, 1)]
    [InlineData("Untagged", true, 0)]
    [InlineData("Money", false, 0)]
    public void AnUndefinedTagIsOneErrorHoweverOftenItIsUsed(string tag, bool setOnObject, int errors)
    {
        _t.World.Tags.Define(["Money", "Player"]);
        GameObject zone = _t.Object();
        for (int i = 0; i < 3; i++)
        {
            if (setOnObject)
            {
                zone.Tag = tag;
            }
            else
            {
                zone.CompareTag(tag);
            }
        }

        Assert.Equal(errors, _t.World.Log.ErrorCount);
        Assert.Equal(errors, _t.World.Log.Entries.Count(e => e.Message.Contains($"'{tag}'", StringComparison.Ordinal)));
    }

    [Fact]
    public void DefiningAgainAddsToTheTagsAlreadyThere()
    {
        _t.World.Tags.Define(["Player"]);
        _t.World.Tags.Define(["Exit"]);
        Assert.True(_t.World.Tags.IsDefined("Player"));
        Assert.True(_t.World.Tags.IsDefined("Exit"));
        Assert.False(_t.World.Tags.IsDefined("Exitt"));
    }
}
