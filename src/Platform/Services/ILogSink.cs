namespace PizzaShop.Platform.Services;

/// <summary>Where log lines go besides the in-memory record: the console, a log file.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
