/*
 * Drives components through Awake, OnEnable, Start, the per-frame callbacks, OnDisable and
 * OnDestroy as objects are activated, toggled and destroyed. Activity changes go through Apply,
 * which walks down the hierarchy and calls Wake and Enable, or Disable, on the components. A newly
 * enabled component waits in the start list until RunStarts calls Start and registers it for the
 * update walks; one already started registers at once. Queued objects stay alive until
 * FlushDestroyed passes them to DestroyNow, which deactivates the subtree before finishing its
 * components.
 */
namespace RunBrawl.Engine;

/// <summary>
/// Keeps the component callbacks in step with enable, activate and destroy, and owns the per-frame lists.
/// Lists change only through slot removal, so callbacks may add, disable or destroy anything mid-walk.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineHost _host;
    /// <summary>
    /// The delegate stores a component's list position on the component itself, which lets
    /// Unregister remove it without a search. A negative slot means it is not in that list.
    /// </summary>
    private readonly SlotList<Component> _updates = new(static (c, s) => c.UpdateSlot = s);
    private readonly SlotList<Component> _fixedUpdates = new(static (c, s) => c.FixedSlot = s);
    private readonly SlotList<Component> _lateUpdates = new(static (c, s) => c.LateSlot = s);
    private readonly SlotList<Component> _starts = new(static (c, s) => c.StartSlot = s);
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<GameObject> _destroyWalk = new();

    public Lifecycle(EngineHost host) => _host = host;

    public int UpdateCount => _updates.Count;

    public void ComponentAdded(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy) return;
        Wake(c);
        // Awake may have disabled or destroyed the component, so both flags are read again after
        // Wake.
        if (c.Enabled && !c.Destroyed) Enable(c);
    }

    public void ComponentEnabledChanged(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) { Wake(c); Enable(c); }
        else Disable(c);
    }

    /// <summary>Recomputes active-in-hierarchy for an object and its subtree after a change.</summary>
    public void RefreshActive(GameObject obj)
    {
        var parent = obj.Node.Parent;
        // Reads the parent's cached state rather than walking up the chain, so the parent must be
        // up to date first.
        bool active = obj.ActiveSelf && (parent is null || parent.GameObject.ActiveCache);
        if (active == obj.ActiveCache) return;
        Apply(obj, active);
    }

    private void Apply(GameObject obj, bool active)
    {
        // Set before the callbacks run, because Enable checks this cache and would refuse
        // components of an object still marked inactive.
        obj.ActiveCache = active;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (active)
            {
                Wake(c);
                if (c.Enabled && obj.ActiveCache) Enable(c);
            }
            else
            {
                Disable(c);
                // Deactivating the object stops its components' sequences; disabling a single
                // component through ComponentEnabledChanged does not.
                _host.Sequences.StopAll(c);
            }
        }
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            bool childActive = active && child.ActiveSelf;
            // A child that is itself switched off stays inactive when its parent activates: true
            // && false equals its cached false, so its whole subtree is skipped.
            if (childActive != child.ActiveCache) Apply(child, childActive);
        }
    }

    private static void Wake(Component c)
    {
        if (c.Awoken) return;
        // Marked before the call so that Awake cannot run twice if it triggers another activation.
        c.Awoken = true;
        c.Awake();
    }

    private void Enable(Component c)
    {
        if (c.IsRunning || c.Destroyed || !c.Enabled || !c.GameObject.ActiveCache) return;
        // Set before OnEnable so that a disable from inside the callback finds a running component
        // and takes the full Disable path.
        c.IsRunning = true;
        c.OnEnable();
        if (!c.IsRunning) return; // OnEnable turned it off again
        if (c.Started) Register(c);
        else if (c.StartSlot < 0) _starts.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c.IsRunning) return;
        c.IsRunning = false;
        Unregister(c);
        c.OnDisable();
    }

    private void Register(Component c)
    {
        if (c.Traits.HasUpdate && c.UpdateSlot < 0) _updates.Add(c);
        if (c.Traits.HasFixedUpdate && c.FixedSlot < 0) _fixedUpdates.Add(c);
        if (c.Traits.HasLateUpdate && c.LateSlot < 0) _lateUpdates.Add(c);
    }

    private void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0) _updates.Remove(c, c.UpdateSlot);
        if (c.FixedSlot >= 0) _fixedUpdates.Remove(c, c.FixedSlot);
        if (c.LateSlot >= 0) _lateUpdates.Remove(c, c.LateSlot);
        // A component disabled before its Start keeps Started false, so the next Enable queues it
        // again.
        if (c.StartSlot >= 0) _starts.Remove(c, c.StartSlot);
    }

    /// <summary>Calls Start on every component that is running and has not started; new ones join the walk.</summary>
    public void RunStarts()
    {
        _starts.BeginWalk();
        for (int i = 0; i < _starts.Count; i++)
        {
            var c = _starts[i];
            if (c is null) continue;
            _starts.Remove(c, i);
            if (!c.IsRunning || c.Started) continue;
            // Set before Start, so a component that disables and re-enables itself there is
            // registered directly instead of being queued for a second Start.
            c.Started = true;
            c.Start();
            if (c.IsRunning) Register(c);
        }
        _starts.EndWalk();
    }

    public void RunUpdates() => Walk(_updates, 0);
    public void RunFixedUpdates() => Walk(_fixedUpdates, 1);
    public void RunLateUpdates() => Walk(_lateUpdates, 2);

    private static void Walk(SlotList<Component> list, int which)
    {
        list.BeginWalk();
        int count = list.Count; // components registered during the walk wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // An entry removed during the walk reads as null; the others keep their index.
            if (c is null) continue;
            switch (which)
            {
                case 0: c.Update(); break;
                case 1: c.FixedUpdate(); break;
                default: c.LateUpdate(); break;
            }
        }
        list.EndWalk();
    }

    public void QueueDestroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _pendingDestroy.Add(obj);
    }

    /// <summary>
    /// If a parent and its child are both queued, destroying the parent also destroys the child,
    /// and the child's own entry then returns early in DestroyNow.
    /// </summary>
    public void FlushDestroyed()
    {
        // Destroy callbacks may queue more; those go in the same flush.
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Runs OnDisable across the active subtree before the first OnDestroy.
        if (obj.ActiveCache) Apply(obj, false);
        _destroyWalk.Clear();
        Collect(obj, _destroyWalk);
        foreach (var o in _destroyWalk)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++) Finish(comps[i]);
        }
        // A second pass, so objects are marked destroyed only after the OnDestroy calls for the
        // whole subtree.
        foreach (var o in _destroyWalk)
        {
            o.IsDestroyed = true;
            _host.NotifyDestroyed(o);
        }
        // Held on, the walk would keep the whole destroyed tree (a level and its meshes) alive until the next destroy.
        _destroyWalk.Clear();
        // Only the top object is unlinked; its descendants stay attached to one another.
        if (obj.Node.Parent is not null) obj.Node.DetachFromParent();
        else _host.RemoveRoot(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        Disable(c);
        Finish(c);
        c.GameObject.RemoveComponent(c);
    }

    private void Finish(Component c)
    {
        if (c.Destroyed) return;
        Unregister(c);
        // Set before OnDestroy so that a nested destroy of the same component returns at once.
        c.Destroyed = true;
        _host.Sequences.StopAll(c);
        _host.Sequences.CancelInvokes(c);
        // A component that was never active had no Awake, so it gets no OnDestroy either.
        if (c.Awoken) c.OnDestroy();
    }

    private static void Collect(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, into);
    }
}
