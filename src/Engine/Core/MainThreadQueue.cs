using System.Collections.Concurrent;

namespace RunBrawl.Engine;

/// <summary>Work posted from other threads, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Drain()
    {
        int n = 0;
        while (_queue.TryDequeue(out var a))
        {
            n++;
            try { a(); }
            catch (Exception ex) { Diagnostics.Log.Error($"Main-thread work failed: {ex}"); }
        }
        return n;
    }
}
