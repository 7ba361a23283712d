namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The file operations of the store, one virtual call per step of a save and of the lock, so that tests can
/// make any step fail the way a full disk, a read-only remount or a yanked drive would.
/// </summary>
internal class PreferenceFileSystem
{
    public static readonly PreferenceFileSystem Real = new();

    /// <summary>Opens the lock file and takes its exclusive lock (an flock() on Unix, a sharing lock on Windows).</summary>
    public virtual FileStream OpenLock(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);

    /// <summary>Creates (or truncates) a temp file for writing, unbuffered.</summary>
    public virtual Stream CreateTemp(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    public virtual void Write(Stream stream, byte[] data) => stream.Write(data);

    /// <summary>Forces the written bytes to the disk.</summary>
    public virtual void FlushToDisk(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

    public virtual void Close(Stream stream) => stream.Dispose();

    /// <summary>Makes the backup another name of the current main file, which stays in place (a copy where links are not had).</summary>
    public virtual void KeepBackup(string main, string backup) => BackupLink.Make(main, backup);

    /// <summary>Atomically puts a finished file in place of the main file.</summary>
    public virtual void Replace(string source, string main) => File.Move(source, main, overwrite: true);

    public virtual bool FlushDirectory(string folder, out string? skipped) => DirectorySync.TryFlush(folder, out skipped);

    public virtual bool Exists(string path) => File.Exists(path);

    public virtual long Length(string path) => new FileInfo(path).Length;

    public virtual void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public virtual void Delete(string path) => File.Delete(path);

    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public virtual DateTimeOffset LastWriteTime(string path) => File.GetLastWriteTimeUtc(path);

    public virtual bool FolderExists(string path) => Directory.Exists(path);

    public virtual void CreateFolder(string path) => Directory.CreateDirectory(path);

    public virtual void MoveFolder(string source, string destination) => Directory.Move(source, destination);

    public virtual string[] ListFiles(string folder) => Directory.GetFiles(folder);
}
