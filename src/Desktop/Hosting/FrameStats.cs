namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Rolling frame statistics for the F3 overlay: frame time, frames per second and managed bytes
/// allocated per frame on the main thread, averaged over the last second or so.
/// </summary>
public sealed class FrameStats
{
    private const int Window = 60;
    private readonly double[] _frameSeconds = new double[Window];
    private readonly long[] _allocated = new long[Window];
    private int _next;
    private int _filled;
    private long _lastAllocated = -1;

    /// <summary>Records one frame; <paramref name="allocatedTotal"/> is the thread's running allocation count.</summary>
    public void Record(double frameSeconds, long allocatedTotal)
    {
        var allocated = _lastAllocated < 0 ? 0 : allocatedTotal - _lastAllocated;
        _lastAllocated = allocatedTotal;
        _frameSeconds[_next] = frameSeconds;
        _allocated[_next] = allocated;
        _next = (_next + 1) % Window;
        _filled = Math.Min(_filled + 1, Window);
        TotalFrames++;
    }

    public long TotalFrames { get; private set; }

    public double AverageFrameMilliseconds => _filled == 0 ? 0 : Sum(_frameSeconds) * 1000.0 / _filled;

    public double FramesPerSecond => _filled == 0 || Sum(_frameSeconds) <= 0 ? 0 : _filled / Sum(_frameSeconds);

    public double AllocatedBytesPerFrame
    {
        get
        {
            if (_filled == 0)
            {
                return 0;
            }

            long total = 0;
            for (var i = 0; i < _filled; i++)
            {
                total += _allocated[i];
            }

            return (double)total / _filled;
        }
    }

    private double Sum(double[] values)
    {
        double total = 0;
        for (var i = 0; i < _filled; i++)
        {
            total += values[i];
        }

        return total;
    }
}
