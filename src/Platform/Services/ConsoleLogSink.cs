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
#pragma warning disable RS0030 // The one place the log reaches the console: this is the console sink.
        Console.Error.WriteLine(LogFormat.Line(entry));
#pragma warning restore RS0030
    }
}
