namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Frame statistics for the F3 overlay and the exit line: frame time, frames per second and managed
/// bytes allocated per frame on the main thread, over the frames of the last second of wall time (or
/// over what has been recorded, when that is less).
/// </summary>
public sealed class FrameStats
{
    /// <summary>Seconds of wall time the figures cover.</summary>
    public const double Span = 1.0;

    // Enough frames for a second even when a software renderer draws an empty window uncapped.
    private const int Capacity = 8192;
    private readonly double[] _frameSeconds = new double[Capacity];
    private readonly long[] _allocated = new long[Capacity];
    private int _next;
    private int _filled;
    private long _lastAllocated = -1;

    /// <summary>Records one frame; <paramref name="allocatedTotal"/> is the thread's running allocation count.</summary>
    public void Record(double frameSeconds, long allocatedTotal)
    {
        long allocated = _lastAllocated < 0 ? 0 : allocatedTotal - _lastAllocated;
        _lastAllocated = allocatedTotal;
        _frameSeconds[_next] = frameSeconds;
        _allocated[_next] = allocated;
        _next = (_next + 1) % Capacity;
        _filled = Math.Min(_filled + 1, Capacity);
        TotalFrames++;
    }

    public long TotalFrames { get; private set; }

    public double AverageFrameMilliseconds
    {
        get
        {
            (int frames, double seconds, long _) = LastSecond();
            return frames == 0 ? 0 : seconds * 1000.0 / frames;
        }
    }

    public double FramesPerSecond
    {
        get
        {
            (int frames, double seconds, long _) = LastSecond();
            return seconds <= 0 ? 0 : frames / seconds;
        }
    }

    public double AllocatedBytesPerFrame
    {
        get
        {
            (int frames, double _, long bytes) = LastSecond();
            return frames == 0 ? 0 : (double)bytes / frames;
        }
    }

    // Newest first, every frame that ended within the last second: a frame counts while the frames
    // after it add up to less than the span.
    private (int Frames, double Seconds, long Bytes) LastSecond()
    {
        int frames = 0;
        double seconds = 0;
        long bytes = 0;
        int index = _next;
        while (frames < _filled && seconds < Span)
        {
            index = (index + Capacity - 1) % Capacity;
            seconds += _frameSeconds[index];
            bytes += _allocated[index];
            frames++;
        }

        return (frames, seconds, bytes);
    }
}
