using PizzaShop.Platform.Hosting;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Tests;

/// <summary>A fresh world on the headless host at 50 frames per second (one physics step per frame).</summary>
internal sealed class TestWorld
{
    public TestWorld(int framesPerSecond = 50)
    {
        World = new World(new WorldServices { Seed = 7 });
        Host = new HeadlessHost(World, framesPerSecond);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public GameObject Object(string name = "obj", Transform? parent = null) => new(World, name, parent);
}
