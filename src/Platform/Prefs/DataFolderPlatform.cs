namespace PizzaShop.Platform.Prefs;

/// <summary>The folder conventions <see cref="DataFolder"/> knows.</summary>
internal enum DataFolderPlatform
{
    Linux,
    Windows,
    MacOS,
}
