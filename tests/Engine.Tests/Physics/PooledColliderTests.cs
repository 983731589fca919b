/*
 * Takes objects out of the world, moves or resizes them and puts them back, checking both memory
 * use and collision results. The allocation theory gets one of five object layouts from Build and
 * runs the same cycle twice, measuring the second run. The other two tests judge by outcome: where
 * falling boxes come to rest, and what an overlap query finds. Wherever an object is switched off,
 * a step runs before it is switched on again, so the world has simulated without it.
 */
using System.Numerics;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Physics;
using Xunit;

namespace RunBrawl.Engine.Tests.Physics;

/// <summary>
/// Objects that leave the world and come back, as pooled shots, keys and effects do, and colliders whose size
/// keeps changing: they reuse their bodies and shapes, and still collide where and as large as they are now.
/// </summary>
public sealed class PooledColliderTests
{
    public enum Kind { StaticBox, TriggerSphere, KinematicCapsule, DynamicBoxWithChildTrigger, OffsetCapsuleOnAChild }

    /// <summary>
    /// Returns the root object, because callers switch and move that one and expect child colliders
    /// to follow. OffsetCapsuleOnAChild is built by the default branch, so a new Kind without its
    /// own case would silently get that layout.
    /// </summary>
    private static GameObject Build(PhysicsScene scene, Kind kind)
    {
        switch (kind)
        {
            case Kind.StaticBox:
                return scene.StaticBox("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
            case Kind.TriggerSphere:
            {
                var key = new GameObject(scene.Host, "Key");
                key.AddComponent<SphereCollider>().IsTrigger = true;
                return key;
            }
            case Kind.KinematicCapsule:
            {
                var shot = scene.Body("Shot", new Vector3(0f, 1f, 0f), kinematic: true);
                shot.GameObject.AddComponent<CapsuleCollider>().Height = 1.5f;
                return shot.GameObject;
            }
            case Kind.DynamicBoxWithChildTrigger:
            {
                var barrel = scene.BoxBody("Barrel", new Vector3(0f, 3f, 0f), Vector3.One);
                var reach = barrel.GameObject.CreateChild("Reach", new Vector3(0f, 0f, 1f));
                reach.AddComponent<SphereCollider>().IsTrigger = true;
                return barrel.GameObject;
            }
            default:
            {
                // The root has no collider; the capsule's centre lies at (0.5, 0.3, 0) from it,
                // through a child offset plus a collider offset, and the capsule lies along Z.
                var effect = new GameObject(scene.Host, "Effect");
                var blade = effect.CreateChild("Blade", new Vector3(0.5f, 0f, 0f));
                var capsule = blade.AddComponent<CapsuleCollider>();
                capsule.Center = new Vector3(0f, 0.3f, 0f);
                capsule.Direction = CapsuleAxis.Z;
                return effect;
            }
        }
    }

    [Theory]
    [InlineData(Kind.StaticBox)]
    [InlineData(Kind.TriggerSphere)]
    [InlineData(Kind.KinematicCapsule)]
    [InlineData(Kind.DynamicBoxWithChildTrigger)]
    [InlineData(Kind.OffsetCapsuleOnAChild)]
    public void Taking_an_object_out_of_the_pool_again_or_growing_it_allocates_nothing(Kind kind)
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var pooled = Build(scene, kind);
        int x = 0;
        // Captures x, so the second run goes on from 21 rather than repeating the first. Positions
        // run through -3 to 3: x = 1 gives -2, x = 6 gives 3, x = 7 gives -3. The scale goes 1.1,
        // 1.2, 1.3 and is still 1.3 when the object is next switched off.
        void Cycle()
        {
            for (int i = 0; i < 20; i++)
            {
                pooled.SetActive(false);
                scene.Step();
                pooled.Node.Position = new Vector3(++x % 7 - 3f, 1f, 0f);
                pooled.SetActive(true);
                for (int s = 1; s <= 3; s++)
                {
                    pooled.Node.LocalScale = new Vector3(1f + 0.1f * s); // a pop-in or a growing power-up
                    scene.Step();
                }
            }
        }
        // An unmeasured first run, so that one-time allocations are over before the count starts.
        Cycle();

        long allocated = SteadyAllocation.Measure(Cycle);

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_crate_put_back_elsewhere_stops_a_falling_ball_there_and_no_longer_where_it_was()
    {
        using var scene = new PhysicsScene();
        var crate = scene.StaticBox("Crate", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        scene.Step();
        crate.SetActive(false);
        scene.Step();
        crate.Node.Position = new Vector3(3f, 0.5f, 0f);
        crate.SetActive(true);
        // The scene has no floor. The crate's top is at 1 and the box is 0.5 high, so it rests at
        // 1.25; its twin can only be held up by something left at the old place.
        var onCrate = scene.BoxBody("OnCrate", new Vector3(3f, 2f, 0f), new Vector3(0.5f));
        var whereItWas = scene.BoxBody("WhereItWas", new Vector3(-3f, 2f, 0f), new Vector3(0.5f));

        scene.Step(100);

        Assert.Equal(1.25f, onCrate.Node.Position.Y, 1);
        Assert.True(whereItWas.Node.Position.Y < -1f, $"fell to {whereItWas.Node.Position.Y}");
    }

    /// <summary>
    /// Both scale values make the same edit and differ only in whether the key is switched off at
    /// the time.
    /// </summary>
    public enum Change { RadiusWhilePooled, ScaleWhilePooled, ScaleWhileLive, CentreWhilePooled }

    [Theory]
    [InlineData(Change.RadiusWhilePooled)]
    [InlineData(Change.ScaleWhilePooled)]
    [InlineData(Change.ScaleWhileLive)]
    [InlineData(Change.CentreWhilePooled)]
    public void A_collider_resized_or_moved_in_or_out_of_the_pool_is_found_as_it_is_now(Change change)
    {
        using var scene = new PhysicsScene();
        var key = new GameObject(scene.Host, "Key");
        var sphere = key.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        var results = new List<Collider>();
        // The query reaches from 1.4 to 1.6, beyond the starting radius of 0.5. Radius 2, or 0.5
        // scaled by 4, covers it on both sides, while centre 1.2 spans 0.7 to 1.7 and covers it on
        // one side only.
        var probe = new Vector3(1.5f, 0f, 0f);
        scene.Step();
        Assert.Equal(0, scene.World.OverlapSphere(probe, 0.1f, results));

        if (change != Change.ScaleWhileLive) key.SetActive(false);
        scene.Step();
        switch (change)
        {
            case Change.RadiusWhilePooled: sphere.Radius = 2f; break;
            case Change.CentreWhilePooled: sphere.Center = new Vector3(1.2f, 0f, 0f); break;
            default: key.Node.LocalScale = new Vector3(4f); break;
        }
        key.SetActive(true);
        scene.Step();

        Assert.Equal(1, scene.World.OverlapSphere(probe, 0.1f, results));
        int behind = change == Change.CentreWhilePooled ? 0 : 1; // grown both ways, or moved over
        Assert.Equal(behind, scene.World.OverlapSphere(-probe, 0.1f, results));
    }
}
