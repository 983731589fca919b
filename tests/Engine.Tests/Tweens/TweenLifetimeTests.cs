/*
 * Pins down how tweens end early and what that leaves behind: kills by target, kills that
 * complete, destroyed objects, throwing setters and stale handles to pooled tweens. Each test that
 * steps frames builds its own TweenRig, starts tweens, advances by 1/60 s and then reads
 * positions, callback counts or activity. Tweens are stepped in the order they were started, and
 * the callback tests lean on this: an earlier tween's callback can stop a later one before its
 * turn in the same frame.
 */
using System.Numerics;
using RunBrawl.Engine.Tweens;
using Xunit;

namespace RunBrawl.Engine.Tests.Tweens;

public class TweenLifetimeTests
{
    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_where_they_are()
    {
        var rig = new TweenRig();
        var a = rig.NewNode("A");
        var b = rig.NewNode("B");
        int completed = 0;
        a.TweenMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed++);
        a.TweenScale(2f, 1f);
        var bMove = b.TweenMove(new Vector3(0f, 0f, 10f), 1f);
        rig.Frames(30);
        var aWhenKilled = a.Position;

        // Kill returns how many tweens it stopped: A's move and scale, but not B's move.
        Assert.Equal(2, rig.Tweens.Kill(a));
        // 30 + 40 frames go past the 60 that a one-second tween needs, so a surviving tween on A
        // would have completed by now.
        rig.Frames(40);

        Assert.Equal(aWhenKilled, a.Position);
        Assert.Equal(0, completed);
        Assert.False(bMove.IsActive); // finished normally
        Assert.Equal(new Vector3(0f, 0f, 10f), b.Position);
        Assert.False(rig.Tweens.IsTweening(a));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_callbacks()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        int completed = 0;
        node.TweenMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed++);
        // Still inside its 3 s delay after ten frames, so this covers completing a tween that has
        // not begun to turn.
        node.TweenLocalRotate(new Vector3(0f, 90f, 0f), 1f).SetDelay(3f).OnComplete(() => completed++);
        rig.Frames(10);

        node.TweenKill(complete: true);

        Assert.Equal(new Vector3(10f, 0f, 0f), node.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), node.LocalRotation) < 1e-3f);
        Assert.Equal(2, completed);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void Set_target_changes_what_kill_by_target_matches()
    {
        var rig = new TweenRig();
        var node = rig.NewNode();
        var owner = new object();
        // SetTarget replaces the node as the key for kills, so Kill(node) finds 0 tweens and
        // Kill(owner) finds 1.
        var tagged = node.TweenMoveX(5f, 1f).SetTarget(owner);
        // Belongs to neither the node nor the owner, so it outlives both kills and ends only with
        // KillAll.
        var untagged = rig.Tweens.Float(0f, 1f, 1f, _ => { });

        Assert.Equal(0, rig.Tweens.Kill(node));
        Assert.Equal(1, rig.Tweens.Kill(owner));
        Assert.False(tagged.IsActive);
        Assert.True(untagged.IsActive);

        rig.Tweens.KillAll();
        Assert.False(untagged.IsActive);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_ignores_the_pooled_tween_reused_after_it()
    {
        var rig = new TweenRig();
        var first = rig.Tweens.Float(0f, 1f, 0.1f, _ => { });
        // The handle must be taken during the first run. Taken after the reuse, it would follow
        // the second run, as second.Handle does below.
        TweenHandle stale = first;
        rig.Frames(10);
        Assert.False(stale.IsActive);

        var second = rig.Tweens.Float(0f, 1f, 1f, _ => { });
        Assert.Same(first, second); // the finished tween came back from the pool

        // Neither call may touch the second run. Both variables now refer to one object, so only
        // the handle can tell the two runs apart.
        stale.Kill();
        stale.Complete();
        Assert.True(second.IsActive);
        Assert.False(stale.IsActive);
        Assert.Null(stale.Tween);
        Assert.True(second.Handle.IsActive);
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_while_the_system_walks_its_list()
    {
        var rig = new TweenRig();
        var a = rig.NewNode("A");
        var b = rig.NewNode("B");
        var c = rig.NewNode("C");
        Tween? started = null;
        // The start order matters: B's X move, A's move, B's Z move, then the float. B therefore
        // has one tween before A's callback and one after it.
        var bMove = b.TweenMoveX(10f, 2f).SetEase(Ease.Linear);
        var first = a.TweenMoveX(1f, 0.5f).OnComplete(() =>
        {
            rig.Tweens.Kill(b);
            started = c.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        });
        // After A in the list: the kill in A's callback must stop it before it steps this frame.
        var lateMove = b.TweenMoveZ(10f, 2f).SetEase(Ease.Linear);
        // Completing A is what moves this one on; it must not be skipped or stepped twice.
        var after = rig.Tweens.Float(0f, 1f, 1f, _ => { }).SetEase(Ease.Linear);

        // A's 0.5 s move ends on frame 30, so this stops one frame short to record B before the
        // callback runs.
        rig.Frames(29);
        float bX = b.Position.X;
        float bZ = b.Position.Z;
        rig.Frames(1);

        Assert.False(first.IsActive);
        Assert.False(bMove.IsActive);
        Assert.False(lateMove.IsActive);
        Assert.True(b.Position.X > bX); // B's first tween stepped before A's callback ran
        Assert.Equal(bZ, b.Position.Z);
        Assert.NotNull(started);
        Assert.Equal(0f, c.Position.X); // started mid-walk: first step next frame
        // Thirty steps of 1/60 s make 0.5. A skipped step would give about 0.4833 and a doubled
        // one about 0.5167.
        Assert.Equal(0.5f, after.Elapsed, 4);
        // C's new move and the float are left; A's move finished and both of B's were killed.
        Assert.Equal(2, rig.Tweens.ActiveCount);

        rig.Frames(1);
        Assert.Equal(1f / 60f, c.Position.X, 4);
        Assert.Equal(31f / 60f, after.Elapsed, 4);
    }

    [Fact]
    public void Tweens_die_with_their_object_its_children_and_its_components()
    {
        var rig = new TweenRig();
        var parent = rig.NewNode("Parent");
        // Covers three kinds of target under one object: its own node, a child's node and a
        // component. Destroying the parent must end the tweens of all three.
        var child = parent.GameObject.CreateChild("Child", Vector3.Zero).Node;
        var image = parent.GameObject.AddComponent<FakeFadeable>();
        var bystander = rig.NewNode("Bystander");
        int completed = 0;
        parent.TweenMoveX(5f, 1f).OnComplete(() => completed++);
        child.TweenLocalMoveY(5f, 1f).OnComplete(() => completed++);
        rig.Tweens.Fade(image, 0f, 1f).OnComplete(() => completed++);
        var survivor = bystander.TweenMoveX(5f, 1f);
        rig.Frames(5);

        rig.Host.Destroy(parent.GameObject);
        // The frame in between means the tweens need not be gone the moment Destroy returns.
        rig.Frames(1);

        Assert.Equal(1, rig.Tweens.ActiveCount);
        Assert.True(survivor.IsActive);
        // Runs past the one-second durations, so a tween wrongly left alive would have raised the
        // count.
        rig.Frames(60);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void An_object_destroyed_by_a_callback_loses_its_later_tweens_in_the_same_frame()
    {
        var rig = new TweenRig();
        var trigger = rig.NewNode("Trigger");
        var doomed = rig.NewNode("Doomed");
        // This tween is started first and so steps first: on frame 30 its callback destroys Doomed
        // before Doomed's own tween gets its turn.
        trigger.TweenMoveX(1f, 0.5f).OnComplete(() => rig.Host.DestroyImmediate(doomed.GameObject));
        var doomedMove = doomed.TweenMoveX(10f, 1f);

        rig.Frames(30);
        float x = doomed.Position.X;
        rig.Frames(10);

        Assert.False(doomedMove.IsActive);
        Assert.Equal(x, doomed.Position.X);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_killed_and_the_rest_keep_running()
    {
        var rig = new TweenRig();
        // Started ahead of the healthy tween, so it throws before that one's turn. The exception
        // must neither leave the frame call nor cut the walk short.
        var broken = rig.Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("broken on purpose"));
        float value = 0f;
        var healthy = rig.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);

        rig.Frames(30);

        Assert.False(broken.IsActive);
        Assert.True(healthy.IsActive);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Node_extensions_need_a_tween_system_on_the_host()
    {
        // Uses a bare host because TweenRig adds a TweenSystem in its constructor. The extension
        // must throw when it is called, not on a later frame.
        var host = new EngineHost();
        var node = new GameObject(host, "Lonely").Node;
        Assert.Throws<InvalidOperationException>(() => node.TweenMove(Vector3.One, 1f));
    }
}
