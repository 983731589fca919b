using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Game.Tests.Content;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>
/// The giant's boulders in a rig with no runner (the giant's own spot stands for it): they move a fixed
/// distance per physics step, magma balls vanish 6 units short of the runner, stone ones 5 units past it.
/// </summary>
public sealed class GiantBoulderTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public GiantBoulderTests() => PropSetup.AddPoolAndProps(_rig.Host);

    public void Dispose() => _rig.Dispose();

    private BossStoneMan Giant(bool magma)
    {
        var prop = PropSetup.Place(_rig.Host, magma ? GiantProp.MagmaPath : GiantProp.StonePath, new Vector3(0f, 0f, 50f));
        var giant = PropSetup.Get<BossStoneMan>(prop);
        giant.objBullet = _rig.Host.Templates.Find(magma ? GiantProp.MagmaBallPath : GiantProp.BoulderPath);
        giant.speedBullet = 0.16f;
        giant.GameObject.SetActive(true);
        return giant;
    }

    [Fact]
    public void A_stone_boulder_moves_its_speed_each_physics_step_whatever_the_frame_time_and_leaves_5_units_past_the_runner()
    {
        var giant = Giant(magma: false);
        giant.isVideo = true; // the run has resumed: the runner can steer out of the way
        giant.Anim_Attack();
        var boulder = Assert.Single(giant.bullets);
        float z0 = boulder.Node.Position.Z;
        Assert.Equal(-1.3f, boulder.Node.Position.X, 3);

        _rig.Host.Frame(LevelRig.Step * 3f); // one frame of three steps
        Assert.Equal(z0 - 3 * 0.16f, boulder.Node.Position.Z, 3);

        // Thrown 1.4 units short of the giant's spot (the stand-in runner), gone 5 past it: 3.6 units at 0.16 a step.
        int steps = 3;
        while (giant.bullets.Count > 0 && steps < 100) { _rig.Frame(); steps++; }
        Assert.Equal(23, steps);
        Assert.False(boulder.ActiveSelf);
    }

    [Fact]
    public void While_the_run_stands_still_a_stone_boulder_stops_6_units_short_of_the_runner()
    {
        // Before the third hop the runner cannot steer: a boulder in its lane must not reach it.
        var giant = Giant(magma: false);
        giant.Anim_Attack();
        var boulder = Assert.Single(giant.bullets);
        _rig.Frame();
        Assert.Empty(giant.bullets);
        Assert.False(boulder.ActiveSelf);
    }

    [Fact]
    public void A_magma_ball_thrown_closer_than_6_units_vanishes_on_the_next_step_one_per_step()
    {
        var giant = Giant(magma: true);
        giant.phaseValue = 1;
        giant.Anim_Attack();
        Assert.Equal(2, giant.bullets.Count);
        _rig.Frame();
        Assert.Single(giant.bullets);
        _rig.Frame();
        Assert.Empty(giant.bullets);
    }

    [Fact]
    public void Switching_the_giant_off_returns_every_boulder_in_flight()
    {
        var giant = Giant(magma: false);
        giant.phaseValue = 2;
        giant.Anim_Attack();
        var thrown = giant.bullets.ToList();
        giant.GameObject.SetActive(false);
        Assert.Empty(giant.bullets);
        Assert.All(thrown, b => Assert.False(b.ActiveSelf));
    }
}
