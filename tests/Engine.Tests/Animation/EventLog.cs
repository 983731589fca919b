using RunBrawl.Engine.Animation;

namespace RunBrawl.Engine.Tests.Animation;

/// <summary>A relay that records every event it is asked to handle, and how often it was asked to resolve one.</summary>
internal sealed class EventLog : Component, IAnimationEventRelay
{
    private readonly Action<AnimationEvent> _record;

    public EventLog() => _record = e => { Fired.Add(e.Operation); Last = e; };

    public List<string> Fired { get; } = new();
    public AnimationEvent? Last { get; private set; }
    public int Resolves { get; private set; }

    /// <summary>Names this relay refuses, to leave them unresolved.</summary>
    public HashSet<string> Unknown { get; } = new();

    public int Count(string operation) => Fired.Count(f => f == operation);

    public bool TryResolve(string operation, out Action<AnimationEvent> handler)
    {
        Resolves++;
        handler = _record;
        return !Unknown.Contains(operation);
    }
}
