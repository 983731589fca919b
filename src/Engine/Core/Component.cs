using System.Collections;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Engine;

/// <summary>
/// Base of every behaviour on a scene object. Lifecycle, in order:
/// <c>Awake</c> once, when the object is first active (at once if it already is);
/// <c>OnEnable</c> each time it becomes active and enabled; <c>Start</c> once, before its first frame;
/// then each frame: <c>FixedUpdate</c> per physics step (with trigger callbacks after each step),
/// <c>Update</c>, timed sequences, tweens, animation, <c>LateUpdate</c>;
/// <c>OnDisable</c> when disabled or deactivated; <c>OnDestroy</c> when destroyed (at the end of the frame,
/// or at once for an immediate destroy). Only overridden per-frame callbacks are ever called.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Node Node => GameObject.Node;
    public EngineHost Host => GameObject.Host;
    public GameTime Time => GameObject.Host.Time;
    public EngineRandom Random => GameObject.Host.Random;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken;
    internal bool Started;
    internal bool IsRunning; // OnEnable has run and OnDisable has not
    internal bool Destroyed;
    internal ComponentTraits Traits = null!;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1, StartSlot = -1;

    /// <summary>A disabled component gets no per-frame callbacks; its object stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Host.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Host.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => Host.Sequences.Stop(sequence);

    public void StopAllSequences() => Host.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds unless cancelled or destroyed first.</summary>
    public void Invoke(Action action, float delay) => Host.Sequences.Invoke(this, action, delay);

    public void CancelInvoke() => Host.Sequences.CancelInvokes(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
}
