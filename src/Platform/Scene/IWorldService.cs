namespace PizzaShop.Platform.Scene;

/// <summary>
/// A platform service that takes part in its world's frames. The world attaches every such service it
/// is given once, when it is created; the frame loop calls the frame hooks around each step. Services
/// that need none of this simply do not implement it.
/// </summary>
public interface IWorldService
{
    /// <summary>Once, from the world's constructor.</summary>
    void Attach(World world)
    {
    }

    /// <summary>Before each frame's step (queued input becomes this frame's input).</summary>
    void BeforeFrame(World world)
    {
    }

    /// <summary>After each frame's step (autosave).</summary>
    void AfterFrame(World world)
    {
    }
}
