using System.Numerics;
using RunBrawl.Content.Track;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Content;

/// <summary>
/// Every track can be run from the start to the finish line on its colliders: up the ramps and stairs,
/// over the bridges, past the lava, through every checkpoint, without sinking into the road or falling. The props
/// are switched off: the level bot's tests play the dressed tracks.
/// </summary>
public sealed class LevelRunTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [MemberData(nameof(LevelContentTests.Numbers), MemberType = typeof(LevelContentTests))]
    public void A_runner_on_the_road_reaches_the_finish_through_every_checkpoint(int number)
    {
        var layout = _rig.Layouts[number - 1];
        _rig.HideProps(_rig.Instantiate(number), layout);
        var runner = Autopilot.Spawn(_rig.Host, layout);

        // The run at 9 units a second, and a little more for the stairs' bumps.
        int frames = (int)(layout.RunLength / Autopilot.Speed / LevelRig.Step * 1.1f);
        for (int i = 0; i < frames && !runner.Finished; i++) _rig.Frame();

        Assert.True(runner.Finished, $"Level {number}: stopped at {runner.Node.Position} after touching {string.Join(", ", runner.Touched)}");
        Assert.Equal(layout.Checkpoints.Count, runner.Touched.Count(t => t == Tag.CHECKPOINT + ":Checkpoint"));
        Assert.DoesNotContain(Tag.TRAP + ":Water", runner.Touched);
        Assert.True(runner.WorstSink < 0.25f, $"Level {number}: sank {runner.WorstSink} below the road");
    }

    [Fact]
    public void Level_1_can_be_run_without_steering()
    {
        // The first run of a new player, and the headless start-up run, go straight down the middle.
        var layout = _rig.Layouts[0];
        _rig.Instantiate(1);
        var runner = Autopilot.Spawn(_rig.Host, layout);
        runner.Steer = false;

        for (int i = 0; i < 2000 && !runner.Finished; i++) _rig.Frame();

        Assert.True(runner.Finished);
        Assert.Equal(0f, runner.Node.Position.X, 3);
        Assert.DoesNotContain(runner.Touched, t => t.StartsWith(Tag.TRAP, StringComparison.Ordinal) || t.StartsWith(Tag.LAVA, StringComparison.Ordinal));
    }

    [Fact]
    public void A_runner_that_misses_the_planks_falls_into_the_water_and_revives_on_the_checkpoint()
    {
        // Level 3's first gap has its only bridge off the centre line.
        var layout = _rig.Layouts[2];
        var gap = layout.Hazards.OfType<WaterStretch>().First();
        Assert.DoesNotContain(gap.Bridges, x => MathF.Abs(x) < gap.BridgeWidth * 0.5f + Autopilot.Radius);
        _rig.HideProps(_rig.Instantiate(3), layout);
        var runner = Autopilot.Spawn(_rig.Host, layout);
        runner.Steer = false;

        for (int i = 0; i < 2000 && !runner.Touched.Contains(Tag.TRAP + ":Water"); i++) _rig.Frame();
        runner.Stopped = true; // the trap ends the run here
        _rig.Frame(100);

        Assert.Contains(Tag.TRAP + ":Water", runner.Touched);
        Assert.InRange(runner.Node.Position.Z, gap.StartZ, gap.EndZ + 2f);
        // Caught by the bed, chest-deep: the camera still sees the drowning.
        Assert.Equal(TrackPalette.WaterBed + Autopilot.Height * 0.5f, runner.Node.Position.Y, 1);
        Assert.InRange(runner.Node.Position.Y, TrackPalette.WaterLevel - Autopilot.Height * 0.5f, TrackPalette.WaterLevel);

        // Revived one unit above the last checkpoint passed, it lands on the road there.
        var checkpoint = layout.Checkpoints.Last(c => c.Position.Z < gap.StartZ).Position;
        runner.Node.Position = checkpoint + new Vector3(0f, 1f + Autopilot.Height * 0.5f, 0f);
        runner.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        _rig.Frame(50);
        Assert.Equal(checkpoint.Y + Autopilot.Height * 0.5f, runner.Node.Position.Y, 1);
        Assert.Equal(checkpoint.Z, runner.Node.Position.Z, 2);
    }
}
