/*
 * Pins the wording of the save notice: how elapsed time is phrased, and which message, if any, the
 * window shows for a given state.
 */
using PizzaShop.Desktop.Hosting;

namespace PizzaShop.Desktop.Tests.Hosting;

public sealed class SaveNoticeTests
{
    /// <summary>
    /// Units are rounded down, so 150 s is "2 minutes" and three and a half hours is "3 hours". The
    /// pair 59 and 60 marks the edge where "just now" ends.
    /// </summary>
    [Theory]
    [InlineData(0, "just now")]
    [InlineData(59, "just now")]
    [InlineData(60, "1 minute ago")]
    [InlineData(150, "2 minutes ago")]
    [InlineData(3600, "1 hour ago")]
    [InlineData(3 * 3600 + 1800, "3 hours ago")]
    [InlineData(2 * 86400 + 5, "2 days ago")]
    public void ElapsedTimeReadsAsAPlayerWouldSayIt(int seconds, string expected)
    {
        Assert.Equal(expected, SaveNotice.Ago(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// A failing save takes precedence over the damage notice, as the third row shows. The damage
    /// notice appears 3 s after the start and is gone by 16 s, while a save failure still shows at
    /// 30 s.
    /// </summary>
    [Theory]
    [InlineData("disk full", 120, null, 30, "Progress can't be saved: disk full — your last save was 2 minutes ago")]
    [InlineData("permission denied", null, null, 30, "Progress can't be saved: permission denied — nothing has been saved yet")]
    [InlineData("disk full", 10, "/data/quarantine", 3, "Progress can't be saved: disk full — your last save was just now")]
    [InlineData(null, 10, "/data/quarantine", 3, "Your saved progress was damaged and has been kept in /data/quarantine; starting a new shop")]
    [InlineData(null, null, "/data/quarantine", 16, null)]
    [InlineData(null, 10, null, 3, null)]
    public void TheWindowShowsAFailingSaveUntilItWorksAndDamageFoundAtStartForAWhile(
        string? cause, int? savedSecondsAgo, string? damagedKeptIn, int secondsSinceStart, string? expected)
    {
        var now = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);
        // A null age stays a null time, which the notice must word as "nothing has been saved
        // yet".
        DateTimeOffset? saved = savedSecondsAgo is { } ago ? now.AddSeconds(-ago) : null;

        Assert.Equal(expected, SaveNotice.For(cause, saved, damagedKeptIn, now, TimeSpan.FromSeconds(secondsSinceStart)));
    }
}
