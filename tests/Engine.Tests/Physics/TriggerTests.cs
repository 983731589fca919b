/*
 * Checks which trigger events are reported, to whom and at which step, as objects move, fall,
 * sleep, scale, change layers or are switched off. Each test places a trigger and another
 * collider, attaches recorders to the objects it listens to, and compares the log of single steps
 * with exact lines. A line names the receiver first and the other collider's object last, and an
 * object without a recorder adds none. Changes are made between steps and are expected to show in
 * the step that follows, except for deferred destruction, which takes one step more.
 */
using System.Numerics;
using RunBrawl.Engine.Physics;
using Xunit;

namespace RunBrawl.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Mover_crossing_a_trigger_reports_enter_then_stay_each_step_then_exit_to_both_sides()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var mover = scene.BoxBody("Mover", new Vector3(-3f, 0f, 0f), Vector3.One, kinematic: true);
        scene.Record(zone);
        scene.Record(mover.GameObject);

        Assert.Empty(scene.StepAndTake());

        // The mover now spans -1.7 to -0.7 on x and the zone begins at -1.
        mover.Node.Position = new Vector3(-1.2f, 0f, 0f); // edges overlap by 0.3
        Assert.Equal(["Zone enter Mover", "Mover enter Zone"], scene.StepAndTake());
        Assert.Equal(["Zone stay Mover", "Mover stay Zone"], scene.StepAndTake());
        Assert.Equal(["Zone stay Mover", "Mover stay Zone"], scene.StepAndTake());

        mover.Node.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(["Zone exit Mover", "Mover exit Zone"], scene.StepAndTake());
        Assert.Empty(scene.StepAndTake());
    }

    /// <summary>
    /// Turned by 45 degrees, the unit box reaches 0.71 along x and z, but its faces stay 0.5 from
    /// the centre along the diagonals. The ball at (0.62, 0.62) is 0.88 away, less its radius 0.73,
    /// so it is clear although the bounds meet. This fails if bounds alone decide.
    /// </summary>
    [Fact]
    public void Static_shapes_whose_bounds_touch_but_that_do_not_overlap_report_nothing()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, Vector3.One, trigger: true);
        zone.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var ball = new GameObject(scene.Host, "Ball");
        ball.Node.Position = new Vector3(0.62f, 0f, 0.62f); // in the rotated box's bounds, clear of its faces
        ball.AddComponent<SphereCollider>().Radius = 0.15f;
        scene.Record(zone);

        Assert.Empty(scene.StepAndTake());
        // Now 0.42 from the centre along the diagonal, within the face at 0.5.
        ball.Node.Position = new Vector3(0.3f, 0f, 0.3f);
        Assert.Equal(["Zone enter Ball"], scene.StepAndTake());
    }

    /// <summary>
    /// Disabling and deactivating leave both recorders able to hear the exit; destroying the player
    /// takes its recorder away, so only the zone's line is expected.
    /// </summary>
    public enum Ending { DisableTrigger, DeactivateTrigger, DeactivateOther, DestroyOther, DestroyOtherImmediately }

    [Theory]
    [InlineData(Ending.DisableTrigger, new[] { "Zone exit Player", "Player exit Zone" })]
    [InlineData(Ending.DeactivateTrigger, new[] { "Zone exit Player", "Player exit Zone" })]
    [InlineData(Ending.DeactivateOther, new[] { "Zone exit Player", "Player exit Zone" })]
    [InlineData(Ending.DestroyOther, new[] { "Zone exit Player" })]
    [InlineData(Ending.DestroyOtherImmediately, new[] { "Zone exit Player" })]
    public void Ending_an_overlap_by_switching_a_side_off_reports_leave_at_the_next_step(Ending ending, string[] expected)
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var player = scene.BoxBody("Player", Vector3.Zero, Vector3.One, kinematic: true);
        scene.Record(zone);
        scene.Record(player.GameObject);
        // One step for the enter and one for a stay, so the ending acts on a pair that is already
        // established.
        scene.Step(2);
        Assert.Equal(1, scene.World.TriggerPairCount);

        switch (ending)
        {
            case Ending.DisableTrigger: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Ending.DeactivateTrigger: zone.SetActive(false); break;
            case Ending.DeactivateOther: player.GameObject.SetActive(false); break;
            case Ending.DestroyOther: scene.Host.Destroy(player.GameObject); break;
            case Ending.DestroyOtherImmediately: scene.Host.DestroyImmediate(player.GameObject); break;
        }
        // The frame that switches off still runs its step first; deferred destruction lands at its end.
        if (ending == Ending.DestroyOther) Assert.Equal(["Zone stay Player", "Player stay Zone"], scene.StepAndTake());

        Assert.Equal(expected, scene.StepAndTake());
        Assert.Empty(scene.StepAndTake());
        // The pair must also be dropped from the world's own count, not just fall silent.
        Assert.Equal(0, scene.World.TriggerPairCount);
    }

    /// <summary>
    /// Switching off has to forget the pair: if it were kept, the step after switching on would
    /// report a stay instead of an enter.
    /// </summary>
    [Fact]
    public void A_trigger_switched_back_on_enters_again()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        scene.BoxBody("Player", Vector3.Zero, Vector3.One, kinematic: true);
        scene.Record(zone);
        scene.Step();
        var box = zone.GetComponent<BoxCollider>()!;

        box.Enabled = false;
        Assert.Equal(["Zone exit Player"], scene.StepAndTake());
        box.Enabled = true;
        Assert.Equal(["Zone enter Player"], scene.StepAndTake());
    }

    [Fact]
    public void A_callback_that_deactivates_its_own_object_does_not_cut_the_other_reports_of_that_step()
    {
        using var scene = new PhysicsScene();
        // A spans -2.2 to -0.2 and B 0.2 to 2.2, so a coin of width 1 at the origin overlaps each
        // by 0.3 while the zones stay clear of each other.
        var first = scene.StaticBox("A", new Vector3(-1.2f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var second = scene.StaticBox("B", new Vector3(1.2f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var coin = scene.BoxBody("Coin", new Vector3(0f, 10f, 0f), Vector3.One, kinematic: true);
        scene.Record(first);
        scene.Record(second);
        var picked = scene.Record(coin.GameObject);
        // Switches the coin off inside its first callback, "Coin enter A", while the reports for B
        // are still to come. Those must be delivered in the same step, and the exits from both
        // zones follow at the next one.
        picked.OnEvent = (kind, _) => { if (kind == "enter") coin.GameObject.SetActive(false); };

        coin.Node.Position = Vector3.Zero; // inside both zones
        Assert.Equal(["A enter Coin", "Coin enter A", "B enter Coin", "Coin enter B"], scene.StepAndTake());
        Assert.Equal(["A exit Coin", "Coin exit A", "B exit Coin", "Coin exit B"], scene.StepAndTake());
        Assert.Empty(scene.StepAndTake());
    }

    /// <summary>
    /// The sphere sits on a child, but the recorder is on the body's object, so "Player enter Wall"
    /// shows that the event reaches the body. The wall's line names the sensor, the object that
    /// holds the collider.
    /// </summary>
    [Fact]
    public void Kinematic_body_moved_by_code_carries_its_trigger_child_and_the_body_object_hears_it()
    {
        using var scene = new PhysicsScene();
        var wall = scene.StaticBox("Wall", new Vector3(0f, 0f, 9.9f), new Vector3(4f, 4f, 1f));
        var player = scene.Body("Player", Vector3.Zero, kinematic: true);
        var sensor = player.GameObject.CreateChild("Sensor", new Vector3(0f, 0f, 1f));
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        scene.Record(player.GameObject);
        scene.Record(wall);
        scene.Step();
        Assert.Same(player, sphere.AttachedRigidbody);

        var heard = new List<string>();
        // Moves 0.5 per step and stops at the first report. At z 7.5 the sensor's front is at 9,
        // short of the wall, and at z 8 it is at 9.5. The limit of 20 moves would carry the body
        // to 10.
        for (int i = 0; i < 20 && heard.Count == 0; i++)
        {
            player.Node.Position += new Vector3(0f, 0f, 0.5f);
            heard.AddRange(scene.StepAndTake());
        }
        // The sensor's front (body z + 1.5) first passes the wall's face (z 9.4) with the body at z 8.
        Assert.Equal(8f, player.Node.Position.Z, 3);
        Assert.Equal(8f, player.Position.Z, 3);
        Assert.Equal(["Wall enter Sensor", "Player enter Wall"], heard);
    }

    [Fact]
    public void A_body_falls_through_a_trigger_and_is_reported_on_the_way()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Spans 1.75 to 2.25 in height. The crate starts above it with its underside at 3.5 and
        // comes to rest below it with its top near 1, so one enter and one exit are due.
        var zone = scene.StaticBox("Zone", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 4f), trigger: true);
        var crate = scene.BoxBody("Crate", new Vector3(0f, 4f, 0f), Vector3.One);
        scene.Record(zone);

        scene.Step(150);

        Assert.InRange(crate.Node.Position.Y, 0.47f, 0.51f);
        // Stay lines are left out because their number depends on how fast the crate falls
        // through.
        Assert.Equal(["Zone enter Crate", "Zone exit Crate"], scene.Log.Where(l => !l.Contains("stay")).ToArray());
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_keeps_being_reported()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // The zone stands on the floor's top at y 0 and just touches it; the expected log has the
        // crate alone, so mere touching must not count as an overlap.
        var zone = scene.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var crate = scene.BoxBody("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        scene.Record(zone);
        scene.Step(150);
        Assert.True(crate.IsSleeping);

        Assert.Equal(["Zone stay Crate"], scene.StepAndTake());
    }

    [Fact]
    public void Scaling_a_trigger_up_at_run_time_reaches_what_it_now_covers()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, Vector3.One, trigger: true);
        // The post spans 1.4 to 1.6 on x. The zone reaches 0.5 at first and 0.5 x 3.5 = 1.75 when
        // scaled, so only the scale brings them together and only undoing it parts them.
        scene.StaticBox("Post", new Vector3(1.5f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        scene.Record(zone);
        Assert.Empty(scene.StepAndTake());

        zone.Node.LocalScale = new Vector3(3.5f, 1f, 1f); // now reaches x 1.75
        Assert.Equal(["Zone enter Post"], scene.StepAndTake());
        zone.Node.LocalScale = Vector3.One;
        Assert.Equal(["Zone exit Post"], scene.StepAndTake());
    }

    /// <summary>
    /// Both boxes overlap from the start and do not move, so the layer rule alone decides. Lifting
    /// it must bring an enter at the next step, even though nothing else has changed.
    /// </summary>
    [Fact]
    public void Ignored_layer_pairs_report_nothing()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.Layer = 3;
        var ghost = scene.StaticBox("Ghost", Vector3.Zero, Vector3.One);
        ghost.Layer = 5;
        scene.Record(zone);
        scene.World.IgnoreLayerCollision(3, 5);

        Assert.Empty(scene.StepAndTake());
        scene.World.IgnoreLayerCollision(3, 5, ignore: false);
        Assert.Equal(["Zone enter Ghost"], scene.StepAndTake());
    }
}
