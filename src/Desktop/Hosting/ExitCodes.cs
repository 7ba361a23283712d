namespace PizzaShop.Desktop.Hosting;

/// <summary>The program's exit codes (listed by <c>--help</c>).</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
    public const int NoDisplay = 3;

    /// <summary>The data folder cannot be created, written, locked or read.</summary>
    public const int DataFolder = 4;

    /// <summary>The game ran, but its last save failed: progress since the last good save is lost.</summary>
    public const int NotSaved = 5;
}
