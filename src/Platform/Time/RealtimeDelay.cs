using System.Runtime.CompilerServices;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Platform.Time;

/// <summary>
/// An awaitable wait of unscaled seconds whose continuation resumes on the main loop, in the
/// coroutine phase of the first frame at or past the deadline. Obtain it from <see cref="World.Delay"/>.
/// </summary>
public readonly struct RealtimeDelay(World world, float seconds)
{
    public Awaiter GetAwaiter() => new(world, seconds);

    public readonly struct Awaiter(World world, float seconds) : INotifyCompletion
    {
        public bool IsCompleted => seconds <= 0f;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) =>
            world.MainLoop.Schedule(world.Time.UnscaledTimeAsDouble + seconds, continuation);
    }
}
