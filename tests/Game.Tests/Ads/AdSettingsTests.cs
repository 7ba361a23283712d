/*
 * Checks where the advert key is read from, which forms of it are accepted and that no text about
 * the settings reveals it. Each case gets its own temporary folder, deleted in Dispose, and the
 * environment is passed in as a function, so the real environment variables are not touched.
 */
using PizzaShop.Game.Ads;

namespace PizzaShop.Game.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    private const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef";
    /// <summary>
    /// A second valid key tells the two sources apart: the result shows which one was used.
    /// </summary>
    private const string OtherKey = "fedcba9876543210fedcba9876543210fedcba9876543210";

    private readonly string _folder = Directory.CreateTempSubdirectory("ad-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Rows: the environment variable, the settings file's text (null: no file) → the key and whether a problem is reported.
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData(Key, null, Key, false)]
    [InlineData("  " + Key + "\n", null, Key, false)]
    [InlineData(null, "AppKey = " + Key, Key, false)]
    [InlineData(null, "# advertising\n\nAppKey=" + Key + "\n", Key, false)]
    [InlineData(Key, "AppKey = " + OtherKey, Key, false)]
    [InlineData("", "AppKey = " + OtherKey, OtherKey, false)]
    [InlineData(null, "OtherSetting = 1", null, false)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF", null, null, true)]
    [InlineData("0123456789abcdef", null, null, true)]
    [InlineData(null, "AppKey = not-a-key", null, true)]
    [InlineData(null, "AppKey = " + Key + "00", null, true)]
    public void TheKeyComesFromTheEnvironmentElseTheSettingsFile(string? environment, string? file, string? expected, bool problem)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(_folder, AdSettings.FileName), file);
        }

        // Answers to the expected variable name alone, so reading any other name yields null.
        var settings = AdSettings.Load(name => name == AdSettings.EnvironmentVariable ? environment : null, _folder);

        Assert.Equal(expected, settings.AppKey);
        Assert.Equal(expected is not null, settings.HasKey);
        Assert.Equal(problem, settings.Problem is not null);
    }

    [Theory]
    [InlineData(Key)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF")]
    public void NoTextOfTheSettingsQuotesTheKey(string key)
    {
        var settings = AdSettings.Load(_ => key, _folder);

        Assert.DoesNotContain(key, settings.ToString(), StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(key, settings.Problem ?? "", StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void NoDataFolderAndNoVariableMeansNoKey()
    {
        var settings = AdSettings.Load(_ => null, null);

        Assert.False(settings.HasKey);
        Assert.Null(settings.Problem);
    }
}
