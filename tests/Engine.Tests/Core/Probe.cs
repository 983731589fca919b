/*
 * Overrides the engine's callbacks so that each writes one line, such as "p.Awake", through Note
 * into a list the test can read; probes given the same list show their order relative to each
 * other.
 */
using RunBrawl.Engine.Physics;

namespace RunBrawl.Engine.Tests.Core;

/// <summary>Records its callbacks into a shared journal so order can be asserted.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Give it in the initialiser when attaching, since Awake may run before Attach returns.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    /// <summary>
    /// The note comes before the action, so an update that destroys its own object is still on
    /// record.
    /// </summary>
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(); }
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationQuit() => Note("Quit");
    protected internal override void OnTriggerEnter(Collider other) => Note("Enter");
}
