using System.Numerics;
using RunBrawl.Engine.Physics;
using Xunit;

namespace RunBrawl.Engine.Tests.Physics;

/// <summary>
/// A wall of loose boxes knocked over for the first time in a world: sized for it, the world allocates
/// nothing while the heap falls and tumbles, and the fall is the same as in a world that grows as it goes.
/// </summary>
[Collection("Allocation")]
public sealed class PhysicsCapacityTests
{
    private static readonly PhysicsCapacity Sized = new() { Contacts = 512, Bodies = 256, BodiesPerGroup = 64 };

    private static List<Rigidbody> Wall(PhysicsScene scene)
    {
        scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f)).GetComponent<BoxCollider>()!.ContactCapacity = 128;
        var bricks = new List<Rigidbody>();
        for (int course = 0; course < 6; course++)
            for (int i = 0; i < 10; i++)
            {
                float shift = course % 2 == 0 ? 0f : 0.5f;
                bricks.Add(scene.BoxBody($"Brick{course}.{i}", new Vector3(i * 1.02f - 5f + shift, 0.26f + course * 0.5f, 0f),
                    new Vector3(1f, 0.5f, 0.6f), kinematic: true));
            }
        scene.Step();
        return bricks;
    }

    private static void Knock(List<Rigidbody> bricks)
    {
        foreach (var b in bricks)
        {
            b.IsKinematic = false;
            b.AddExplosionForce(500f, new Vector3(0f, 1.5f, -1f), 4f);
        }
    }

    [Fact]
    public void A_wall_falling_for_the_first_time_allocates_nothing_in_a_world_sized_for_it()
    {
        // The same fall once in a world of its own first: the runtime compiles Jitter's step again as it warms
        // up, which allocates on this thread; the storage of the world measured below is still all new.
        // Twice, with a pause between: on a busy box the promoted code is still being compiled after one fall,
        // and the first calls that reach it then allocate.
        for (int pass = 0; pass < 2; pass++)
        {
            using (var warm = new PhysicsScene(Sized))
            {
                Knock(Wall(warm));
                warm.Step(150);
            }
            if (pass == 0) Thread.Sleep(300);
        }
        // A world that has to grow allocates in every fresh world alike; the runtime's own odd allocation on a busy
        // box (a few hundred bytes, now and then) does not come back in the next world, so up to three are tried.
        var attempts = new List<string>();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            using var scene = new PhysicsScene(Sized);
            var bricks = Wall(scene);
            Knock(bricks);
            scene.Step(); // the bodies become dynamic

            var windows = new long[15];
            for (int i = 0; i < windows.Length; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                scene.Step(10);
                windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.True(bricks.Count(b => b.Node.Position.Y < 1f) > 30, "the wall came down");
            if (windows.All(bytes => bytes == 0)) return;
            attempts.Add(string.Join(" ", windows));
        }
        Assert.Fail("bytes allocated per window of 10 steps, in each fresh world: " + string.Join(" | ", attempts));
    }

    [Fact]
    public void A_sized_world_simulates_the_fall_exactly_as_one_that_grows()
    {
        using var grown = new PhysicsScene();
        using var sized = new PhysicsScene(Sized);
        var a = Wall(grown);
        var b = Wall(sized);
        Knock(a);
        Knock(b);
        grown.Step(150);
        sized.Step(150);

        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].Node.Position, b[i].Node.Position);
            Assert.Equal(a[i].Node.Rotation, b[i].Node.Rotation);
        }
        Assert.Contains(a, r => r.Node.Position.Y < 1f && MathF.Abs(r.Node.Position.Z) > 0.5f);
    }
}
