/*
 * Covers PoolingSystem, SimplePool and the small helpers around them on a bare EngineHost.
 * PoolingSystem parks returned objects in hashTableObjects under their name and hands them out
 * again from there; SimplePool tells its own instances from foreign ones. Time moves only when a
 * test calls host.Frame, so delays are counted in frames, and destruction that waits for the
 * frame's end needs one more call before it can be checked.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Core;
using Timer = RunBrawl.Game.Core.Timer;

namespace RunBrawl.Game.Tests.Core;

[Collection("Game")]
public class PoolTests
{
    /// <summary>
    /// Sixty of these make one second, so a delay of 0.1 s is about six frames.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static (EngineHost host, PoolingSystem pool) Make()
    {
        var host = new EngineHost();
        // The builder names its object "built", so a spawned object called Spark shows that the
        // name was taken from the template path.
        host.Templates.Register("Prefabs/Spark", h => new GameObject(h, "built"));
        var pool = new GameObject(host, "Pool").AddComponent<PoolingSystem>();
        return (host, pool);
    }

    [Fact]
    public void Spawned_objects_carry_the_template_name_and_come_back_in_removal_order()
    {
        var (host, pool) = Make();
        var spark = host.Templates.Find("Prefabs/Spark")!;
        var a = pool.Spawn_Object(spark);
        var b = pool.Spawn_Object(spark);
        Assert.NotSame(a, b);
        Assert.Equal("Spark", a.Name);
        Assert.Equal("Spark", b.Name);
        // Vector3(1000) sets all three axes to 1000, which is where an object spawned without a
        // position is put.
        Assert.Equal(new System.Numerics.Vector3(1000), a.Node.Position);

        // b goes back first and must come out first: the queue is first in, first out.
        pool.RemoveObject(b);
        pool.RemoveObject(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(pool.Node, a.Node.Parent);

        Assert.Same(b, pool.Spawn_Object(spark));
        Assert.Same(a, pool.Spawn_Object(spark));
        Assert.True(a.ActiveSelf);
        // Spawning takes the object out of its queue; one left there could be handed out twice.
        Assert.Empty(pool.hashTableObjects["Spark"]);
    }

    [Fact]
    public void Prewarmed_bursts_have_their_particles_made_before_they_are_handed_out()
    {
        // A burst makes its particles when it first starts: a pool filled before the run must make them then,
        // or every coin's first burst allocates in the run.
        var (host, pool) = Make();
        host.Templates.Register("Prefabs/Burst", h =>
        {
            var root = new GameObject(h, "Burst");
            root.CreateChild("Sparks").AddComponent<RunBrawl.Engine.Effects.ParticleBurst>().Count = 5;
            return root;
        });
        var burst = host.Templates.Find("Prefabs/Burst")!;
        pool.Prewarm(burst, 3);

        var queued = pool.hashTableObjects["Burst"].ToList();
        Assert.Equal(3, queued.Count);
        // Particles are child nodes of their emitter, so a Count of 5 shows as five children. No
        // frame has run since Prewarm, which means they were made inside that call.
        Assert.All(queued, o => Assert.Equal(5, o.Node.Find("Sparks")!.ChildCount));
    }

    [Fact]
    public void Parked_objects_no_template_hands_out_go_with_the_next_scene_load()
    {
        var (host, pool) = Make();
        host.Scenes.Register(0, _ => { });
        var spark = host.Templates.Find("Prefabs/Spark")!;
        var pooled = pool.Spawn_Object(spark);
        var key = new GameObject(host, "Key"); // a level's own key, collected
        pool.RemoveObject(pooled);
        pool.RemoveObject(key);
        // An ordinary frame leaves the parked key alone; only the scene load below clears it.
        host.Frame(Frame);
        Assert.Contains(key, pool.hashTableObjects["Key"]);

        host.Scenes.LoadImmediate(0);
        host.Frame(Frame);

        Assert.True(key.IsDestroyed);
        Assert.Empty(pool.hashTableObjects["Key"]);
        // The spark came from a template and stays ready for reuse, while the key is both
        // destroyed and taken out of its queue.
        Assert.Equal(new[] { pooled }, pool.hashTableObjects["Spark"]);
        Assert.False(pooled.IsDestroyed);
    }

    [Fact]
    public void Delayed_removal_skips_an_object_destroyed_meanwhile()
    {
        var (host, pool) = Make();
        var spark = host.Templates.Find("Prefabs/Spark")!;
        var kept = pool.Spawn_Object(spark);
        var doomed = pool.Spawn_Object(spark);
        pool.RemoveObject(kept, 0.1f, 0);
        pool.RemoveObject(doomed, 0.1f, 0);
        // Destroyed while its removal is still pending. When the delay ends, the pool must not
        // park it, or a later spawn would hand out a dead object.
        host.Destroy(doomed); // a scene change, say
        // Ten frames are about 0.167 s, well past the 0.1 s delay.
        for (int i = 0; i < 10; i++) host.Frame(Frame);

        Assert.Equal(new[] { kept }, pool.hashTableObjects["Spark"]);
        // The pending entries are gone for both objects, including the one that was skipped.
        Assert.Empty(pool._lstObjRemove);
    }

    [Fact]
    public void Returned_objects_wait_under_an_authored_parking_node()
    {
        var host = new EngineHost();
        var spark = host.Templates.Register("Prefabs/Spark", h => new GameObject(h, "built"));
        var parking = new GameObject(host, "Parking").Node;
        // The parking node is set before the component is attached. Without one, objects wait
        // under the pool's own node, as the first test shows.
        var pool = new GameObject(host, "Pool").Attach(new PoolingSystem { pools = parking });
        var a = pool.Spawn_Object(spark);
        pool.RemoveObject(a);
        Assert.Same(parking, a.Node.Parent);
    }

    [Fact]
    public void Start_parks_five_hit_effects()
    {
        var host = new EngineHost();
        // The hit template has to be registered before the frames run, because the pool spawns
        // from it by itself once it starts.
        host.Templates.Register(PoolingSystem.HitTemplatePath, h => new GameObject(h, "Hit"));
        var pool = new GameObject(host, "Pool").AddComponent<PoolingSystem>();
        for (int i = 0; i < 10; i++) host.Frame(Frame);
        Assert.Equal(5, pool.hashTableObjects["Hit"].Count);
    }

    [Fact]
    public void A_second_pool_removes_itself()
    {
        var (host, pool) = Make();
        var second = new GameObject(host, "Pool2").AddComponent<PoolingSystem>();
        host.Frame(Frame);
        Assert.Same(pool, PoolingSystem.instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void Yielders_hand_out_one_wait_per_duration()
    {
        // Equal durations share one cached wait object, so repeated waits need no new allocation.
        Assert.Same(Yielders.Get(0.5f), Yielders.Get(0.5f));
        Assert.NotSame(Yielders.Get(0.5f), Yielders.Get(0.25f));
    }

    [Fact]
    public void Remove_all_child_clears_the_node_at_frame_end()
    {
        var host = new EngineHost();
        var parent = new GameObject(host, "p");
        for (int i = 0; i < 3; i++) parent.CreateChild("c" + i);
        GameHelper.RemoveAllChild(parent.Node);
        // The children still count here because their destruction waits for the frame's end; code
        // that adds children right after the call sees old and new together.
        Assert.Equal(3, parent.Node.ChildCount);
        host.Frame(Frame);
        Assert.Equal(0, parent.Node.ChildCount);

        parent.CreateChild("x");
        // This variant destroys at once, so the count is zero without a frame.
        GameHelper.RemoveAllChildOnEditor(parent.Node);
        Assert.Equal(0, parent.Node.ChildCount);
    }

    [Fact]
    public void Simple_pool_numbers_instances_and_destroys_strangers()
    {
        var host = new EngineHost();
        var coin = host.Templates.Register("Prefabs/Coin", h => new GameObject(h, "c"));
        var a = SimplePool.Spawn(host, coin, default, System.Numerics.Quaternion.Identity);
        var b = SimplePool.Spawn(host, coin, default, System.Numerics.Quaternion.Identity);
        Assert.Equal("Coin (1)", a.Name);
        Assert.Equal("Coin (2)", b.Name);
        SimplePool.Despawn(b);
        // The returned b is reused under its old name, not built as a third coin, and takes the
        // newly given position.
        Assert.Same(b, SimplePool.Spawn(host, coin, System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity));
        Assert.Equal(System.Numerics.Vector3.One, b.Node.Position);

        var stranger = new GameObject(host, "Rock");
        // Capture has to start before Despawn, or the message would be missed.
        using var log = Log.Capture();
        SimplePool.Despawn(stranger);
        host.Frame(Frame);
        Assert.True(stranger.IsDestroyed);
        Assert.Contains(log.Entries, e => e.Message == "Object 'Rock' wasn't spawned from a pool. Destroying it instead.");
    }

    [Fact]
    public void Timer_runs_once_after_the_delay_and_not_for_a_dead_owner()
    {
        var host = new EngineHost();
        // PoolMember serves only as a component that can own the timer.
        var owner = new GameObject(host, "o").AddComponent<SimplePool.PoolMember>();
        int calls = 0;
        Timer.Schedule(owner, 1f, () => calls++);
        // 59 frames are just short of one second, so nothing may have run yet.
        for (int i = 0; i < 59; i++) host.Frame(Frame);
        Assert.Equal(0, calls);
        // Three more frames reach 62, past the second even if the summed frame times round
        // slightly low. A count of 1 also shows that the timer does not repeat.
        for (int i = 0; i < 3; i++) host.Frame(Frame);
        Assert.Equal(1, calls);

        Timer.Schedule(owner, 0.1f, () => calls++);
        // The owner dies before the 0.1 s are over, so the second action is dropped and the count
        // stays at 1.
        host.DestroyImmediate(owner.GameObject);
        for (int i = 0; i < 10; i++) host.Frame(Frame);
        Assert.Equal(1, calls);
    }
}
