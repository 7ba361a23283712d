using System.Diagnostics;
using System.Runtime.CompilerServices;
using PizzaShop.Platform.Prefs;
using PizzaShop.PrefsKillChild;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>
/// The real thing: a separate process saves in a loop and is killed with SIGKILL at different moments; every
/// save it reported must be found intact on the next start.
/// </summary>
public sealed class PrefsKillTests : IClassFixture<PrefsKillTests.ChildBuild>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly ChildBuild _child;

    public PrefsKillTests(ChildBuild child) => _child = child;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 150)]
    [InlineData(12, 400)]
    [InlineData(30, 900)]
    public void EveryReportedSaveSurvivesAKill(int killAfterFlushes, int extraMicroseconds)
    {
        using var folder = new PrefsFolder();
        using Process child = _child.Start(folder.Path);
        var lines = new ChildLines(child);
        string? errors = null;
        child.ErrorDataReceived += (_, e) => errors += e.Data + "\n";
        child.BeginErrorReadLine();

        Assert.True(lines.TryTake(out string? first, Patience), "the child never started");
        Assert.Equal("ready", first);
        // While the game runs, another instance must be refused.
        Assert.False(InstanceLock.TryAcquire(folder.Path, out _));

        int reported = 0;
        while (reported < killAfterFlushes)
        {
            Assert.True(lines.TryTake(out string? line, Patience), "the child stopped reporting: " + errors);
            reported = ParseFlushed(line);
        }

        // Vary where inside the next batch or save the kill lands.
        var spin = Stopwatch.StartNew();
        while (spin.Elapsed.TotalMicroseconds < extraMicroseconds)
        {
        }

        child.Kill();
        child.WaitForExit();
        foreach (string line in lines.Rest(Patience))
        {
            reported = ParseFlushed(line);
        }

        using FilePreferenceStore store = folder.Open();
        int batch = store.GetInt("batch", -1);
        // The child may have finished one more save without getting to report it.
        Assert.InRange(batch, reported, reported + 1);
        for (int k = 0; k < 20; k++)
        {
            Assert.Equal(batch, store.GetInt("k" + k, -1));
            Assert.Equal(batch + 0.5f, store.GetFloat("f" + k, -1f));
            Assert.Equal("v" + batch, store.GetString("s" + k, "?"));
        }

        for (int n = 1; n <= batch; n++)
        {
            Assert.Equal(n, store.GetInt("b" + n, -1));
        }

        Assert.False(store.HasKey("b" + (batch + 1)));
        // A kill may leave a temp file cut short (removed, never set aside); nothing is ever damaged.
        Assert.DoesNotContain(folder.Log, line => line.Contains("is damaged"));
        Assert.True(PreferenceFileFormat.TryParse(File.ReadAllBytes(folder.MainPath), out _, out string? problem), problem);
    }

    private static int ParseFlushed(string? line)
    {
        Assert.True(ChildLines.TryFlushed(line, out int batch), "unexpected line from the child: " + line);
        return batch;
    }

    /// <summary>Builds the child console project once for the test class, into a folder beside the test binaries.</summary>
    public sealed class ChildBuild
    {
        private readonly string _dll;

        public ChildBuild()
        {
            string project = Path.Combine(RepositoryRoot(), "tests", "PrefsKillChild", "PrefsKillChild.csproj");
            string artifacts = Path.Combine(AppContext.BaseDirectory, "prefs-kill-child");
            Process build = Process.Start(new ProcessStartInfo(Dotnet(), ["build", project, "--artifacts-path", artifacts, "-nologo", "-v", "q", "-nodeReuse:false"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            Task<string> stderr = build.StandardError.ReadToEndAsync();
            string output = build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            if (build.ExitCode != 0)
            {
                throw new InvalidOperationException($"Building the kill-test child failed:\n{output}\n{stderr.Result}");
            }

            _dll = Directory.GetFiles(Path.Combine(artifacts, "bin"), "PrefsKillChild.dll", SearchOption.AllDirectories).Single();
        }

        public Process Start(string folder) =>
            Process.Start(new ProcessStartInfo(Dotnet(), [_dll, folder, "3000"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;

        private static string Dotnet() =>
            Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";

        private static string RepositoryRoot([CallerFilePath] string source = "")
        {
            foreach (string start in new[] { Path.GetDirectoryName(source)!, AppContext.BaseDirectory, Environment.CurrentDirectory })
            {
                for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                {
                    if (File.Exists(Path.Combine(dir.FullName, "PizzaShop.slnx")))
                    {
                        return dir.FullName;
                    }
                }
            }

            throw new InvalidOperationException("PizzaShop.slnx not found above " + source);
        }
    }
}
