namespace RunBrawl.Engine.Input;

/// <summary>Feeds raw input into the host each frame (the window, or a scripted timeline).</summary>
public interface IInputSource
{
    /// <summary>Queues the events that happened up to <paramref name="unscaledTime"/> seconds since start.</summary>
    void Poll(InputState input, double unscaledTime);
}
