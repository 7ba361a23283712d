using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>The real file operations, with one step made to fail on demand and a count of saves that reached the disk.</summary>
internal sealed class FaultyFileSystem : PreferenceFileSystem
{
    private const int ENOSPC = 28;
    private const int EIO = 5;
    private const int EROFS = 30;
    private int _writes;

    /// <summary>The step that fails, on every save, until set back to <see cref="WriteStep.None"/>.</summary>
    public WriteStep FailAt { get; set; } = WriteStep.None;

    /// <summary>When set, opening the lock file throws it.</summary>
    public Exception? LockFault { get; set; }

    /// <summary>Files with this name cannot be read (another user's file, a bad sector).</summary>
    public string? UnreadableName { get; set; }

    /// <summary>When set, a durable write waits for it: lets a test hold an autosave in flight.</summary>
    public ManualResetEventSlim? Gate { get; set; }

    /// <summary>Temp files created, failed or not.</summary>
    public int Writes => Volatile.Read(ref _writes);

    /// <summary>The error each step gives, as the kernel would report it.</summary>
    public static Exception FaultOf(WriteStep step) => step switch
    {
        WriteStep.CreateTemp or WriteStep.Write => new IOException("No space left on device", ENOSPC),
        WriteStep.Backup or WriteStep.Replace => new UnauthorizedAccessException("Access to the path is denied."),
        WriteStep.Close => new IOException("No space left on device", ENOSPC),
        _ => new IOException("Input/output error", EIO),
    };

    public static IOException ReadOnly() => new("Read-only file system", EROFS);

    public override FileStream OpenLock(string path) => LockFault is { } fault ? throw fault : base.OpenLock(path);

    public override Stream CreateTemp(string path)
    {
        Interlocked.Increment(ref _writes);
        if (Gate is { } gate)
        {
            Assert.True(gate.Wait(TimeSpan.FromSeconds(20)), "the test never released the write");
        }

        Fail(WriteStep.CreateTemp);
        return base.CreateTemp(path);
    }

    public override void Write(Stream stream, byte[] data)
    {
        if (FailAt == WriteStep.Write)
        {
            // What a full disk does: part of the file is written, then the write fails.
            stream.Write(data, 0, data.Length / 2);
        }

        Fail(WriteStep.Write);
        base.Write(stream, data);
    }

    public override void FlushToDisk(Stream stream)
    {
        Fail(WriteStep.FlushToDisk);
        base.FlushToDisk(stream);
    }

    public override void Close(Stream stream)
    {
        // The handle is released either way, as close(2) does; the error is what delayed allocation reports.
        base.Close(stream);
        Fail(WriteStep.Close);
    }

    public override void KeepBackup(string main, string backup)
    {
        Fail(WriteStep.Backup);
        base.KeepBackup(main, backup);
    }

    public override void Replace(string source, string main)
    {
        Fail(WriteStep.Replace);
        base.Replace(source, main);
    }

    public override bool FlushDirectory(string folder, out string? skipped)
    {
        Fail(WriteStep.FolderFlush);
        return base.FlushDirectory(folder, out skipped);
    }

    public override byte[] ReadAll(string path) =>
        Path.GetFileName(path) == UnreadableName ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : base.ReadAll(path);

    private void Fail(WriteStep step)
    {
        if (FailAt == step)
        {
            throw FaultOf(step);
        }
    }
}
