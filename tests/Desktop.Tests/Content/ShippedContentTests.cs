using PizzaShop.Desktop.Audio;
using PizzaShop.Desktop.Rendering;
using PizzaShop.Desktop.Rendering.Characters;
using PizzaShop.Game.Content;

namespace PizzaShop.Desktop.Tests.Content;

/// <summary>
/// The names that tie the game to the window: a model, state, particle kind, tag or clip the shop uses and
/// the host does not know draws a cube, an idle figure or a blip, or (a tag) makes a rule never fire.
/// These tests turn such a typo into a failure naming it.
/// </summary>
public class ShippedContentTests(ShopContentRun run) : IClassFixture<ShopContentRun>
{
    public static TheoryData<string> HostLists() => ["models", "person states", "particle kinds", "clips", "surfaces"];

    [Theory]
    [MemberData(nameof(HostLists))]
    public void TheHostKeysEachListByTheCatalogueAndKnowsNoOtherName(string list)
    {
        (IEnumerable<string> catalogue, IEnumerable<string> host) = list switch
        {
            "models" => (ModelNames.All, ShopContentRun.Host.Names),
            "person states" => (AnimationStates.PersonStates, PersonMotion.States),
            "particle kinds" => (ParticleKinds.All, ParticleDrawer.Kinds),
            "surfaces" => (SurfaceNames.All, SurfaceLook.Names),
            _ => (ClipNames.All, SoundRecipes.Names),
        };

        Assert.Equal(catalogue.Order(StringComparer.Ordinal), host.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryModelTheShopDrawsHasAShape()
    {
        Assert.Empty(Unknown(run.Models, name => ShopContentRun.Host.TryGet(name, out _)));
        // The read saw the shop at work, not an empty scene.
        Assert.Contains(ModelNames.Register, run.Models.Keys);
        Assert.Contains(ModelNames.Money, run.Models.Keys);
    }

    [Fact]
    public void EverySurfaceTheShopDrawsHasAShading()
    {
        Assert.Empty(Unknown(run.Surfaces, SurfaceLook.Knows));
        // The furniture wears its finish, not the plain look of everything else.
        Assert.Contains(SurfaceNames.Wood, run.Surfaces.Keys);
    }

    [Fact]
    public void EveryStateAPersonIsAskedForHasAMotion()
    {
        Assert.Empty(Unknown(run.PersonStates, PersonMotion.Poses));
        Assert.Contains(AnimationStates.SitAndEat, run.PersonStates.Keys);
    }

    [Fact]
    public void EveryAnimatorStateIsOneOfTheCatalogue()
    {
        Assert.Empty(Unknown(run.AnimatorStates, state => AnimationStates.PersonStates.Contains(state) || AnimationStates.MachineStates.Contains(state)));
    }

    [Fact]
    public void EveryParticleKindHasALook()
    {
        Assert.Empty(Unknown(run.ParticleKinds, ParticleDrawer.Draws));
        Assert.NotEmpty(run.ParticleKinds);
    }

    [Fact]
    public void EveryClipTheShopCarriesOrPlaysHasARecipe()
    {
        Assert.DoesNotContain(run.Clips, clip => !SoundRecipes.Has(clip));
        Assert.Contains(ClipNames.CashBilling, run.Clips);
    }

    [Fact]
    public void EveryTagTheShopCarriesIsOfTheCatalogueAndNoRuleComparedAnother()
    {
        Assert.Empty(Unknown(run.Tags, Tags.All.Contains));
        // A rule comparing against a tag outside the catalogue is logged by the world as an error.
        Assert.Empty(run.Errors);
    }

    private static List<string> Unknown(Dictionary<string, string> seen, Func<string, bool> known) =>
        [.. seen.Where(pair => !known(pair.Key)).Select(pair => $"'{pair.Key}' on '{pair.Value}'")];
}
