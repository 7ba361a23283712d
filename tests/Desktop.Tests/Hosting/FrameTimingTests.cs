/*
 * Covers the numbers around a frame: FrameClock limits the time step handed to the game,
 * FrameStats turns recorded frames into rates, and HeadlessRunner.FramesFor turns options into a
 * frame count. FrameStats takes a running allocation total with each frame and derives the
 * differences itself. The Play helper feeds it steady stretches of frames, one after another, to
 * show that only the last second counts.
 */
using PizzaShop.Desktop.Hosting;
using PizzaShop.Desktop.Options;

namespace PizzaShop.Desktop.Tests.Hosting;

public class FrameTimingTests
{
    /// <summary>
    /// Values up to 0.1 s pass unchanged and a long stall is cut to MaxDelta. Negative and
    /// non-finite times become 0, so infinity is not treated as a long stall.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(5f, FrameClock.MaxDelta)]
    [InlineData(-0.01f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void StalledOrBrokenFrameTimesAreClamped(float wall, float expected)
    {
        var clock = new FrameClock();

        Assert.Equal(expected, clock.Clamp(wall));
        // A frame counts as clamped exactly when its value was changed. NaN equals nothing, itself
        // included, so its row expects 1 as well.
        Assert.Equal(expected == wall ? 0 : 1, clock.ClampedFrames);
    }

    [Fact]
    public void AllocationsAreCountedPerFrameFromTheRunningTotal()
    {
        var stats = new FrameStats();

        stats.Record(0.02, 1_000_000);
        stats.Record(0.02, 1_000_300);
        stats.Record(0.02, 1_000_600);

        // The first frame has no earlier total, so it counts as zero: (0 + 300 + 300) / 3.
        Assert.Equal(200, stats.AllocatedBytesPerFrame, 6);
        Assert.Equal(50, stats.FramesPerSecond, 6);
        Assert.Equal(20, stats.AverageFrameMilliseconds, 6);
    }

    // The figures once averaged the last 60 frames, so a slow second after a fast run read far too fast.
    [Theory]
    [InlineData(100, 3.0, 20, 1.0, 20.0)]
    [InlineData(20, 3.0, 500, 1.0, 500.0)]
    [InlineData(1000, 5.0, 60, 0.5, 530.0)]
    [InlineData(0, 0.0, 50, 0.4, 50.0)]
    public void FramesPerSecondCountTheFramesOfTheLastSecond(double firstFps, double firstSeconds, double thenFps, double thenSeconds, double expected)
    {
        // Worked example from the third row: after 1000 fps for 5 s and 60 fps for 0.5 s, the last
        // second holds 500 + 30 = 530 frames. In the fourth row just 0.4 s exist, and 20 frames
        // over 0.4 s must still read as 50.
        var stats = new FrameStats();
        long allocated = 0;
        Play(stats, firstFps, firstSeconds, 0, ref allocated);
        Play(stats, thenFps, thenSeconds, 0, ref allocated);

        // The third argument is a tolerance of 5 percent, which leaves room for a frame lying
        // across the edge of the one-second window.
        Assert.Equal(expected, stats.FramesPerSecond, 0.05 * expected);
        Assert.Equal(1000.0 / expected, stats.AverageFrameMilliseconds, 0.05 * 1000.0 / expected);
    }

    [Fact]
    public void AllocationsAreAveragedOverTheLastSecondOnly()
    {
        var stats = new FrameStats();
        long allocated = 0;
        Play(stats, 60, 5.0, 4000, ref allocated);
        Play(stats, 60, 1.0, 0, ref allocated);

        // One old frame left in the window would add about 4000 / 60 = 67 bytes to the average,
        // far beyond the one decimal place allowed here.
        Assert.Equal(0, stats.AllocatedBytesPerFrame, 1);
    }

    /// <summary>
    /// The total is passed by ref so that a second stretch carries on where the first stopped;
    /// restarting it at zero would look like a negative allocation. With fps 0 the loop records
    /// nothing.
    /// </summary>
    private static void Play(FrameStats stats, double fps, double seconds, long bytesPerFrame, ref long allocated)
    {
        int frames = (int)Math.Round(fps * seconds);
        for (int i = 0; i < frames; i++)
        {
            allocated += bytesPerFrame;
            stats.Record(1.0 / fps, allocated);
        }
    }

    /// <summary>
    /// Game seconds count as 60 frames each, so 10 s gives 600. A span of 0.01 s is only 0.6 of a
    /// frame and must still run one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "600" }, 600)]
    [InlineData(new[] { "--headless", "--seconds", "10" }, 600)]
    [InlineData(new[] { "--headless", "--seconds", "0.01" }, 1)]
    public void HeadlessRunsTheAskedFramesOrGameSeconds(string[] args, long frames)
    {
        DesktopOptions options = PizzaShop.Desktop.Options.OptionParser.Parse(args).Options!;

        Assert.Equal(frames, HeadlessRunner.FramesFor(options));
    }
}
