namespace PizzaShop.Platform.Tests.Prefs;

/// <summary>The step of the durable write path that <see cref="FaultyFileSystem"/> makes fail.</summary>
public enum WriteStep
{
    None,
    WriteHalf,
    FlushToDisk,
    Replace,
    Move,
    FolderFlush,
}
