using System.Numerics;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.Scenes;

namespace RunBrawl.Engine;

/// <summary>
/// One running engine: clock, random generator, input, scenes, templates, sequences and systems.
/// Hosts are independent, so tests may build as many as they like. See <see cref="Frame"/> for the frame order.
/// </summary>
public sealed partial class EngineHost
{
    private readonly List<GameObject> _roots = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly List<EngineSystem>[] _byPhase;
    private readonly List<Component> _broadcast = new();

    public EngineHost(int seed = 0)
    {
        Time = new GameTime();
        Random = new EngineRandom(seed);
        Input = new InputState();
        Sequences = new SequenceRunner(Time);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry();
        MainThread = new MainThreadQueue();
        Lifecycle = new Lifecycle(this);
        _byPhase = new List<EngineSystem>[Enum.GetValues<SystemPhase>().Length];
        for (int i = 0; i < _byPhase.Length; i++) _byPhase[i] = new List<EngineSystem>();
    }

    public GameTime Time { get; }
    public EngineRandom Random { get; }
    public InputState Input { get; }
    public SequenceRunner Sequences { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public MainThreadQueue MainThread { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Where this frame's raw input comes from (the window, a script, or nothing).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Called between the after-frame callbacks and the end-of-frame waits (the window draws here).</summary>
    public Action? Draw { get; set; }

    /// <summary>Set by the game or a script to end the run; the host loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public int UpdateCallbackCount => Lifecycle.UpdateCount;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Host = this;
        _systems.Add(system);
        foreach (var phase in system.Phases) _byPhase[(int)phase].Add(system);
        system.Attached();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    public T RequireSystem<T>() where T : EngineSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not added to this host.");

    public GameObject CreateObject(string name) => new(this, name);

    /// <summary>Builds a clone of a template; the clone is named after the template.</summary>
    public GameObject Instantiate(Template template, Node? parent = null)
    {
        var obj = template.Build(this);
        obj.Name = template.Name;
        if (parent is not null) obj.Node.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var obj = Instantiate(template, parent);
        obj.Node.SetPositionAndRotation(position, rotation);
        return obj;
    }

    public GameObject Instantiate(string path, Node? parent = null) =>
        Instantiate(Templates.Find(path) ?? throw new KeyNotFoundException($"No template at '{path}'."), parent);

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is not null) Lifecycle.QueueDestroy(obj);
    }

    public void Destroy(GameObject? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0f) { Destroy(obj); return; }
        var timer = obj.GetComponent<DestroyTimer>() ?? obj.AddComponent<DestroyTimer>();
        timer.Arm(delay);
    }

    public void DestroyImmediate(GameObject? obj)
    {
        if (obj is not null) Lifecycle.DestroyNow(obj);
    }

    public void Destroy(Component? component)
    {
        if (component is not null) Lifecycle.DestroyComponent(component);
    }

    /// <summary>First active root object with the name, or a path below it ("Canvas/Home").</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName || !r.ActiveInHierarchy) continue;
            if (slash < 0) return r;
            var n = r.Node.Find(path[(slash + 1)..]);
            if (n is not null) return n.GameObject;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive: true);
            if (c is not null) return c;
        }
        return null;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The window lost (true) or regained (false) focus.</summary>
    public void Pause(bool paused)
    {
        CollectRunning();
        foreach (var c in _broadcast) c.OnApplicationPause(paused);
        _broadcast.Clear();
    }

    /// <summary>Runs the quit callbacks of every live component once.</summary>
    public void Quit()
    {
        if (_quitDone) return;
        _quitDone = true;
        QuitRequested = true;
        CollectRunning();
        foreach (var c in _broadcast) c.OnApplicationQuit();
        _broadcast.Clear();
    }

    private bool _quitDone;

    private void CollectRunning()
    {
        _broadcast.Clear();
        for (int i = 0; i < _roots.Count; i++) Collect(_roots[i]);
    }

    private void Collect(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is { Awoken: true, Destroyed: false } c) _broadcast.Add(c);
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject);
    }

    internal void AddRoot(GameObject obj)
    {
        if (!obj.IsDestroyed) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void NotifyDestroyed(GameObject obj)
    {
        foreach (var s in _systems) s.ObjectDestroyed(obj);
    }
}
