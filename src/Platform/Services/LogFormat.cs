/*
 * Gives the console and file sinks the same text: frame 42 becomes "[    42]", and info lines get
 * no label.
 */
namespace PizzaShop.Platform.Services;

internal static class LogFormat
{
    public static string Line(in LogEntry entry) => entry.Level switch
    {
        LogLevel.Error => $"[{entry.Frame,6}] error: {entry.Message}",
        LogLevel.Warning => $"[{entry.Frame,6}] warning: {entry.Message}",
        _ => $"[{entry.Frame,6}] {entry.Message}",
    };
}
