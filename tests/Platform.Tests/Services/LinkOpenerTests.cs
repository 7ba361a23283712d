using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using PizzaShop.Platform.Services;

namespace PizzaShop.Platform.Tests.Services;

public class LinkOpenerTests
{
    private const string Store = "https://play.google.com/store/apps/details?id=";

    private readonly DebugLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    private SystemLinkOpener Opener(OSPlatform platform) => new(_log, platform, _started.Add);

    public static TheoryData<string, string?> Addresses => new()
    {
        // Accepted, and what is opened for them.
        { "https://example.com/pizza?x=1", "https://example.com/pizza?x=1" },
        { "http://example.com", "http://example.com/" },
        { "HTTPS://Example.com/A", "https://example.com/A" },
        { "market://details?id=com.studio.pizzashop", Store + "com.studio.pizzashop" },
        { "https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60" },
        // Refused.
        { "file:///etc/passwd", null },
        { "/etc/passwd", null },
        { "javascript:alert(1)", null },
        { "ftp://example.com/", null },
        { "intent://scan/#Intent;scheme=zxing;end", null },
        { "steam://run/10", null },
        { "https://user:secret@example.com/", null },
        { "https://example.com/a b", null },
        { "https://example.com/\nnext", null },
        { " https://example.com/", null },
        { "-https://example.com/", null },
        { "example.com", null },
        { "", null },
        { "market://details?id=com.studio.pizzashop&referrer=x", null },
        { "market://details?id=../../etc", null },
        { "market://details?id=pizzashop", null },
        { "market://search?q=pizza", null },
        { "https://example.com/" + new string('a', 2100), null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void OnlyWebAndStoreAddressesAreOpened(string url, string? opened)
    {
        bool accepted = Opener(OSPlatform.Linux).Open(url);

        Assert.Equal(opened is not null, accepted);
        if (opened is null)
        {
            Assert.Empty(_started);
            LogEntry line = Assert.Single(_log.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.StartsWith("Link refused: ", line.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal([opened], Assert.Single(_started).ArgumentList);
            Assert.Empty(_log.Entries);
        }

        // The headless opener judges the same way, so game tests see what the desktop would do.
        var recording = new RecordingLinkOpener();
        Assert.Equal(accepted, recording.Open(url));
        Assert.Equal(opened is null ? [] : [opened], recording.Opened);
        Assert.Equal([url], recording.Requested);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("FREEBSD", "xdg-open")]
    public void UnixHandlersGetTheAddressAsTheirOnlyArgumentWithoutAShell(string platform, string program)
    {
        Assert.True(Opener(OSPlatform.Create(platform)).Open("market://details?id=com.studio.pizzashop"));

        ProcessStartInfo info = Assert.Single(_started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal([Store + "com.studio.pizzashop"], info.ArgumentList);
    }

    [Fact]
    public void WindowsHandsOnlyTheCheckedHttpsAddressToItsUrlHandler()
    {
        Assert.True(Opener(OSPlatform.Windows).Open("market://details?id=com.studio.pizzashop"));
        Assert.False(Opener(OSPlatform.Windows).Open("file:///C:/Windows/System32/calc.exe"));

        ProcessStartInfo info = Assert.Single(_started);
        Assert.True(info.UseShellExecute);
        Assert.Equal(Store + "com.studio.pizzashop", info.FileName);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void AMissingHandlerIsLoggedNotThrown()
    {
        var opener = new SystemLinkOpener(_log, OSPlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com/"));
        Assert.True(_log.Contains(LogLevel.Warning, "Could not open a link: No such file or directory"));
    }
}
