using System.Diagnostics;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>
/// A tiny tmpfs mounted for one test (a full disk in a few kilobytes, or a read-only disk). Only root may
/// mount; elsewhere <see cref="TryMount"/> returns null and the test uses the file-system seam instead.
/// </summary>
internal sealed class SmallFileSystem : IDisposable
{
    private SmallFileSystem(string path) => Path = path;

    public string Path { get; }

    public static SmallFileSystem? TryMount(bool readOnly = false, int kilobytes = 64)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return null;
        }

        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pizza-prefs-mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        string options = $"size={kilobytes}k{(readOnly ? ",ro" : "")}";
        if (Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", path))
        {
            return new SmallFileSystem(path);
        }

        Directory.Delete(path);
        return null;
    }

    public void Dispose()
    {
        if (Run("umount", "-l", Path))
        {
            Directory.Delete(Path);
        }
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            using Process process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                process.Kill();
                return false;
            }

            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
