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
            Node.Position = new Vector3(x, 1f, 0f);
        }
    }

    [Fact]
    public void Steady_steps_with_triggers_bodies_and_queries_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 20; i++) scene.StaticBox($"Floor{i}", new Vector3(i * 2f - 20f, -0.5f, 0f), new Vector3(2f, 1f, 4f));
        var counter = new Counter();
        for (int i = 0; i < 5; i++)
            scene.StaticBox($"Zone{i}", new Vector3(i * 3f - 6f, 1f, 0f), new Vector3(1f, 2f, 2f), trigger: true).Attach(new Counter());
        for (int i = 0; i < 5; i++) scene.BoxBody($"Crate{i}", new Vector3(i * 3f - 6f, 2f + i, 1.5f), new Vector3(0.8f));
        var shuttle = scene.BoxBody("Shuttle", new Vector3(0f, 1f, 0f), new Vector3(0.5f), kinematic: true);
        shuttle.GameObject.Attach(counter);
        shuttle.GameObject.AddComponent<Shuttle>();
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

        Assert.True(counter.Events > eventsBefore + 100, "the shuttle should keep passing through the zones");
        Assert.Equal(0, allocated);
    }
}
