using System.Numerics;

namespace RunBrawl.Engine;

/// <summary>A named scene object: a node, a tag, a layer, an active flag and its components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    /// <summary>Creates a root object in the host's scene that is being built (or the level scene).</summary>
    public GameObject(EngineHost host, string name = "Object")
    {
        Host = host;
        Name = name;
        Node = new Node(this);
        SceneIndex = host.Scenes.BuildingSceneIndex;
        host.AddRoot(this);
    }

    public EngineHost Host { get; }
    public Node Node { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }
    public int SceneIndex { get; internal set; }

    /// <summary>Kept when a scene is loaded (persistent managers of the first scene).</summary>
    public bool SurvivesLoad { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy;
    internal bool ActiveCache = true; // active in hierarchy, kept up to date on every change

    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveCache && !IsDestroyed;

    public void MarkSurvivesLoad()
    {
        var root = Node;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.SurvivesLoad = true;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Host.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere (templates that set fields before the callbacks start).</summary>
    public T Attach<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.GameObject = this;
        component.Traits = ComponentTraits.Of(component.GetType());
        _components.Add(component);
        Host.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed walks: a foreach over the read-only view would box its enumerator on every call.
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            var found = n.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Creates a child object at the given local position.</summary>
    public GameObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new GameObject(Host, name) { Layer = Layer };
        child.Node.SetParent(Node, keepWorldPose: false);
        child.Node.LocalPosition = localPosition;
        return child;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void ParentChanged(bool wasRoot)
    {
        bool isRoot = Node.Parent is null;
        if (wasRoot && !isRoot) Host.RemoveRoot(this);
        else if (!wasRoot && isRoot) Host.AddRoot(this);
        if (!isRoot) SceneIndex = Node.Parent!.GameObject.SceneIndex;
        Host.Lifecycle.RefreshActive(this);
    }

    public override string ToString() => Name;
}
