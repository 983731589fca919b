using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine;

/// <summary>
/// Hands work from other threads (remote configuration, the ad layer) to the main thread. Any thread may
/// <see cref="Post"/>; the host calls <see cref="Drain"/> once at the start of each frame, which runs the
/// actions in posting order. An action that throws is logged and the rest still run. Actions posted while
/// draining wait for the next drain, so a callback that re-posts itself cannot stall a frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Lock _gate = new();
    // Two lists swapped on each drain: posting never waits for actions to run, and steady use allocates nothing.
    private List<Action> _pending = new();
    private List<Action> _running = new();
    private bool _draining;

    /// <summary>How many actions are waiting for the next drain.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _pending.Count;
        }
    }

    /// <summary>Queues <paramref name="action"/> to run on the main thread. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
            _pending.Add(action);
    }

    /// <summary>Runs every action posted before this call, in order, on the calling thread; returns how many ran.</summary>
    public int Drain()
    {
        List<Action> batch;
        lock (_gate)
        {
            if (_pending.Count == 0)
                return 0;
            if (_draining)
                throw new InvalidOperationException("MainThreadQueue.Drain called from inside a queued action.");
            _draining = true;
            batch = _pending;
            _pending = _running;
            _running = batch;
        }

        int count = batch.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    batch[i]();
                }
                catch (Exception ex)
                {
                    Log.Error($"A main-thread action failed: {ex}");
                }
            }
        }
        finally
        {
            // Drop the references so finished closures can be collected.
            batch.Clear();
            lock (_gate)
                _draining = false;
        }

        return count;
    }
}
