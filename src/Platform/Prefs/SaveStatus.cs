namespace PizzaShop.Platform.Prefs;

/// <summary>
/// How saving is going, for the host to show the player: whether the last save failed and why, when progress
/// last reached the disk, and whether the start found only damaged files. Safe to read from any thread.
/// </summary>
public sealed class SaveStatus
{
    private readonly Lock _gate = new();
    private int _failures;
    private int _failuresInRow;
    private string? _cause;
    private DateTimeOffset? _lastSavedAt;
    private string? _damagedKeptIn;

    /// <summary>Failed save attempts in this run.</summary>
    public int Failures
    {
        get
        {
            lock (_gate)
            {
                return _failures;
            }
        }
    }

    /// <summary>Failed attempts since the last save that worked; 0 while saving works.</summary>
    public int FailuresInRow
    {
        get
        {
            lock (_gate)
            {
                return _failuresInRow;
            }
        }
    }

    /// <summary>True from a failed save until the next save that works.</summary>
    public bool IsFailing => FailuresInRow > 0;

    /// <summary>Why the last save failed, in a few words ("disk full"); null while saving works.</summary>
    public string? FailureCause
    {
        get
        {
            lock (_gate)
            {
                return _failuresInRow > 0 ? _cause : null;
            }
        }
    }

    /// <summary>When progress last reached the disk: the last save that worked, else the time of the file loaded at start.</summary>
    public DateTimeOffset? LastSavedAt
    {
        get
        {
            lock (_gate)
            {
                return _lastSavedAt;
            }
        }
    }

    /// <summary>Set when the start found nothing valid but damaged files: the folder they were moved to.</summary>
    public string? DamagedKeptIn
    {
        get
        {
            lock (_gate)
            {
                return _damagedKeptIn;
            }
        }
    }

    internal void Loaded(DateTimeOffset? fileTime, string? damagedKeptIn)
    {
        lock (_gate)
        {
            _lastSavedAt = fileTime;
            _damagedKeptIn = damagedKeptIn;
        }
    }

    internal void Succeeded(DateTimeOffset at)
    {
        lock (_gate)
        {
            _failuresInRow = 0;
            _cause = null;
            _lastSavedAt = at;
        }
    }

    internal void Failed(string cause)
    {
        lock (_gate)
        {
            _failures++;
            _failuresInRow++;
            _cause = cause;
        }
    }
}
