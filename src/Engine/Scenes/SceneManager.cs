namespace RunBrawl.Engine.Scenes;

/// <summary>
/// Scenes are built by code: a builder per index. Loading a scene destroys every object not marked to
/// survive, then runs the builder. Loads happen at the end of the frame that asked for them.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly Dictionary<int, Action<EngineHost>> _builders = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<GameObject> _doomed = new();

    internal SceneManager(EngineHost host) => _host = host;

    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>How many scene loads completed (a reload counts again).</summary>
    public int LoadCount { get; private set; }

    /// <summary>The scene that new objects belong to.</summary>
    public int BuildingSceneIndex { get; private set; }

    public void Register(int index, Action<EngineHost> builder) => _builders[index] = builder;

    public bool IsRegistered(int index) => _builders.ContainsKey(index);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public SceneLoadOperation Load(int index) => LoadAsync(index, framesToWait: 0);

    /// <summary>Loads a scene in the background: it is ready after a couple of frames and swaps in at a frame's end.</summary>
    public SceneLoadOperation LoadAsync(int index) => LoadAsync(index, framesToWait: 2);

    private SceneLoadOperation LoadAsync(int index, int framesToWait)
    {
        if (!_builders.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        var op = new SceneLoadOperation(index) { FramesLeft = framesToWait };
        _pending.Add(op);
        return op;
    }

    /// <summary>Builds a scene right now (start-up and tests).</summary>
    public void LoadImmediate(int index)
    {
        if (!_builders.TryGetValue(index, out var build)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        _doomed.Clear();
        foreach (var root in _host.Roots)
            if (!root.SurvivesLoad) _doomed.Add(root);
        foreach (var obj in _doomed) _host.DestroyImmediate(obj);
        _doomed.Clear();

        int previous = BuildingSceneIndex;
        BuildingSceneIndex = index;
        try { build(_host); }
        finally { BuildingSceneIndex = previous; }
        ActiveSceneIndex = index;
        BuildingSceneIndex = index;
        LoadCount++;
    }

    internal void EndOfFrame()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                op.Progress = 0.9f * (1f - op.FramesLeft / 3f);
                continue;
            }
            op.Progress = 0.9f;
            if (!op.AllowActivation) continue;
            _pending.RemoveAt(i);
            LoadImmediate(op.SceneIndex);
            op.Complete();
            return; // one scene swap per frame
        }
    }
}
