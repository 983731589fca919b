/*
 * Plays a run to its death on a placed trap and checks the replay against a second log taken
 * during the live run. DieOnATrap brings the game to the lose screen and returns that log and the
 * trap. LivePositions writes one entry per physics step, and At reads it back at any time between
 * entries, so both the recorded ring and the replayed frames can be compared with it. The tests
 * also cover what has to stay untouched by a replay: node poses, the event log, the saved profile
 * and the revive countdown.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Replay;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Replay;

/// <summary>The whole game headless: a run that ends on a trap, then WATCH on the lose screen.</summary>
[Collection("Game")]
public sealed class ReplayFlowTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private static CharacterControl Hero => CharacterControl.Instance!;

    /// <summary>The runner's place at every physics step, taken at the same point of the step as the recorder.</summary>
    private sealed class LivePositions : Component
    {
        public readonly List<(double Time, Vector3 Position)> Log = new();
        private bool _dead;

        // Up to and with the first step that finds the runner dead, as the recorder does.
        protected override void FixedUpdate()
        {
            // The flag is tested before logging and set after it, so the fatal step is the last
            // entry. Logging on would add places the recorder does not have.
            if (_dead || CharacterControl.Instance is not { } c) return;
            Log.Add((Time.PhysicsTime, c.Node.Position));
            _dead = c.lifeInfo.isDead;
        }
    }

    // Starts the run, logs it, and sets a deadly trap across the road a little ahead; returns at the lose screen.
    private (LivePositions Live, GameObject Trap) DieOnATrap()
    {
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
        _game.Click("Home/BtnStart");
        // The log starts with the run and covers at least 3.5 s, more than the three seconds the
        // ring holds, so every recorded time has a logged place.
        var live = _game.Host.CreateObject("LivePositions").AddComponent<LivePositions>();
        _game.StepSeconds(3.5f);

        var trap = _game.Host.CreateObject("TestTrap");
        trap.Tag = Tag.TRAP;
        // Nine units ahead of wherever the runner is now, and 8 wide, so he meets it whatever his
        // place across the road.
        trap.Node.Position = Hero.Node.Position + new Vector3(0f, 1f, 9f);
        var box = trap.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 3f, 0.5f);
        box.IsTrigger = true;
        // Far more than one hit needs, so the first touch kills and the trap is the fatal hit.
        trap.AddComponent<O_Trap>().hpReduce = 100000;

        _game.StepUntil(() => Hero.lifeInfo.isDead, 5f, "the death on the trap");
        _game.StepUntil(() => _game.IsShown("Lose"), 3f, "the lose screen");
        return (live, trap);
    }

    /// <summary>
    /// The runner's place at a time, blended between the two entries around it: with entries at
    /// 1.00 and 1.02, time 1.005 lies a quarter of the way. The small tolerance keeps a time that
    /// rounding put just under an entry on that entry. From the last entry on, that entry is
    /// returned as it is. The time must not lie before the first entry, or the lookup throws.
    /// </summary>
    private static (double, Vector3) At(List<(double Time, Vector3 Position)> log, double time)
    {
        int i = log.FindLastIndex(e => e.Time <= time + 1e-9);
        if (i == log.Count - 1) return log[i];
        var (a, b) = (log[i], log[i + 1]);
        float f = (float)((time - a.Time) / (b.Time - a.Time));
        return (time, Vector3.Lerp(a.Position, b.Position, f));
    }

    /// <summary>
    /// Local poses of every node in the host, parents before children. Each entry keeps the node
    /// itself, so the same node can be compared after the replay.
    /// </summary>
    private List<(Node Node, Vector3 P, Quaternion R, Vector3 S)> AllPoses()
    {
        var all = new List<(Node, Vector3, Quaternion, Vector3)>();
        void Walk(Node n)
        {
            all.Add((n, n.LocalPosition, n.LocalRotation, n.LocalScale));
            for (int i = 0; i < n.ChildCount; i++) Walk(n.GetChild(i));
        }
        foreach (var root in _game.Host.Roots) Walk(root.Node);
        return all;
    }

    /// <summary>
    /// A positive Z means in front of the camera; without that test, a point behind it could still
    /// land inside the 1080 by 1920 screen.
    /// </summary>
    private void AssertInView(Vector3 world, string what)
    {
        var screen = Engine.Rendering.Camera.GetMain(_game.Host)!.WorldToScreenPoint(world, new Vector2(1080f, 1920f));
        Assert.True(screen.Z > 0f && screen.X is > 0f and < 1080f && screen.Y is > 0f and < 1920f, $"{what} is out of the side camera's view at {screen}");
    }

    [Fact]
    public void Watch_replays_the_last_three_seconds_as_they_were_run_at_a_third_speed_and_puts_every_node_back()
    {
        var (live, trap) = DieOnATrap();
        var recorder = ReplayRecorder.Ins!;
        var player = ReplayPlayer.Ins!;
        Assert.True(recorder.HasDeath);
        Assert.Same(trap, recorder.FatalHit);
        Assert.Equal(ReplayRecorder.StepsFor(3f, 0.02f), recorder.Ring.Count);
        // Steps 0.02 s apart need 151 entries to span 3 s, one more than the 150 gaps between
        // them.
        Assert.Equal(3.0, recorder.Ring.Span, 3);
        Assert.True(_game.IsShown("Lose/BtnWatch"));

        // The recorded runner is the live one, step for step, up to the fatal step.
        for (int i = 0; i < recorder.Ring.Count; i++)
        {
            ref var step = ref recorder.Ring[i];
            var (_, expected) = At(live.Log, step.Time);
            // Compared exactly, with no tolerance: a recorded time falls on a logged step, so
            // nothing is blended.
            Assert.Equal(expected, step.Runner.Position);
        }

        var before = AllPoses();
        var events = _game.ReadLines("analytics.jsonl");
        var profile = File.ReadAllBytes(Path.Combine(_game.DataPath, "prefs.json"));
        var deadAt = Hero.Node.Position;
        ReplayOffer.Ins!.BtnWatch(); // the button's own handler, here so nothing moves between the poses taken and the press
        Assert.True(player.IsPlaying);
        _game.Step();
        // Game time stands still during the replay, so the replay's clock has to move on without
        // it.
        Assert.Equal(0f, _game.Host.Time.TimeScale);
        Assert.True(_game.IsShown("Replay"));
        // The lose screen is faded to nothing and not closed, and its alpha must be back at 1 at
        // the end.
        Assert.Equal(0f, _game.Runtime.Ui.FindWidget("Lose")!.GameObject.GetComponent<UiFadingGroup>()!.Alpha);
        Assert.Equal(12, player.Outline.Count);

        // Shown frame by frame: the runner stands where the live run had it at the replay's clock.
        double start = recorder.Ring[0].Time;
        // Starts at one because a frame has already been stepped since the press.
        int frames = 1;
        double lastClock = -1;
        while (player.IsPlaying)
        {
            // The replay's clock counts from zero at the oldest recorded step, while the log uses
            // physics time, so the start is added. Frames fall between steps, hence a tolerance
            // here.
            var (_, expected) = At(live.Log, start + player.Clock);
            Assert.True(Vector3.Distance(expected, Hero.Node.Position) < 1e-3f,
                $"at {player.Clock:F3} s the replay shows {Hero.Node.Position}, the run had {expected}");
            Assert.True(player.Clock > lastClock);
            lastClock = player.Clock;
            AssertInView(Hero.Node.Position + Vector3.UnitY, "the runner");
            // The trap has to be in the picture only once the runner is close enough for one shot
            // to hold both.
            if (Hero.Node.Position.Z > trap.Node.Position.Z - ReplayShot.MaxSpread + 1f) AssertInView(trap.Node.Position, "the trap");
            _game.Step();
            // Ten seconds are about 600 frames; the limit turns a replay that never ends into a
            // failure and not a hang.
            Assert.True(++frames < 700, "the replay did not end");
        }
        float seconds = frames * GameHarness.Frame;
        Assert.InRange(seconds, 9.9f, 10.2f); // three seconds at 0.3x

        Assert.Equal(1f, _game.Host.Time.TimeScale);
        Assert.Equal(deadAt, Hero.Node.Position);
        // Exact equality, since the poses are expected to be restored from stored values and not
        // worked out again.
        foreach (var (node, p, r, s) in before)
            Assert.True(node.LocalPosition == p && node.LocalRotation == r && node.LocalScale == s, $"{node.GameObject.Name} was not put back");
        Assert.True(_game.IsShown("Lose/BtnWatch"));
        Assert.False(_game.IsShown("Replay"));
        Assert.Equal(events, _game.ReadLines("analytics.jsonl")); // the replay sends nothing
        Assert.Equal(profile, File.ReadAllBytes(Path.Combine(_game.DataPath, "prefs.json")));
        Assert.Equal(1f, _game.Runtime.Ui.FindWidget("Lose")!.GameObject.GetComponent<UiFadingGroup>()!.Alpha);
    }

    [Fact]
    public void The_revive_countdown_waits_while_the_replay_plays_and_goes_on_from_where_it_was()
    {
        DieOnATrap();
        CanvasManager.Ins!.ShowLose(); // the revive form and its countdown
        var time = _game.Runtime.Ui.FindWidget<UiText>("Lose/Card/Circle/TxtTime")!;
        _game.StepSeconds(1.5f);
        Assert.Equal("4", time.Text);

        _game.Host.Input.QueueKey(Key.W);
        _game.Step();
        Assert.True(ReplayPlayer.Ins!.IsPlaying);
        // Six seconds are more than the countdown had left, so it would have run out had it kept
        // going.
        _game.StepSeconds(6f);
        Assert.Equal("4", time.Text);
        Assert.False(_game.IsShown("Lose/BtnNoThanks"));

        _game.Host.Input.QueueKey(Key.W); // skips the rest
        _game.Step();
        Assert.False(ReplayPlayer.Ins.IsPlaying);
        Assert.False(_game.IsShown("Win")); // W was WATCH's, not the win screen's
        // The countdown had used 1.5 s before the replay. Another 0.4 s makes 1.9, still "4"; the
        // next 0.2 s makes 2.1 and passes the two-second mark, so "3". Time lost to the replay
        // would break either check.
        _game.StepSeconds(0.4f);
        Assert.Equal("4", time.Text);
        _game.StepSeconds(0.2f);
        Assert.Equal("3", time.Text);
    }

    [Fact]
    public void No_watch_without_a_death_on_record()
    {
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
        _game.Click("Home/BtnStart");
        _game.StepSeconds(1f);
        // Opens the lose screen directly while the runner is still alive, so the recorder has no
        // death to show.
        CanvasManager.Ins!.ShowLoseNoRevive();
        _game.Step();
        Assert.True(_game.IsShown("Lose"));
        Assert.False(_game.IsShown("Lose/BtnWatch"));
    }
}
