namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>The step of a save that <see cref="FaultyFileSystem"/> makes fail, in the order a save takes them.</summary>
public enum WriteStep
{
    None,
    CreateTemp,
    Write,
    FlushToDisk,
    Close,
    Backup,
    Replace,
    FolderFlush,
}
