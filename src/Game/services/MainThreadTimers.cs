using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Services;

/// <summary>
/// Delayed actions run from the host's main-thread queue: while any is waiting, one cached check is posted per
/// frame, and due actions run in the order they fall due. For service code that has no component to own a
/// timed sequence (the local ad network, the headless ad viewer). Main thread only.
/// </summary>
internal sealed class MainThreadTimers
{
    private readonly MainThreadQueue _queue;
    private readonly Func<double> _clock;
    private readonly List<Entry> _entries = new();
    private readonly Action _pump;
    private long _order;
    private bool _posted;

    public MainThreadTimers(MainThreadQueue queue, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(clock);
        _queue = queue;
        _clock = clock;
        _pump = Pump;
    }

    public int Pending => _entries.Count;

    /// <summary>Runs <paramref name="action"/> at the first frame start at least <paramref name="seconds"/> from now.</summary>
    public void After(double seconds, Action action)
    {
        _entries.Add(new Entry(_clock() + Math.Max(0, seconds), _order++, action));
        if (_posted) return;
        _posted = true;
        _queue.Post(_pump);
    }

    /// <summary>Runs <paramref name="action"/> at the start of the next frame.</summary>
    public void Post(Action action) => _queue.Post(action);

    private void Pump()
    {
        _posted = false;
        double now = _clock();
        // Actions scheduled while pumping wait for the next frame, so a zero delay cannot spin here.
        long cutoff = _order;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Due > now + 1e-9 || e.Order >= cutoff) continue;
                if (next < 0 || e.Due < _entries[next].Due || (e.Due == _entries[next].Due && e.Order < _entries[next].Order)) next = i;
            }
            if (next < 0) break;
            var action = _entries[next].Action;
            _entries.RemoveAt(next);
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Error($"A delayed ad action failed: {ex}");
            }
        }

        if (_entries.Count > 0 && !_posted)
        {
            _posted = true;
            _queue.Post(_pump);
        }
    }

    private readonly record struct Entry(double Due, long Order, Action Action);
}
