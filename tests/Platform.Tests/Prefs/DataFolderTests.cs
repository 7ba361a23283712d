/*
 * Checks which data folder DataFolder.Resolve picks and that the folder exists afterwards. The
 * environment comes in as a lookup function and the platform as a value, so the rules of all three
 * platforms are tested on one machine without touching its real variables.
 */
using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

public sealed class DataFolderTests
{
    /// <summary>
    /// The relative and the empty XDG_DATA_HOME must both fall back to the home folder, and MacOS
    /// must ignore even an absolute one.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> Cases() => new()
    {
        // platform, HOME, XDG_DATA_HOME, APPDATA, expected folder below the test root
        { "Linux", "home", null, null, "home/.local/share/pizza-shop" },
        { "Linux", "home", "<root>/xdg", null, "xdg/pizza-shop" },
        { "Linux", "home", "relative/xdg", null, "home/.local/share/pizza-shop" },
        { "Linux", "home", "", null, "home/.local/share/pizza-shop" },
        { "Windows", "home", null, "<root>/roaming", "roaming/PizzaShop" },
        { "MacOS", "home", "<root>/xdg", null, "home/Library/Application Support/PizzaShop" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DefaultFolderFollowsThePlatformConventionAndIsCreated(string platform, string home, string? xdg, string? appData, string expected)
    {
        using var root = new PrefsFolder();
        // The root is known only once the test runs, so the table holds a placeholder. Null stays
        // null and acts as an unset variable, unlike the empty string.
        string? Rooted(string? value) => value?.Replace("<root>", root.Path);
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(root.Path, home),
            ["XDG_DATA_HOME"] = Rooted(xdg),
            ["APPDATA"] = Rooted(appData),
        };

        string folder = DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), Enum.Parse<DataFolderPlatform>(platform));

        Assert.Equal(Path.Combine(root.Path, expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void TheCommandLineFolderWinsAndComesBackAsAFullPath()
    {
        using var root = new PrefsFolder();
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(root.Path, "portable", "data"));

        // The lookup throws, so the test fails if a variable is read at all, even if its value is
        // then ignored.
        string folder = DataFolder.Resolve(relative, _ => throw new InvalidOperationException("the environment must not be read"), DataFolderPlatform.Linux);

        Assert.Equal(Path.Combine(root.Path, "portable", "data"), folder);
        Assert.True(Directory.Exists(folder));
    }
}
