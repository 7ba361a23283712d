namespace PizzaShop.Platform.Services;

/// <summary>
/// The game's debug log: info, warning and error lines with exact texts. Keeps the most recent lines
/// in memory (tests read them) and forwards every line to its sinks. Main thread only.
/// </summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> _sinks = [];
    private readonly List<LogEntry> _entries = [];
    private readonly int _capacity;

    public DebugLog(int capacity = 10_000) => _capacity = capacity;

    /// <summary>Supplies the frame number stamped on each line.</summary>
    public Func<int>? FrameSource { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, FrameSource?.Invoke() ?? 0);
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        else if (level == LogLevel.Warning)
        {
            WarningCount++;
        }
        if (_entries.Count == _capacity)
        {
            _entries.RemoveRange(0, _capacity / 2);
        }
        _entries.Add(entry);
        foreach (ILogSink sink in _sinks)
        {
            sink.Write(entry);
        }
    }

    /// <summary>True when a line with exactly this text was written at this level.</summary>
    public bool Contains(LogLevel level, string message)
    {
        foreach (LogEntry entry in _entries)
        {
            if (entry.Level == level && entry.Message == message)
            {
                return true;
            }
        }
        return false;
    }

    public int Count(string message)
    {
        int count = 0;
        foreach (LogEntry entry in _entries)
        {
            if (entry.Message == message)
            {
                count++;
            }
        }
        return count;
    }

    public void Clear() => _entries.Clear();
}
