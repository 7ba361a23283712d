namespace PizzaShop.Platform.Services;

/// <summary>Writes warnings and errors to standard error, and info lines too when verbose.</summary>
public sealed class ConsoleLogSink(bool verbose) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Info && !verbose)
        {
            return;
        }
        Console.Error.WriteLine(LogFormat.Line(entry));
    }
}
