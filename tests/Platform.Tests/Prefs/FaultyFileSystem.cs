using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>The real file operations, with one step made to fail on demand and a count of durable writes.</summary>
internal sealed class FaultyFileSystem : PreferenceFileSystem
{
    private int _writes;

    public WriteStep FailAt { get; set; } = WriteStep.None;

    /// <summary>When set, a durable write waits for it: lets a test hold an autosave in flight.</summary>
    public ManualResetEventSlim? Gate { get; set; }

    public int Writes => Volatile.Read(ref _writes);

    public override void WriteDurably(string path, byte[] data)
    {
        Interlocked.Increment(ref _writes);
        if (Gate is { } gate)
        {
            Assert.True(gate.Wait(TimeSpan.FromSeconds(20)), "the test never released the write");
        }

        if (FailAt == WriteStep.WriteHalf)
        {
            // What a full disk does: part of the file is written, then the write fails.
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            stream.Write(data, 0, data.Length / 2);
            throw new IOException("No space left on device");
        }

        base.WriteDurably(path, data);
        if (FailAt == WriteStep.FlushToDisk)
        {
            throw new IOException("Input/output error");
        }
    }

    public override void Replace(string source, string destination, string backup)
    {
        if (FailAt == WriteStep.Replace)
        {
            throw new UnauthorizedAccessException("Access to the path is denied.");
        }

        base.Replace(source, destination, backup);
    }

    public override void Move(string source, string destination)
    {
        if (FailAt == WriteStep.Move)
        {
            throw new IOException("Read-only file system");
        }

        base.Move(source, destination);
    }

    public override bool FlushDirectory(string folder, out string? skipped)
    {
        if (FailAt == WriteStep.FolderFlush)
        {
            throw new IOException("Input/output error");
        }

        return base.FlushDirectory(folder, out skipped);
    }
}
