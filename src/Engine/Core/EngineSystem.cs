namespace RunBrawl.Engine;

/// <summary>
/// A module the host runs at fixed points of the frame (physics, tweens, animation, UI, audio).
/// Components find a system through <see cref="EngineHost.GetSystem{T}"/> and register with it themselves.
/// </summary>
public abstract class EngineSystem
{
    public EngineHost Host { get; internal set; } = null!;

    /// <summary>Called when the system is added to a host.</summary>
    protected internal virtual void Attached() { }

    /// <summary>Runs once per frame for each phase the system asked for, or once per physics step.</summary>
    protected internal virtual void Run(SystemPhase phase, float deltaTime) { }

    /// <summary>Every object is about to be destroyed by a scene load (the system drops what it holds of them).</summary>
    protected internal virtual void ObjectDestroyed(GameObject obj) { }

    /// <summary>Phases this system runs in.</summary>
    public abstract IReadOnlyList<SystemPhase> Phases { get; }
}
