using PizzaShop.Desktop.Hosting;

namespace PizzaShop.Desktop.Tests.Hosting;

public class FrameTimingTests
{
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(5f, FrameClock.MaxDelta)]
    [InlineData(-0.01f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Stalled_or_broken_frame_times_are_clamped(float wall, float expected)
    {
        var clock = new FrameClock();

        Assert.Equal(expected, clock.Clamp(wall));
        Assert.Equal(expected == wall ? 0 : 1, clock.ClampedFrames);
    }

    [Fact]
    public void Allocations_are_counted_per_frame_from_the_running_total()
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

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "600" }, 600)]
    [InlineData(new[] { "--headless", "--seconds", "10" }, 600)]
    [InlineData(new[] { "--headless", "--seconds", "0.01" }, 1)]
    public void Headless_runs_the_asked_frames_or_game_seconds(string[] args, long frames)
    {
        var options = PizzaShop.Desktop.Options.OptionParser.Parse(args).Options!;

        Assert.Equal(frames, HeadlessRunner.FramesFor(options));
    }
}
