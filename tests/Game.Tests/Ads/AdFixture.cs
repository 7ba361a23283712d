using PizzaShop.Game.Ads;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;

namespace PizzaShop.Game.Tests.Ads;

/// <summary>
/// The advert manager over the headless scripted service, with two requesting panels (the shop and the
/// level-up panel) shown. The constructor's <c>prepare</c> runs before the first frame, while the service can still
/// be set up (availability, precaches, errors).
/// </summary>
internal sealed class AdFixture
{
    /// <summary>A well-formed key for tests; the real one is a build setting.</summary>
    public const string TestKey = "0123456789abcdef0123456789abcdef0123456789abcdef";

    public AdFixture(Action<ScriptedAdService>? prepare = null, string? appKey = TestKey, IAdService? service = null)
    {
        Service = service ?? new ScriptedAdService();
        World = new World(new WorldServices { Ads = Service });
        Host = new HeadlessHost(World, 50);
        if (Service is ScriptedAdService scripted)
        {
            prepare?.Invoke(scripted);
        }
        World.LoadScene(world =>
        {
            AdManager manager = new GameObject(world, nameof(AdManager)).AddComponent<AdManager>();
            manager.AppKey = appKey;
            Manager = manager;
            Shop = Panel(world, "ShopReward");
            LevelUp = Panel(world, "GetLevelUp2xReward");
        });
        Frame(3);
    }

    public IAdService Service { get; }

    public ScriptedAdService Scripted => (ScriptedAdService)Service;

    public World World { get; }

    public HeadlessHost Host { get; }

    public AdManager Manager { get; private set; } = null!;

    public RewardPanel Shop { get; private set; } = null!;

    public RewardPanel LevelUp { get; private set; } = null!;

    public DebugLog Log => World.Log;

    public void Frame(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Plays the open rewarded video to its end (or closes it early) and lets the events arrive.</summary>
    public void CloseVideo(bool finished)
    {
        Scripted.FinishRewardedVideo(finished);
        Frame();
    }

    public List<string> CallsAfter(int index) => Scripted.Calls.Skip(index).ToList();

    private static RewardPanel Panel(World world, string tag)
    {
        RewardPanel panel = new GameObject(world, tag + "Panel").AddComponent<RewardPanel>();
        panel.RewardTag = tag;
        return panel;
    }
}
