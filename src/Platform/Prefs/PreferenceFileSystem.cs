namespace PizzaShop.Platform.Prefs;

/// <summary>
/// The file operations of the durable write path, one virtual call per step, so that tests can make any
/// step fail the way a full disk or a yanked drive would.
/// </summary>
internal class PreferenceFileSystem
{
    public static readonly PreferenceFileSystem Real = new();

    /// <summary>Creates (or truncates) the file, writes it and forces it to the disk before closing it.</summary>
    public virtual void WriteDurably(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    public virtual bool Exists(string path) => File.Exists(path);

    /// <summary>Atomically puts <paramref name="source"/> in place of <paramref name="destination"/>, whose old content becomes <paramref name="backup"/>.</summary>
    public virtual void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public virtual void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public virtual bool FlushDirectory(string folder, out string? skipped) => DirectorySync.TryFlush(folder, out skipped);

    public virtual void Delete(string path) => File.Delete(path);

    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);
}
