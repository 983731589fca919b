/*
 * Runs the node, fade, colour and value tweens on a simulated clock and checks where they stand
 * midway and at the end. Each test makes its own TweenRig, starts tweens on nodes or fakes, and
 * steps them with rig.Frames, where 60 frames make one second. Some tests change a node or an
 * alpha between frames to show what a tween reads or overwrites. Many set a linear ease so that
 * midway values can be worked out by hand.
 */
using System.Numerics;
using RunBrawl.Engine.Tweens;
using Xunit;

namespace RunBrawl.Engine.Tests.Tweens;

public class NodeTweenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_axis_moves_leave_the_other_axes_to_whoever_else_moves_the_node(bool local)
    {
        var rig = new TweenRig();
        var parent = rig.NewNode("Parent", new Vector3(0f, 10f, 0f));
        // The quarter turn makes the parent's axes differ from the world's, and its height of 10
        // gives the child a world Y unlike its local one, so mixing up the two spaces shows.
        parent.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var node = parent.GameObject.CreateChild("Child", Vector3.Zero).Node;
        var tween = local ? node.TweenLocalMoveX(5f, 1f) : node.TweenMoveX(5f, 1f);

        rig.Frames(30);
        // Another writer changes Z halfway. A tween that wrote the whole vector would put back its
        // own Z on the next frame, and the 7 expected below would be lost.
        if (local) node.LocalPosition = node.LocalPosition with { Z = 7f };
        else node.Position = node.Position with { Z = 7f };
        rig.Frames(30);

        var p = local ? node.LocalPosition : node.Position;
        Assert.False(tween.IsActive);
        Assert.Equal(5f, p.X, 4);
        Assert.Equal(local ? 0f : 10f, p.Y, 4);
        Assert.Equal(7f, p.Z, 4);
    }

    [Fact]
    public void Local_move_follows_a_moving_parent_and_world_move_ignores_it()
    {
        var rig = new TweenRig();
        var parent = rig.NewNode("Parent");
        var localChild = parent.GameObject.CreateChild("Local", Vector3.Zero).Node;
        var worldChild = parent.GameObject.CreateChild("World", Vector3.Zero).Node;
        localChild.TweenLocalMove(new Vector3(1f, 0f, 0f), 1f);
        worldChild.TweenMove(new Vector3(0f, 0f, 4f), 1f);

        for (int i = 0; i < 60; i++)
        {
            // The parent moves before the tweens step, 60 * 0.1 = 6 units in all. The local child
            // is carried up to Y = 6, while the world tween writes its position again after each
            // move and so ends at Y = 0.
            parent.Position += new Vector3(0f, 0.1f, 0f);
            rig.Frames(1);
        }

        Assert.Equal(new Vector3(1f, 0f, 0f), localChild.LocalPosition);
        Assert.Equal(6f, localChild.Position.Y, 4);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 4f), worldChild.Position) < 1e-4f);
    }

    [Fact]
    public void Jump_hops_to_the_given_height_above_the_straight_line_and_lands_on_target()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        var end = new Vector3(4f, 2f, 8f);
        // Two hops of height 3 in one second put the apexes at frames 15 and 45 and the landings
        // at 30 and 60. The hop is added to the straight line, which is at Y = 0.5 a quarter of
        // the way, hence 3.5.
        node.TweenJump(end, 3f, 2, 1f).SetEase(Ease.Linear);

        rig.Frames(15); // first apex, a quarter of the way
        Assert.Equal(1f, node.Position.X, 3);
        Assert.Equal(0.5f + 3f, node.Position.Y, 3);
        Assert.Equal(2f, node.Position.Z, 3);

        rig.Frames(15); // touchdown between the hops
        Assert.Equal(1f, node.Position.Y, 3);

        // The second hop is measured above the sloping line, since the raw Y also holds the climb
        // to 2.
        float highestHop = float.MinValue;
        for (int frame = 31; frame <= 60; frame++)
        {
            rig.Frames(1);
            float straightLineY = end.Y * frame / 60f;
            highestHop = MathF.Max(highestHop, node.Position.Y - straightLineY);
        }
        Assert.Equal(3f, highestHop, 2);
        Assert.Equal(end, node.Position);
    }

    [Fact]
    public void Path_passes_through_every_waypoint_at_even_speed_and_ends_on_the_last()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        // The gaps between these waypoints are about 1.8, 6.3 and 6.4 units.
        Vector3[] waypoints = { new(6f, 0f, 6f), new(7f, 0f, 7.5f), new(13f, 1f, 9f), new(17f, 1f, 4f) };
        var tween = node.TweenPath(waypoints, 10f).SetEase(Ease.Linear);

        var nearest = new float[waypoints.Length];
        Array.Fill(nearest, float.MaxValue);
        float shortest = float.MaxValue, longest = 0f;
        var previous = node.Position;
        for (int frame = 0; frame < 600; frame++)
        {
            rig.Frames(1);
            var p = node.Position;
            for (int w = 0; w < waypoints.Length; w++) nearest[w] = MathF.Min(nearest[w], Vector3.Distance(p, waypoints[w]));
            if (frame < 599)
            {
                // The last frame lands on the end exactly, its step is cut short by the arrival.
                float step = Vector3.Distance(previous, p);
                shortest = MathF.Min(shortest, step);
                longest = MathF.Max(longest, step);
            }
            previous = p;
        }

        Assert.False(tween.IsActive);
        Assert.Equal(waypoints[^1], node.Position);
        // A waypoint can fall between two frames, so the nearest sample need only lie within one
        // frame's step of it.
        foreach (var d in nearest) Assert.True(d < longest, $"missed a waypoint by {d}");
        // The short hop in the middle would crawl if each segment took the same time.
        Assert.True(longest / shortest < 1.02f, $"speed varies from {shortest} to {longest} per frame");
    }

    [Fact]
    public void Rotate_takes_the_short_way_round()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        node.Rotation = Rotations.Euler(0f, 350f, 0f);
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway is the
        // identity; the long way would be at 180 there.
        node.TweenRotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        rig.Frames(30);
        Assert.True(Rotations.Angle(Quaternion.Identity, node.Rotation) < 0.05f);
        rig.Frames(30);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 10f, 0f), node.Rotation) < 1e-3f);
    }

    [Fact]
    public void Local_and_world_rotation_targets_account_for_the_parent()
    {
        var rig = new TweenRig();
        var parent = rig.NewNode("Parent");
        parent.Rotation = Rotations.Euler(0f, 90f, 0f);
        var local = parent.GameObject.CreateChild("Local", Vector3.Zero).Node;
        var world = parent.GameObject.CreateChild("World", Vector3.Zero).Node;
        // The same 30 degree pitch is used in both spaces. The local child ends at parent * target
        // in the world, while the world child must end at the target itself in spite of the
        // parent's quarter turn.
        var target = Rotations.Euler(30f, 0f, 0f);
        local.TweenLocalRotate(target, 0.5f);
        world.TweenRotate(new Vector3(30f, 0f, 0f), 0.5f);

        rig.Frames(30);

        Assert.True(Rotations.Angle(target, local.LocalRotation) < 1e-3f);
        Assert.True(Rotations.Angle(parent.Rotation * target, local.Rotation) < 1e-3f);
        Assert.True(Rotations.Angle(target, world.Rotation) < 1e-3f);
    }

    [Fact]
    public void Scale_to_a_uniform_value_eases_and_ends_exactly()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        // No ease is set, so this also pins the default curve: 1 + (2 - 1) * 0.75 = 1.75 at half
        // time.
        node.TweenScale(2f, 0.5f);
        rig.Frames(15);
        Assert.Equal(1.75f, node.LocalScale.X, 3); // out-quad is three quarters there at half time
        rig.Frames(15);
        Assert.Equal(new Vector3(2f), node.LocalScale);
    }

    [Fact]
    public void Shake_stays_within_strength_keeps_zero_axes_still_and_returns_to_its_start()
    {
        var rig = new TweenRig(seed: 7);
        var start = new Vector3(1f, 2f, 3f);
        var node = rig.NewNode(position: start);
        var strength = new Vector3(2f, 0f, 1f);
        node.TweenShakePosition(0.5f, strength, vibrato: 20f).SetEase(Ease.Linear);

        float widest = 0f;
        // The limits are checked on 29 of the 30 frames; the last one must put the node back
        // exactly.
        for (int i = 0; i < 29; i++)
        {
            rig.Frames(1);
            var offset = node.LocalPosition - start;
            Assert.True(MathF.Abs(offset.X) <= strength.X + 1e-5f && MathF.Abs(offset.Z) <= strength.Z + 1e-5f);
            Assert.Equal(start.Y, node.LocalPosition.Y);
            widest = MathF.Max(widest, offset.Length());
        }
        rig.Frames(1);

        // Without this, a tween that did not move the node would pass the limits above.
        Assert.True(widest > 0.3f, $"barely shook: {widest}");
        Assert.Equal(start, node.LocalPosition);
    }

    [Fact]
    public void Shake_replays_for_the_same_seed_and_differs_for_another()
    {
        var first = ShakeTrack(seed: 42);
        Assert.Equal(first, ShakeTrack(seed: 42));
        Assert.NotEqual(first, ShakeTrack(seed: 43));
    }

    /// <summary>
    /// Builds a fresh rig on each call, so the seed is the only difference between two tracks.
    /// Positions are recorded after each frame, so the whole motion is compared and not just its
    /// end.
    /// </summary>
    private static List<Vector3> ShakeTrack(int seed)
    {
        var rig = new TweenRig(seed);
        var node = rig.NewNode();
        node.TweenShakePosition(0.5f, 1f);
        var track = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            rig.Frames(1);
            track.Add(node.LocalPosition);
        }
        return track;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_kicks_toward_the_punch_and_settles_back(float elasticity)
    {
        var rig = new TweenRig();
        var start = new Vector3(0f, 1f, 0f);
        var node = rig.NewNode(position: start);
        var punch = new Vector3(0f, 0f, 2f);
        node.TweenPunchPosition(punch, 1f, vibrato: 4f, elasticity: elasticity).SetEase(Ease.Linear);

        float most = float.MinValue, least = float.MaxValue;
        for (int i = 0; i < 59; i++)
        {
            rig.Frames(1);
            float along = node.LocalPosition.Z - start.Z;
            if (i == 3) Assert.True(along > 0f); // the first kick goes the way of the punch
            most = MathF.Max(most, along);
            least = MathF.Min(least, along);
        }
        rig.Frames(1);

        // The kick must reach at least half of the punch but not pass it. With elasticity 0 the
        // node stays on the punch side of its start; with 1 it swings back past the start, beyond
        // -0.5.
        Assert.InRange(most, 1f, 2f);
        if (elasticity == 0f) Assert.True(least >= 0f);
        else Assert.True(least < -0.5f);
        Assert.Equal(start, node.LocalPosition);
    }

    [Fact]
    public void Fade_reads_the_alpha_when_it_starts_and_colour_tween_lands_on_its_colour()
    {
        var rig = new TweenRig();
        var image = rig.NewNode().GameObject.AddComponent<FakeFadeable>();
        var tint = new FakeColorTarget();
        var fade = rig.Tweens.Fade(image, 0f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        var blend = rig.Tweens.ColorTween(tint, Color.Red.WithAlpha(0.5f), 1f);
        Assert.Same(image, fade.Target);
        Assert.Same(tint, blend.Target);

        rig.Frames(10);
        // This falls inside the delay, which ends at frame 30. At frame 60 the fade is halfway
        // from 0.8 to 0, giving 0.4; had it read the alpha when created, it would give 0.5.
        image.Alpha = 0.8f;
        rig.Frames(20 + 30);
        Assert.Equal(0.4f, image.Alpha, 3);

        rig.Frames(30);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(Color.Red.WithAlpha(0.5f), tint.Color);
    }

    [Fact]
    public void Value_tweens_feed_their_setters_and_end_exactly()
    {
        var rig = new TweenRig();
        float f = 0f;
        var v = Vector3.Zero;
        var c = Color.Black;
        rig.Tweens.Float(3f, -1.3f, 0.5f, x => f = x);
        rig.Tweens.Value(Vector3.One, new Vector3(0.1f, 0.2f, 0.3f), 0.5f, x => v = x);
        rig.Tweens.Value(Color.Black, Color.Yellow, 0.5f, x => c = x).SetEase(Ease.Linear);

        rig.Frames(15);
        Assert.Equal(Color.Lerp(Color.Black, Color.Yellow, 0.5f).G, c.G, 3);
        rig.Frames(15);

        // Compared without tolerance: the last call to a setter must pass the end value itself,
        // not a sum that rounding has moved slightly off.
        Assert.Equal(-1.3f, f);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), v);
        Assert.Equal(Color.Yellow, c);
    }
}
