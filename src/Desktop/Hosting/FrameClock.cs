namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Turns wall-clock frame times into the delta fed to the game. A minimised or dragged window can stall
/// for seconds; feeding that gap at once would teleport characters and drain timers, so it is clamped.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest delta handed to the game in one frame, in seconds.</summary>
    public const float MaxDelta = 0.1f;

    public float Clamp(float wallDelta)
    {
        if (!float.IsFinite(wallDelta) || wallDelta < 0f)
        {
            ClampedFrames++;
            return 0f;
        }

        if (wallDelta > MaxDelta)
        {
            ClampedFrames++;
            return MaxDelta;
        }

        return wallDelta;
    }

    /// <summary>How many frames had their time cut, for the statistics overlay.</summary>
    public int ClampedFrames { get; private set; }
}
