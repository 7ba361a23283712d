using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace PizzaShop.PrefsKillChild;

/// <summary>
/// The saving child's standard output, read line by line on a thread of its own, so that the parent can wait
/// for a given save with a time limit and a kill never leaves it blocked. Shared by the kill test and the kill loop.
/// </summary>
internal sealed class ChildLines
{
    private const string FlushedPrefix = "flushed ";
    private readonly BlockingCollection<string> _lines = [];
    private readonly Thread _reader;

    public ChildLines(Process child)
    {
        _reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                _lines.Add(line);
            }

            _lines.CompleteAdding();
        });
        _reader.Start();
    }

    public bool TryTake(out string? line, TimeSpan patience) => _lines.TryTake(out line, patience);

    /// <summary>Once the child has exited: the lines it printed that were not taken yet.</summary>
    public IEnumerable<string> Rest(TimeSpan patience)
    {
        _reader.Join(patience);
        return _lines.ToArray();
    }

    /// <summary>The batch number of a "flushed N" line.</summary>
    public static bool TryFlushed(string? line, out int batch)
    {
        batch = 0;
        return line is not null
               && line.StartsWith(FlushedPrefix, StringComparison.Ordinal)
               && int.TryParse(line.AsSpan(FlushedPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out batch);
    }
}
