using PizzaShop.Platform.Prefs;

namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>Taking the data folder's lock: a running game is told apart from a folder that cannot be used.</summary>
public sealed class InstanceLockTests
{
    public static TheoryData<string, Exception, string?> LockFaults() => new()
    {
        // what happened, what opening the lock file threw, the cause named (null: another game holds it)
        { "another game holds the lock", new IOException("The process cannot access the file because it is being used by another process.", 11), null },
        { "a read-only disk", FaultyFileSystem.ReadOnly(), "it is on a read-only file system" },
        { "another user's folder", new UnauthorizedAccessException("Access to the path is denied."), "this user may not write there (permission denied)" },
        { "a full disk", new IOException("No space left on device", 28), "<lock> cannot be opened (disk full)" },
    };

    [Theory]
    [MemberData(nameof(LockFaults))]
    public void ALockThatCannotBeTakenSaysWhyAndIsTakenOnceTheFaultClears(string what, Exception fault, string? cause)
    {
        using var folder = new PrefsFolder();
        var files = new FaultyFileSystem { LockFault = fault };

        if (cause is null)
        {
            Assert.False(InstanceLock.TryAcquire(folder.Path, files, out _), what);
        }
        else
        {
            DataFolderUnusableException refused = Assert.Throws<DataFolderUnusableException>(() => InstanceLock.TryAcquire(folder.Path, files, out _));
            Assert.Equal($"The data folder {folder.Path} cannot be used: {cause.Replace("<lock>", folder.File(InstanceLock.FileName))}.", refused.Message);
        }

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        files.LockFault = null;
        Assert.True(InstanceLock.TryAcquire(folder.Path, files, out InstanceLock? taken));
        taken.Dispose();
    }

    [Fact]
    public void AReadOnlyMountIsNotReportedAsARunningGame()
    {
        using var mount = SmallFileSystem.TryMount(readOnly: true);
        if (mount is null)
        {
            // No mounting here (not root, or no tmpfs): the seam's read-only error stands in, as in the table above.
            var files = new FaultyFileSystem { LockFault = FaultyFileSystem.ReadOnly() };
            using var folder = new PrefsFolder();
            Assert.Contains("read-only", Assert.Throws<DataFolderUnusableException>(() => InstanceLock.TryAcquire(folder.Path, files, out _)).Message);
            return;
        }

        DataFolderUnusableException refused = Assert.Throws<DataFolderUnusableException>(() => InstanceLock.TryAcquire(mount.Path, out _));
        Assert.Contains("read-only file system", refused.Message);
        Assert.Contains(mount.Path, refused.Message);
    }
}
