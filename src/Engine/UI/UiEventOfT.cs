/*
 * Calls handlers in the order they were added, passing each the same value, from a copied array so
 * that edits made by a handler wait for the next call.
 */
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.UI;

/// <summary>A <see cref="UiEvent"/> that passes a value (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private int _depth;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int count = _listeners.Count;
        if (count == 0) return;
        // A handler that invokes this event again gets a fresh array, because the outer loop is
        // still reading the shared one.
        var calls = _depth == 0 ? _snapshot : new Action<T>[count];
        if (calls.Length < count) calls = _snapshot = new Action<T>[Math.Max(count, 4)];
        _listeners.CopyTo(calls);
        _depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { calls[i](value); }
                catch (Exception ex) { Log.Error($"UI handler failed: {ex}"); }
            }
        }
        finally
        {
            _depth--;
            // Drops the references so the reused array does not keep removed handlers alive.
            if (_depth == 0) Array.Clear(calls, 0, count);
        }
    }
}
