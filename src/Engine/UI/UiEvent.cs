using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// A list of handlers a widget calls (a click). Handlers may add or remove handlers while it runs; the
/// change applies from the next call. A handler that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private int _depth;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        int count = _listeners.Count;
        if (count == 0) return;
        // A reused snapshot keeps steady clicks allocation-free; a re-entrant call gets its own copy.
        var calls = _depth == 0 ? _snapshot : new Action[count];
        if (calls.Length < count) calls = _snapshot = new Action[Math.Max(count, 4)];
        _listeners.CopyTo(calls);
        _depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { calls[i](); }
                catch (Exception ex) { Log.Error($"UI handler failed: {ex}"); }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0) Array.Clear(calls, 0, count);
        }
    }
}
