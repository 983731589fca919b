namespace RunBrawl.Engine.Scenes;

/// <summary>A background scene load; the scene swaps in at the end of a frame once activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int sceneIndex) => SceneIndex = sceneIndex;

    public int SceneIndex { get; }
    public bool IsDone { get; internal set; }
    internal int FramesLeft;

    /// <summary>0 to 1; reaches 0.9 when ready and waits there until <see cref="AllowActivation"/>.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9 progress.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Called on the main thread once the new scene is built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
