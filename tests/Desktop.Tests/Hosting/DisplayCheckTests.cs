/*
 * Checks that a missing or dead display is found before a window is attempted. DisplayCheck
 * receives its environment lookup, its file test and the platform flag from outside, so most cases
 * run without a real display. The last test goes through DisplayHold and the system's own X11
 * library, and therefore only does its work on Linux.
 */
using PizzaShop.Desktop.Hosting;

namespace PizzaShop.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    /// <summary>
    /// The number runs from the colon up to an optional screen suffix, so ":1.0" gives "1". A host
    /// name before the colon gives null, even localhost; only an empty host or "unix" counts as
    /// local.
    /// </summary>
    [Theory]
    [InlineData(":0", "0")]
    [InlineData(":99", "99")]
    [InlineData(":1.0", "1")]
    [InlineData("unix:2", "2")]
    [InlineData("localhost:10.0", null)]
    [InlineData("remote.example:0", null)]
    [InlineData("garbage", null)]
    [InlineData(":", null)]
    [InlineData(":x", null)]
    public void LocalDisplayNumbersAreReadFromDISPLAY(string display, string? expected)
    {
        Assert.Equal(expected, DisplayCheck.LocalDisplayNumber(display));
    }

    /// <summary>
    /// An empty DISPLAY counts as unset, as the second row shows. A display on another host passes
    /// without a socket, because there is no local file to look for.
    /// </summary>
    [Theory]
    [InlineData(null, null, new string[0], "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "wayland-0", new string[0], "WAYLAND_DISPLAY is set")]
    [InlineData(":99", null, new string[0], "no X server listens there")]
    [InlineData(":99", null, new[] { "/tmp/.X11-unix/X99" }, null)]
    [InlineData(":99.0", null, new[] { "/tmp/.X11-unix/X99" }, null)]
    [InlineData("otherhost:0", null, new string[0], null)]
    public void AMissingOrDeadDisplayIsReportedBeforeAnyWindowCall(string? display, string? wayland, string[] sockets, string? expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The sockets array stands for the file system: a path exists exactly when it is listed.
        // For ":99" the check must look for /tmp/.X11-unix/X99.
        var check = new DisplayCheck(name => env.GetValueOrDefault(name), sockets.Contains, isLinux: true);

        string? problem = check.FindProblem();

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem);
            // Each reported problem must also point the user to the way of running without a
            // display.
            Assert.Contains("--headless", problem);
        }
    }

    [Fact]
    public void OtherSystemsAlwaysHaveADisplay()
    {
        var check = new DisplayCheck(_ => null, _ => false, isLinux: false);

        Assert.Null(check.FindProblem());
    }

    [Fact]
    public void ADisplayThatNeverAnswersIsAReasonNotAWindowCall()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var hold = DisplayHold.Open(":987", out string? problem);

        Assert.Null(hold);
        Assert.NotNull(problem);
        // Without the X11 library the reason is that instead; either way no window is attempted.
        Assert.True(problem.Contains("':987' could not be opened", StringComparison.Ordinal) || problem.Contains("libX11", StringComparison.Ordinal), problem);
    }
}
