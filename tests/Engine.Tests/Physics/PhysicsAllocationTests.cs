/*
 * Guards physics stepping against heap allocation once a world has warmed up. Each test builds a
 * scene, steps it so that pools and lists reach their size, then has SteadyAllocation.Measure run
 * more of the same load and expects zero bytes. Small private components supply the movement and
 * count trigger callbacks. The checks on position and event count matter as much as the zero,
 * since a world where nothing moved could pass too.
 */
using RunBrawl.Engine.Diagnostics;
using System.Numerics;
using RunBrawl.Engine.Physics;
using Xunit;

namespace RunBrawl.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    private sealed class Counter : Component
    {
        public int Events;
        protected internal override void OnTriggerEnter(Collider other) => Events++;
        protected internal override void OnTriggerStay(Collider other) => Events++;
        protected internal override void OnTriggerExit(Collider other) => Events++;
    }

    private sealed class Shuttle : Component
    {
        protected internal override void FixedUpdate()
        {
            // Back and forth through the trigger row, so pairs keep entering and leaving.
            float x = MathF.Sin((float)Time.PhysicsTime * 3f) * 8f;
            // The sweep from x = -8 to 8 covers all the zones, whose centres lie from -6 to 6.
            Node.Position = new Vector3(x, 1f, 0f);
        }
    }

    private sealed class Runner : Component
    {
        protected internal override void Update() => Node.Position += new Vector3(0f, 0f, 9f * Time.DeltaTime);
    }

    [Fact]
    public void A_runner_reaching_piece_after_piece_of_road_it_never_touched_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 120; i++) scene.StaticBox($"Road{i}", new Vector3(0f, -0.5f, i * 4f + 2f), new Vector3(8f, 1f, 4f));
        var runner = scene.Body("Runner", new Vector3(0f, 0.95f, 0f));
        // Keeps the capsule upright; tipped over, it would not rest at the height checked below.
        runner.FreezeRotation = true;
        var capsule = runner.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        runner.GameObject.AddComponent<Runner>();
        scene.Step(40 * 50); // eighty pieces: Jitter's own pools reach their size

        long allocated = SteadyAllocation.Measure(() => scene.Step(50)); // about two new pieces a window

        Assert.Equal(0, allocated);
        // The road ends at 120 * 4 = 480, so the range shows that the runner got far and is still
        // on it.
        Assert.InRange(runner.Node.Position.Z, 350f, 480f);
        // Half of the height 1.8 above a road whose top is at y = 0.
        Assert.Equal(0.9f, runner.Node.Position.Y, 1);
    }

    [Fact]
    public void Steady_steps_with_triggers_bodies_and_queries_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 20; i++) scene.StaticBox($"Floor{i}", new Vector3(i * 2f - 20f, -0.5f, 0f), new Vector3(2f, 1f, 4f));
        // Sits on the shuttle and is the one read below; the zones get counters of their own.
        var counter = new Counter();
        for (int i = 0; i < 5; i++)
            scene.StaticBox($"Zone{i}", new Vector3(i * 3f - 6f, 1f, 0f), new Vector3(1f, 2f, 2f), trigger: true).Attach(new Counter());
        // The crates fall beside the zones: they span z 1.1 to 1.9, while the zones end at z = 1.
        for (int i = 0; i < 5; i++) scene.BoxBody($"Crate{i}", new Vector3(i * 3f - 6f, 2f + i, 1.5f), new Vector3(0.8f));
        var shuttle = scene.BoxBody("Shuttle", new Vector3(0f, 1f, 0f), new Vector3(0.5f), kinematic: true);
        shuttle.GameObject.Attach(counter);
        shuttle.GameObject.AddComponent<Shuttle>();
        // Room for more than the 31 colliders in the scene, so the list never has to grow during a
        // query.
        var results = new List<Collider>(64);

        for (int i = 0; i < 300; i++)
        {
            scene.Step();
            scene.World.OverlapSphere(new Vector3(0f, 1f, 0f), 3f, results, LayerMask.Everything);
        }
        int eventsBefore = counter.Events;
        long allocated = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                scene.Step();
                scene.World.OverlapSphere(new Vector3(0f, 1f, 0f), 3f, results, LayerMask.Everything);
            }
        });

        // Compares with the count taken after the warm-up, so only events from the measured part
        // satisfy it.
        Assert.True(counter.Events > eventsBefore + 100, "the shuttle should keep passing through the zones");
        Assert.Equal(0, allocated);
    }
}
