/*
 * Pins down when the engine calls a component's callbacks and in what order, over waking,
 * activation, disabling, destruction and quitting. Most tests attach a Probe, run frames on an
 * EngineHost and compare the journal the probe filled with the expected list. Clearing the journal
 * between steps limits a check to what happened since. The last test uses a weak reference
 * instead, to show that the host lets go of what it destroyed.
 */
namespace RunBrawl.Engine.Tests.Core;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The object is switched off before the probe is attached, since attaching to an active one
    /// wakes the probe at once. The journal is set in the initialiser for the same reason: Awake
    /// already writes to it.
    /// </summary>
    private static (EngineHost host, GameObject obj, Probe probe, List<string> journal) Make(bool active = true)
    {
        var host = new EngineHost();
        var journal = new List<string>();
        var obj = new GameObject(host, "a");
        if (!active) obj.SetActive(false);
        var probe = obj.Attach(new Probe { Journal = journal });
        return (host, obj, probe, journal);
    }

    // Physics steps land on frames by accumulated time; order checks look at the other callbacks.
    private static List<string> FrameCallbacks(List<string> journal) => journal.Where(s => !s.EndsWith("FixedUpdate", StringComparison.Ordinal)).ToList();

    [Fact]
    public void First_frame_runs_callbacks_in_documented_order()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        var obj = new GameObject(host, "a");
        obj.Attach(new Probe { Journal = journal });
        host.Frame(0.02f); // exactly one physics step

        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated()
    {
        var (host, obj, _, journal) = Make(active: false);
        host.Frame(Frame);
        Assert.Empty(journal);

        obj.SetActive(true);
        // Both callbacks come from within SetActive, before another frame runs; Start waits for
        // that frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        host.Frame(Frame);
        Assert.Contains("p.Start", journal);
        Assert.Contains("p.Update", journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        var parent = new GameObject(host, "parent");
        var child = parent.CreateChild("child");
        child.Attach(new Probe { Journal = journal, Label = "c" });
        host.Frame(Frame);
        journal.Clear();

        parent.SetActive(false);
        // The child's own switch stays on; only its effective state follows the parent. That is
        // why it comes back when the parent does.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.Frame(Frame);
        // Compared unfiltered, so a physics step reaching the disabled child would fail this too.
        Assert.Equal(new[] { "c.OnDisable" }, journal);

        parent.SetActive(true);
        host.Frame(Frame);
        // The journal was not cleared, so it still opens with the earlier OnDisable. Awake and
        // Start are missing because they don't run again.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" }, FrameCallbacks(journal));
    }

    [Fact]
    public void Destroy_completes_at_end_of_frame_and_immediate_destroy_at_once()
    {
        var (host, obj, probe, journal) = Make();
        host.Frame(Frame);
        // Set after the first frame, so that Start and the first update are already over when the
        // destroy is asked for.
        probe.OnUpdate = () => host.Destroy(obj);
        journal.Clear();
        host.Frame(Frame);
        // Still got its LateUpdate this frame, then went away.
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, FrameCallbacks(journal));
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, host.Roots);

        var (host2, obj2, _, journal2) = Make();
        host2.DestroyImmediate(obj2);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnDestroy" }, journal2);
        host2.Frame(Frame);
        // Still the four entries from before: the object was destroyed before its first frame, so
        // Start never came.
        Assert.Equal(4, journal2.Count);
    }

    [Fact]
    public void Destroying_during_update_does_not_skip_the_next_component()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        var a = new GameObject(host, "a").Attach(new Probe { Journal = journal, Label = "a" });
        var b = new GameObject(host, "b").Attach(new Probe { Journal = journal, Label = "b" });
        var c = new GameObject(host, "c").Attach(new Probe { Journal = journal, Label = "c" });
        host.Frame(Frame);
        // Removes b while the host is going through its components. If b were simply taken out of
        // a list being walked by index, c would slide into its place and miss its update.
        a.OnUpdate = () => { host.DestroyImmediate(b.GameObject); b.Enabled = false; };
        journal.Clear();
        host.Frame(Frame);
        Assert.Contains("c.Update", journal);
        Assert.DoesNotContain("b.Update", journal);
    }

    [Fact]
    public void Disabled_component_gets_no_frame_callbacks_and_reenables()
    {
        var (host, _, probe, journal) = Make();
        host.Frame(Frame);
        journal.Clear();
        probe.Enabled = false;
        host.Frame(Frame);
        Assert.Equal(new[] { "p.OnDisable" }, journal);
        Assert.DoesNotContain("p.Update", journal);
        probe.Enabled = true;
        host.Frame(Frame);
        Assert.Contains("p.Update", journal);
        Assert.DoesNotContain("p.Start", journal); // Start runs once in a lifetime
    }

    [Fact]
    public void Quit_reaches_every_awake_component_once()
    {
        var (host, _, _, journal) = Make();
        // No frame has run, so being awake is enough to be told about quitting; having started is
        // not needed.
        host.Quit();
        host.Quit();
        Assert.Single(journal, "p.Quit");
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var host = new EngineHost();
        var obj = new GameObject(host, "x");
        host.Destroy(obj, 0.5f);
        // 29 frames are 0.483 s, short of the 0.5 s delay. Three more make 0.533 s, which leaves
        // room for rounding.
        for (int i = 0; i < 29; i++) host.Frame(Frame);
        Assert.False(obj.IsDestroyed);
        for (int i = 0; i < 3; i++) host.Frame(Frame);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_tree_is_not_kept_by_the_host()
    {
        var host = new EngineHost();
        var gone = DestroyedTree(host);
        // The second collection takes whatever only a pending finalizer was holding during the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive, "the host still holds a destroyed object until the next destroy");
        // Keeps the host reachable up to here; otherwise it could be collected along with the
        // tree, and the test would prove nothing.
        GC.KeepAlive(host);
    }

    /// <summary>
    /// Must not be inlined: the locals root and child could then live on in the caller's stack
    /// frame and keep the tree from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference DestroyedTree(EngineHost host)
    {
        var root = new GameObject(host, "level");
        var child = root.CreateChild("geometry");
        child.Attach(new Probe { Journal = [] });
        // A frame runs first, so the host has worked with the probe before it has to forget it.
        host.Frame(Frame);
        host.DestroyImmediate(root);
        // Watching the child covers the root as well, since a root still held would keep its
        // children alive.
        return new WeakReference(child);
    }
}
