namespace RunBrawl.Engine.Diagnostics;

/// <summary>
/// Records every message sent through <see cref="Log"/> while it is open; disposing it stops recording.
/// Made by <see cref="Log.Capture"/>, for tests that check what was reported.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = new();

    internal LogCapture()
    {
    }

    /// <summary>A copy of the messages recorded so far, in order.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
                return _entries.ToArray();
        }
    }

    /// <summary>True if a message at <paramref name="level"/> containing <paramref name="text"/> was recorded.</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (_gate)
        {
            foreach (LogEntry entry in _entries)
            {
                if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
                    return true;
            }

            return false;
        }
    }

    /// <summary>Stops recording; the entries stay readable.</summary>
    public void Dispose() => Log.EndCapture(this);

    internal void Add(LogLevel level, string message)
    {
        lock (_gate)
            _entries.Add(new LogEntry(level, message));
    }
}
