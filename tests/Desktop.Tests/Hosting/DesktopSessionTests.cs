/*
 * Runs DesktopSession.Start against real temporary folders and checks when it yields a session and
 * when it yields null with a StartFailure. A started session holds its data folder until it is
 * disposed, so tests that start twice on one folder end the first session before they expect the
 * second to work. Other tests follow saved values through quit and restart, and check the exit
 * codes and messages for unusable folders, lost saves and refused restarts. The last two cover the
 * clock choice and how parsed options pick a scene.
 */
using PizzaShop.Desktop.Hosting;
using PizzaShop.Desktop.Options;
using PizzaShop.Platform.Scene;
using PizzaShop.Platform.Services;
using PizzaShop.Session;

namespace PizzaShop.Desktop.Tests.Hosting;

public sealed class DesktopSessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the fresh Guid gives each
    /// its own folder. Nothing creates it here; tests that need content in it beforehand do so
    /// themselves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pizza-session-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// KeepsSaveData is true so that Start goes through the data folder and its lock. Tests that
    /// need another Build derive it with a with-expression and keep the name, which turns up in the
    /// build failure message.
    /// </summary>
    private static readonly SceneChoice Saving = new("tiny scene", w => new GameObject(w, "thing"), KeepsSaveData: true);

    public void Dispose()
    {
        // A test may have deleted the folder itself, and Directory.Delete throws when the folder
        // is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void ASecondInstanceOnTheSameDataFolderIsRefusedUntilTheFirstEnds()
    {
        var options = new DesktopOptions { DataDirectory = _folder };

        // The block sets the lifetime of the first session: the second start happens inside it,
        // the third after disposal has released the folder.
        using (var first = DesktopSession.Start(Saving, options, new RecordingAudioService(), realClock: false, out StartFailure? firstProblem))
        {
            Assert.NotNull(first);
            Assert.Null(firstProblem);

            var second = DesktopSession.Start(Saving, options, new RecordingAudioService(), realClock: false, out StartFailure? problem);
            Assert.Null(second);
            Assert.Contains("already running", problem!.Message);
            Assert.Equal(ExitCodes.Failure, problem.ExitCode);
        }

        // The options are the same as in the refused start, so the only difference is that the
        // first session has ended.
        using var third = DesktopSession.Start(Saving, options, new RecordingAudioService(), realClock: false, out _);
        Assert.NotNull(third);
    }

    [Fact]
    public void ValuesTheGameWritesSurviveQuittingAndStartingAgain()
    {
        var options = new DesktopOptions { DataDirectory = _folder };
        // The first session must be disposed before the restart below, which would otherwise be
        // refused as a second instance on the same folder.
        using (DesktopSession session = DesktopSession.Start(Saving, options, new RecordingAudioService(), realClock: false, out _)!)
        {
            session.World.Prefs.SetInt("MoneyAmount", 420);
            // Prefs.Save is not called here, so the test relies on shutting down to write the
            // value. The argument is the length of one frame at 60 per second.
            session.Quit(1.0 / 60.0);
            Assert.True(session.World.HasQuit);
        }

        using DesktopSession again = DesktopSession.Start(Saving, options, new RecordingAudioService(), realClock: false, out _)!;
        Assert.Equal(420, again.World.Prefs.GetInt("MoneyAmount"));
    }

    [Fact]
    public void TheStartStepIsInTheStoreBeforeTheSceneIsBuilt()
    {
        // With -1 both here and as the GetInt fallback, the final check fails alike when Build
        // never runs and when it runs before GameStart is stored.
        int seen = -1;
        SceneChoice scene = Saving with { Build = w => seen = w.Prefs.GetInt("GameStart", -1) };

        using var session = DesktopSession.Start(scene, new DesktopOptions { DataDirectory = _folder, StartStep = 11 }, new RecordingAudioService(), realClock: false, out _);

        Assert.Equal(11, seen);
    }

    [Fact]
    public void ASceneThatThrowsWhileBuildingIsReportedAndReleasesTheFolder()
    {
        // Start has to catch this exception and turn it into a StartFailure that carries both the
        // scene name and the exception's text.
        SceneChoice broken = Saving with { Build = _ => throw new InvalidOperationException("missing oven") };
        var options = new DesktopOptions { DataDirectory = _folder };

        var session = DesktopSession.Start(broken, options, new RecordingAudioService(), realClock: false, out StartFailure? problem);

        Assert.Null(session);
        Assert.Contains("tiny scene could not be built", problem!.Message);
        Assert.Contains("missing oven", problem.Message);
        // This start would be refused if the failed one still held the folder, so a session here
        // proves the release.
        using var next = DesktopSession.Start(Saving, options, new RecordingAudioService(), realClock: false, out _);
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData("a file", "data", "it is a file, not a folder")]
    [InlineData("under a file", "data/saves", "/data is a file, not a folder")]
    [InlineData("a folder where the lock goes", "data", "pizza-shop.lock is a folder where the game keeps a file")]
    [InlineData("a link to nowhere", "data", "it is a link to /nonexistent/pizza, which does not exist")]
    [InlineData("a link to a file", "data", "/note, which is a file, not a folder")]
    [InlineData("a link in a circle", "data", "that leads round in a circle")]
    [InlineData("a name too long", "data/<long>", "the path or one of its names is too long")]
    public void AnUnusableDataFolderIsOneLineNamingItAndExitCode4WithNothingCreated(string setup, string data, string cause)
    {
        // The parent folder is real and usable, so the only obstacle is the one planted at "data"
        // below it.
        Directory.CreateDirectory(_folder);
        string planted = Path.Combine(_folder, "data");
        // Each setup plants one obstacle at the same path. "a file" and "under a file" both take
        // the default branch and differ only in the path that Start is given: the file itself, or
        // a "saves" folder beneath it.
        switch (setup)
        {
            case "a folder where the lock goes":
                // A folder already has the lock file's name, so the data folder itself is fine but
                // the lock file cannot be opened in it.
                Directory.CreateDirectory(Path.Combine(planted, "pizza-shop.lock"));
                break;
            case "a link to nowhere":
                File.CreateSymbolicLink(planted, "/nonexistent/pizza");
                break;
            case "a link to a file":
                File.WriteAllText(Path.Combine(_folder, "note"), "not a folder");
                File.CreateSymbolicLink(planted, Path.Combine(_folder, "note"));
                break;
            case "a link in a circle":
                // The two links point at each other, data to other and other to data, so resolving
                // either one never arrives at a folder.
                File.CreateSymbolicLink(planted, Path.Combine(_folder, "other"));
                File.CreateSymbolicLink(Path.Combine(_folder, "other"), planted);
                break;
            case "a name too long":
                // The parent is a proper folder here, which leaves the 300-character name below it
                // as the only fault. Common file systems allow 255 per name.
                Directory.CreateDirectory(planted);
                break;
            default:
                File.WriteAllText(planted, "not a folder");
                break;
        }

        // The listing is sorted because the file system promises no order, and the same listing is
        // compared again after the failed start.
        string[] before = Directory.GetFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order().ToArray();
        string target = Path.Combine(_folder, data.Replace("<long>", new string('a', 300), StringComparison.Ordinal));

        var session = DesktopSession.Start(Saving, new DesktopOptions { DataDirectory = target }, new RecordingAudioService(), realClock: false, out StartFailure? failure);

        Assert.Null(session);
        Assert.Equal(ExitCodes.DataFolder, failure!.ExitCode);
        // The message has to name the path as it was given, even when the real cause is a parent
        // or the target of a link.
        Assert.StartsWith($"The data folder {target} cannot be used: ", failure.Message);
        Assert.Contains(cause, failure.Message);
        Assert.DoesNotContain('\n', failure.Message);
        // A refused start must leave no trace: no half-made folders, no lock file and nothing
        // removed.
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order().ToArray());
    }

    [Fact]
    public void ASaveThatStillFailsAtQuitIsReportedCountedAndGivesExitCode5()
    {
        var options = new DesktopOptions { DataDirectory = _folder };
        using DesktopSession session = DesktopSession.Start(Saving, options, new RecordingAudioService(), realClock: false, out _)!;
        session.World.Prefs.SetInt("MoneyAmount", 420);
        // One good save comes first, so the exit code starts out as Ok and the error at quit has a
        // last working save to report as "just now".
        session.World.Prefs.Save();
        Assert.Equal(ExitCodes.Ok, session.ExitCode);

        // The folder goes away under the running game (a yanked drive, a clean-up script).
        Directory.Delete(_folder, recursive: true);
        // A new value gives the session progress that is not on disk when it quits.
        session.World.Prefs.SetInt("MoneyAmount", 500);
        session.Quit(1.0 / 60.0);

        Assert.True(session.ProgressLost);
        Assert.Equal(ExitCodes.NotSaved, session.ExitCode);
        RunSummary summary = session.Game.Summary();
        Assert.Equal(3, summary.SaveFailures);
        // The error count must be one above the failed saves, here 3 + 1 = 4, so the failures are
        // counted as errors and exactly one further error is added.
        Assert.Equal(summary.SaveFailures + 1, summary.Errors);
        Assert.Contains(session.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Progress could not be saved at quit (the folder is gone); the last save that worked was just now.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Refusal needs three things together: a stored step of 10 or more, a start step below 10, and
    /// no reset. The last three rows each break one of them: reset is given, step 11 does not go
    /// back into the onboarding, and a stored step of 5 is not a finished game.
    /// </summary>
    [Theory]
    [InlineData(10, 3, false, true)]
    [InlineData(12, 0, false, true)]
    [InlineData(10, 3, true, false)]
    [InlineData(10, 11, false, false)]
    [InlineData(5, 3, false, false)]
    public void RestartingTheOnboardingOverAFinishedGameNeedsReset(int stored, int startStep, bool reset, bool refused)
    {
        // Passing the stored step as StartStep plants the earlier progress through the normal
        // start, and disposal then frees the folder for the start under test.
        using (DesktopSession first = DesktopSession.Start(Saving, new DesktopOptions { DataDirectory = _folder, StartStep = stored }, new RecordingAudioService(), realClock: false, out _)!)
        {
            // The amount is chosen to be recognisable, since the refusal message must quote it.
            first.World.Prefs.SetInt("MoneyAmount", 1234);
            first.World.Prefs.Save();
        }

        string main = Path.Combine(_folder, "prefs.dat");
        // The raw bytes are kept so that a refusal can be shown to have left the save file
        // untouched, not merely readable.
        byte[] before = File.ReadAllBytes(main);
        var options = new DesktopOptions { DataDirectory = _folder, StartStep = startStep, Reset = reset };

        using var session = DesktopSession.Start(Saving, options, new RecordingAudioService(), realClock: false, out StartFailure? failure);

        Assert.Equal(refused, session is null);
        if (refused)
        {
            Assert.Equal(ExitCodes.Usage, failure!.ExitCode);
            Assert.Equal($"The data folder {_folder} holds a finished game (1234 money); --start-step {startStep} restarts the onboarding, which erases all saved progress. Add --reset to erase it, or use --start-step 10 or later.", failure.Message);
            Assert.Equal(before, File.ReadAllBytes(main));
        }
    }

    [Fact]
    public void ADataFolderUnderProcIsRefusedWithExitCode4()
    {
        // On Linux /proc is a virtual file system run by the kernel in which ordinary folders
        // cannot be created, so this path fails even for a user with full rights.
        var session = DesktopSession.Start(Saving, new DesktopOptions { DataDirectory = "/proc/pizza-shop-test/data" }, new RecordingAudioService(), realClock: false, out StartFailure? failure);

        Assert.Null(session);
        Assert.Equal(ExitCodes.DataFolder, failure!.ExitCode);
        Assert.Contains("The data folder /proc/pizza-shop-test/data cannot be used", failure.Message);
        Assert.False(Directory.Exists("/proc/pizza-shop-test"));
    }

    [Fact]
    public void WindowedPlayReadsTheMachinesClockAndHeadlessRunsFollowGameTime()
    {
        using DesktopSession window = DesktopSession.Start(SceneChoice.Test, new DesktopOptions(), new RecordingAudioService(), realClock: true, out _)!;
        using DesktopSession headless = DesktopSession.Start(SceneChoice.Test, new DesktopOptions(), new RecordingAudioService(), realClock: false, out _)!;

        Assert.IsType<SystemClock>(window.World.Clock);
        Assert.IsNotType<SystemClock>(headless.World.Clock);
        // No seed is given in the options, so a headless run must fall back to seed 1, which keeps
        // such runs repeatable.
        Assert.Equal(1, headless.World.Random.Seed);
    }

    /// <summary>
    /// The game saves by default and the test scene does not, but naming a data folder turns saving
    /// on for it. --crowd picks the test scene without --test-scene being given.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "game", true)]
    [InlineData(new[] { "--test-scene" }, "test scene", false)]
    [InlineData(new[] { "--test-scene", "--data", "x" }, "test scene", true)]
    [InlineData(new[] { "--crowd", "10" }, "test scene", false)]
    public void OptionsChooseTheSceneAndWhetherItSaves(string[] args, string name, bool saves)
    {
        var choice = SceneChoice.For(OptionParser.Parse(args).Options!);

        Assert.Equal((name, saves), (choice.Name, choice.KeepsSaveData));
    }
}
