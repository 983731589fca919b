/*
 * Checks that trigger pairs between colliders at rest are still reported correctly when something
 * about them changes. The theory takes a change and three expected logs from Cases; a first switch
 * sets up the starting state, a second applies the change, and the logs of the steps around it are
 * compared line by line. Recorders on both objects write to the scene's one log, which StepAndTake
 * empties before and after a step, so the order of lines counts too. The remaining tests cover a
 * sleeping body, a sensor moved within a body at rest, and a kinematic body turned dynamic.
 */
using System.Numerics;
using RunBrawl.Engine.Physics;
using Xunit;

namespace RunBrawl.Engine.Tests.Physics;

/// <summary>
/// Colliders that do not move keep their trigger pairs from the step before without looking again; every way one
/// of two such colliders can change must still be reported, at the step after the change, as a moving one is.
/// </summary>
public sealed class StillColliderTriggerTests
{
    /// <summary>
    /// Each value needs a row in Cases and a case in the second switch of the theory. It needs one
    /// in the first switch only if it starts from something other than an overlapping, enabled
    /// pair.
    /// </summary>
    public enum Change
    {
        MoveTriggerOnto, MoveColliderInto, MoveTriggerParentOnto, MoveColliderAway,
        EnableColliderInside, DisableColliderInside, DestroyTriggerOver, ResizeColliderAway,
        SwitchTriggerOff, SwitchColliderToTrigger, PutColliderOnSeenLayer, IgnoreTheLayers,
    }

    /// <summary>
    /// This layer is hidden only after it is set to be ignored against layer 0, where the zone is.
    /// IgnoreTheLayers starts with the wall on it and still seen.
    /// </summary>
    private const int Hidden = 5;
    private static readonly string[] Nothing = [];
    /// <summary>
    /// The zone's line comes first even in the case where the wall is the trigger, so the order
    /// does not tell which side is one.
    /// </summary>
    private static readonly string[] Stays = ["Zone stay Wall", "Wall stay Zone"];
    private static readonly string[] Enters = ["Zone enter Wall", "Wall enter Zone"];
    private static readonly string[] Exits = ["Zone exit Wall", "Wall exit Zone"];

    /// <summary>
    /// DestroyTriggerOver expects a single line because the zone's recorder is destroyed with it,
    /// leaving only the wall to report the exit.
    /// </summary>
    public static TheoryData<Change, string[], string[], string[]> Cases => new()
    {
        // change, a step before it, the step after it, the step after that
        { Change.MoveTriggerOnto, Nothing, Enters, Stays },
        { Change.MoveColliderInto, Nothing, Enters, Stays },
        { Change.MoveTriggerParentOnto, Nothing, Enters, Stays },
        { Change.MoveColliderAway, Stays, Exits, Nothing },
        { Change.EnableColliderInside, Nothing, Enters, Stays },
        { Change.DisableColliderInside, Stays, Exits, Nothing },
        { Change.DestroyTriggerOver, Stays, ["Wall exit Zone"], Nothing },
        { Change.ResizeColliderAway, Stays, Exits, Nothing },
        { Change.SwitchTriggerOff, Stays, Exits, Nothing },
        { Change.SwitchColliderToTrigger, Nothing, Enters, Stays },
        { Change.PutColliderOnSeenLayer, Nothing, Enters, Stays },
        { Change.IgnoreTheLayers, Stays, Exits, Nothing },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_to_one_of_two_static_colliders_is_reported_at_the_next_step(Change change, string[] before, string[] after, string[] then)
    {
        using var scene = new PhysicsScene();
        // The zone spans -1..1 on each axis; the wall's box is 1 wide.
        var zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: change != Change.SwitchColliderToTrigger);
        // The wall spans 0.3 to 1.3 on x and so overlaps the zone by 0.7; changes with no case in
        // the switch below start from this overlap.
        var wall = scene.StaticBox("Wall", new Vector3(0.8f, 0f, 0f), Vector3.One);
        var holder = new GameObject(scene.Host, "Holder");
        var zoneBox = zone.GetComponent<BoxCollider>()!;
        var wallBox = wall.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case Change.MoveTriggerOnto: zone.Node.Position = new Vector3(10f, 0f, 0f); break;
            case Change.MoveColliderInto: wall.Node.Position = new Vector3(10f, 0f, 0f); break;
            // The zone keeps a local position of zero and gets x 10 from its parent. Later only
            // the parent moves, so the change can be seen in the zone's world pose but not in its
            // local one.
            case Change.MoveTriggerParentOnto:
                holder.Node.Position = new Vector3(10f, 0f, 0f);
                zone.Node.SetParent(holder.Node, keepWorldPose: false);
                break;
            case Change.EnableColliderInside: wallBox.Enabled = false; break;
            case Change.PutColliderOnSeenLayer:
            case Change.IgnoreTheLayers:
                wall.Layer = Hidden;
                if (change == Change.PutColliderOnSeenLayer) scene.World.IgnoreLayerCollision(0, Hidden);
                break;
        }
        scene.Record(zone);
        scene.Record(wall);
        // Lets the pair form and settle, so the checked step shows the steady state; the enter
        // lines logged here are cleared by StepAndTake.
        scene.Step(3);
        Assert.Equal(before, scene.StepAndTake());

        switch (change)
        {
            case Change.MoveTriggerOnto: zone.Node.Position = Vector3.Zero; break;
            case Change.MoveColliderInto: wall.Node.Position = new Vector3(0.8f, 0f, 0f); break;
            case Change.MoveTriggerParentOnto: holder.Node.Position = Vector3.Zero; break;
            // The wall now spans 1.5 to 2.5, clear of the zone's edge at 1.
            case Change.MoveColliderAway: wall.Node.Position = new Vector3(2f, 0f, 0f); break;
            case Change.EnableColliderInside: wallBox.Enabled = true; break;
            case Change.DisableColliderInside: wallBox.Enabled = false; break;
            case Change.DestroyTriggerOver: scene.Host.DestroyImmediate(zone); break;
            case Change.ResizeColliderAway:
                // The wall spans 0.9 to 1.9 and overlaps by 0.1. Shrinking it to 0.2 around the
                // same centre leaves 1.3 to 1.5, so the size alone ends the overlap.
                wall.Node.Position = new Vector3(1.4f, 0f, 0f);
                scene.Step(); // moved to just overlap: the pair stays, now kept from step to step
                Assert.Equal(Stays, scene.StepAndTake());
                wallBox.Size = new Vector3(0.2f, 1f, 1f);
                break;
            case Change.SwitchTriggerOff: zoneBox.IsTrigger = false; break;
            case Change.SwitchColliderToTrigger: wallBox.IsTrigger = true; break;
            case Change.PutColliderOnSeenLayer: wall.Layer = 0; break;
            case Change.IgnoreTheLayers: scene.World.IgnoreLayerCollision(0, Hidden); break;
        }
        Assert.Equal(after, scene.StepAndTake());
        Assert.Equal(then, scene.StepAndTake());
        // Checked twice, so that a stay is shown to go on and an enter or exit is shown not to
        // repeat.
        Assert.Equal(then, scene.StepAndTake());
    }

    [Fact]
    public void A_body_asleep_inside_a_static_trigger_stays_in_it_until_it_is_moved_out()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Round the crate resting on the floor (0..1 high), clear of the floor itself.
        var zone = scene.StaticBox("Zone", new Vector3(0f, 0.7f, 0f), new Vector3(3f, 0.8f, 3f), trigger: true);
        var crate = scene.BoxBody("Crate", new Vector3(0f, 0.55f, 0f), Vector3.One);
        scene.Record(zone);
        // Stops as soon as the crate sleeps, with a limit of 600 steps (12 s) so that a crate kept
        // awake fails the assertion instead of looping forever.
        for (int i = 0; i < 600 && !crate.IsSleeping; i++) scene.Step();
        Assert.True(crate.IsSleeping, "the crate should have gone to sleep on the floor");

        for (int i = 0; i < 3; i++) Assert.Equal(["Zone stay Crate"], scene.StepAndTake());
        // Confirms that the three stays were reported for a sleeping body and that reporting them
        // did not wake it.
        Assert.True(crate.IsSleeping);

        // Moving the node must reach a sleeping body: the crate now spans 4.5 to 5.5, well past
        // the zone's edge at 1.5.
        crate.Node.Position = new Vector3(5f, 0.5f, 0f);
        Assert.Equal(["Zone exit Crate"], scene.StepAndTake());
        Assert.Empty(scene.StepAndTake());
    }

    [Fact]
    public void A_trigger_moved_inside_a_kinematic_body_standing_still_finds_what_it_now_overlaps()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Wall", new Vector3(0f, 0f, 3f), Vector3.One);
        var player = scene.Body("Player", Vector3.Zero, kinematic: true);
        var sensor = player.GameObject.CreateChild("Sensor");
        sensor.AddComponent<BoxCollider>().IsTrigger = true;
        scene.Record(sensor);
        scene.Step(3);
        Assert.Empty(scene.StepAndTake());

        // Only the child's local position changes while the body stands still, so watching the
        // body alone would miss it. The sensor lands on the wall's centre.
        sensor.Node.LocalPosition = new Vector3(0f, 0f, 3f);
        Assert.Equal(["Sensor enter Wall"], scene.StepAndTake());
        Assert.Equal(["Sensor stay Wall"], scene.StepAndTake());
    }

    /// <summary>
    /// The block's top starts at 0.25 and the zone's bottom is at -1, so it has to fall 1.25 m to
    /// leave. Gravity is on from the start but has no effect while the block is kinematic.
    /// </summary>
    [Fact]
    public void A_kinematic_body_standing_still_on_a_static_trigger_leaves_it_when_switched_to_dynamic_and_falling()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var block = scene.BoxBody("Block", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        scene.Record(zone);
        scene.Step(3);
        Assert.Equal(["Zone stay Block"], scene.StepAndTake());

        block.IsKinematic = false;
        var lines = new List<string>();
        // Collects lines until the exit appears, because the number of stays before it depends on
        // the fall; 120 steps (2.4 s) is the limit.
        for (int i = 0; i < 120 && !lines.Contains("Zone exit Block"); i++) lines.AddRange(scene.StepAndTake());
        Assert.Contains("Zone exit Block", lines);
        Assert.Empty(scene.StepAndTake());
    }
}
