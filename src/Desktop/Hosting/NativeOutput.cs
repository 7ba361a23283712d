using System.Runtime.InteropServices;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Holds back what native code prints on standard output and error during one call, and lets it through
/// only when the call went well. Sound libraries probe every device they know and print dozens of lines
/// about each one that is missing; on a machine without sound that is noise, and our own one line says
/// what matters.
/// </summary>
public static partial class NativeOutput
{
    /// <summary>Runs <paramref name="call"/>; what it printed is replayed when <paramref name="keepOutput"/> says so, else dropped.</summary>
    public static void Run(Action call, Func<bool> keepOutput)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(keepOutput);
        if (OperatingSystem.IsWindows())
        {
            call();
            return;
        }

        using var output = Redirect.Begin(1, Console.Out);
        using var error = Redirect.Begin(2, Console.Error);
        try
        {
            call();
        }
        finally
        {
            error?.End();
            output?.End();
        }

        if (keepOutput())
        {
            output?.Replay();
            error?.Replay();
        }
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    /// <summary>One standard stream pointed at an unlinked temp file for the length of the call.</summary>
    private sealed class Redirect : IDisposable
    {
        private readonly int _fd;
        private readonly TextWriter _writer;
        private readonly FileStream _sink;
        private int _saved;

        private Redirect(int fd, TextWriter writer, FileStream sink, int saved)
        {
            _fd = fd;
            _writer = writer;
            _sink = sink;
            _saved = saved;
        }

        /// <summary>Null when the stream cannot be redirected; the call then prints as usual.</summary>
        public static Redirect? Begin(int fd, TextWriter writer)
        {
            string path = Path.Combine(Path.GetTempPath(), $"pizza-shop-output-{Environment.ProcessId}-{Guid.NewGuid():N}");
            var sink = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            // Unlinked at once: the open handle keeps it, and a kill leaves nothing behind.
            File.Delete(path);
            writer.Flush();
            int saved = Dup(fd);
            if (saved >= 0 && Dup2((int)sink.SafeFileHandle.DangerousGetHandle(), fd) >= 0)
            {
                return new Redirect(fd, writer, sink, saved);
            }

            if (saved >= 0)
            {
                Close(saved);
            }

            sink.Dispose();
            return null;
        }

        public void End()
        {
            if (_saved < 0)
            {
                return;
            }

            _writer.Flush();
            Dup2(_saved, _fd);
            Close(_saved);
            _saved = -1;
        }

        public void Replay()
        {
            if (_sink.Length == 0)
            {
                return;
            }

            _sink.Position = 0;
            using var reader = new StreamReader(_sink, leaveOpen: true);
            _writer.Write(reader.ReadToEnd());
            _writer.Flush();
        }

        public void Dispose()
        {
            End();
            _sink.Dispose();
        }
    }
}
