/*
 * Turns trigger callbacks into text lines, all through Write, so tests can compare what was
 * reported and in which order.
 */
using RunBrawl.Engine.Physics;

namespace RunBrawl.Engine.Tests.Physics;

/// <summary>Logs trigger callbacks as "receiver kind other"; an optional hook runs inside the callback.</summary>
internal sealed class TriggerRecorder : Component
{
    /// <summary>
    /// PhysicsScene.Record replaces this list with the scene's own, which puts several recorders
    /// into one ordered log.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public Action<string, Collider>? OnEvent { get; set; }

    protected internal override void OnTriggerEnter(Collider other) => Write("enter", other);
    protected internal override void OnTriggerStay(Collider other) => Write("stay", other);
    protected internal override void OnTriggerExit(Collider other) => Write("exit", other);

    private void Write(string kind, Collider other)
    {
        // Logged before the hook runs, so the line stands even if the hook deactivates the object.
        Log.Add($"{Name} {kind} {other.Name}");
        OnEvent?.Invoke(kind, other);
    }
}
