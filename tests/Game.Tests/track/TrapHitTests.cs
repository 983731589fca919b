/*
 * Calls OnHit on traps directly and checks the damage returned and the reaction that follows,
 * without playing a level. The constructor prepares a CharacterRig with a pool, props and a floor;
 * a test then places a trap, runs the rig briefly, hits the trap and runs on to watch pieces fly,
 * animations play or effects expire. The needle test makes no hit and only follows the blade's
 * movement over time. Steps are given in seconds, and expected positions are worked out from them.
 */
using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Tests.Character;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Track.PropSetup;

namespace RunBrawl.Game.Tests.Track;

/// <summary>Each trap hit as the character hits it: <c>OnHit</c> returns the authored damage and the trap reacts.</summary>
[Collection("Game")]
public sealed class TrapHitTests : IDisposable
{
    private readonly CharacterRig _rig = new(physics: true, position: new Vector3(0f, 0f, 0f));

    /// <summary>
    /// Runs before each test case. The pool and props go in first, because placing props and
    /// spawning the splash depend on them.
    /// </summary>
    public TrapHitTests()
    {
        AddPoolAndProps(_rig.Host);
        // Something to stand on: pieces that fly must fall on a floor, not for ever.
        var floor = new GameObject(_rig.Host, "Floor");
        // The slab is 1 thick, so a centre at -0.5 puts its top at Y 0, the height at which the
        // props are placed.
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        _rig.Run(0.05f);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The rows with 0 damage show that a one-shot trap switches off because it was hit, not
    /// because it hurt.
    /// </summary>
    [Theory]
    [InlineData(HammerProp.Path, 0, false)]
    [InlineData(HammerProp.Path, 120, false)]
    [InlineData(NeedleProp.Path, 75, false)]
    [InlineData(OilDrumProp.Path, 0, true)]
    [InlineData(OilDrumProp.Path, 200, true)]
    [InlineData(WallProp.Path, 150, true)]
    [InlineData(BombProp.Path, 300, true)]
    [InlineData(PoliceProp.Path, 0, true)]
    [InlineData(PoliceProp.Path, 200, true)]
    public void A_hit_takes_the_authored_damage_and_one_shot_traps_switch_their_collider_off(string path, int damage, bool once)
    {
        var prop = Place(_rig.Host, path, new Vector3(1f, 0f, 10f), p => Get<O_Trap>(p).hpReduce = damage);
        _rig.Run(0.1f);
        var trap = Get<O_Trap>(prop);
        var collider = trap.GetComponent<Collider>()!;

        Assert.Equal(damage, trap.OnHit());

        // Hammer and needle keep their collider and can hit again; the others are spent after one
        // hit.
        Assert.Equal(!once, collider.Enabled);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-2f, -1f)]
    [InlineData(0f, -1f)] // the middle counts as the left
    public void An_oil_drum_flies_off_to_its_own_side(float x, float side)
    {
        var drum = Get<O_OilDrum>(Place(_rig.Host, OilDrumProp.Path, new Vector3(x, 0f, 10f)));
        _rig.Run(0.3f);
        // Taken after 0.3 s, so that any settling on the floor does not count as flight.
        var before = drum.Node.Position;

        drum.OnHit();
        _rig.Run(0.2f);

        var moved = drum.Node.Position - before;
        // Only the sign of the sideways move is compared: a drum at X 2 must end further right,
        // one at 0 further left.
        Assert.Equal(side, MathF.Sign(moved.X));
        Assert.True(MathF.Abs(moved.X) > 0.2f && moved.Z > 0.2f, $"the drum only moved {moved}");
        Assert.False(drum.rig!.IsKinematic);
    }

    [Fact]
    public void A_wall_bursts_into_free_bricks_thrown_away_from_the_runner()
    {
        var prop = Place(_rig.Host, WallProp.Path, new Vector3(0f, 0f, 10f), p => Get<O_Wall>(p).power = 600f);
        _rig.Run(0.1f);
        var wall = Get<O_Wall>(prop);
        // The positions are copied in the order of rigs, so index i below compares a brick with
        // its own start.
        var start = wall.rigs.ConvertAll(r => r.Node.Position);
        Assert.All(wall.rigs, r => Assert.True(r.IsKinematic));

        wall.OnHit();
        _rig.Run(0.25f);

        // The blast centre lies one unit nearer the runner than the wall, at Z 9 for a wall at 10,
        // which is why the bricks are pushed towards higher Z.
        Assert.Equal(wall.Node.Position - Vector3.UnitZ, wall.exPos);
        Assert.False(wall.objText!.ActiveSelf);
        Assert.All(wall.rigs, r => Assert.False(r.IsKinematic));
        // Bricks within the blast's reach of 3 fly forward, away from the runner's side of the wall.
        int thrown = 0;
        for (int i = 0; i < wall.rigs.Count; i++)
            if (wall.rigs[i].Node.Position.Z - start[i].Z > 0.3f) thrown++;
        // Bricks out of the blast's reach may stay put, so half is enough, rounded down: 4 of 9
        // would pass.
        Assert.True(thrown >= wall.rigs.Count / 2, $"only {thrown} of {wall.rigs.Count} bricks flew");
    }

    [Fact]
    public void A_policeman_hit_goes_limp_and_his_limbs_fly_as_free_bodies()
    {
        var prop = Place(_rig.Host, PoliceProp.Path, new Vector3(0f, 0f, 10f));
        _rig.Run(0.1f);
        var police = Get<O_Police>(prop);
        // He is set running first, so the hit has a movement to stop and limb colliders, off
        // during the run, to switch on.
        police.OnRun();
        Assert.True(police.isMove);
        Assert.All(police.rig, r => Assert.False(r.GetComponent<Collider>()!.Enabled));

        police.OnHit();
        // Read straight after the hit; the root must not move again while the limbs fly off.
        var at = police.Node.Position;
        _rig.Run(0.2f);

        Assert.False(police.isMove);
        Assert.False(police.anim!.Enabled);
        Assert.Equal(at, police.Node.Position);
        // Assert.All passes on an empty list, so the count gives the checks around it their
        // meaning.
        Assert.Equal(6, police.rig.Count);
        Assert.All(police.rig, r => Assert.False(r.IsKinematic));
        Assert.All(police.rig, r => Assert.True(r.GetComponent<Collider>()!.Enabled));
        // A limb counts as flown if it is already more than 1.2 away or still faster than 1, which
        // covers both those that have come to rest and those just leaving.
        Assert.All(police.rig, r => Assert.True(Vector3.Distance(r.Node.Position, at) > 1.2f || r.Velocity.Length() > 1f, $"{r.Name} did not fly"));
    }

    [Fact]
    public void A_bomb_hit_stops_it_and_plays_its_attack_which_sets_it_off()
    {
        var prop = Place(_rig.Host, BombProp.Path, new Vector3(0f, 0f, 10f));
        _rig.Run(0.1f);
        var bomb = Get<O_Bomb>(prop);
        bomb.OnRun();
        _rig.Run(0.1f);

        bomb.OnHit();
        var at = bomb.Node.Position;
        _rig.Run(0.5f);

        Assert.False(bomb.isMove);
        Assert.Equal(at, bomb.Node.Position);
        Assert.Equal("Attack", bomb.anim!.CurrentStateName);
        // The blast shows by the bomb's body being switched off, which must have happened within
        // the 0.5 s.
        Assert.False(bomb.GetComponent<BombBlast>()!.body!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void Water_splashes_just_ahead_of_the_runner_for_five_seconds_at_any_damage(int damage)
    {
        var water = new GameObject(_rig.Host, "Water").AddComponent<O_Water>();
        water.hpReduce = damage;
        // An off-centre, raised position proves that the splash takes X and Y from the character
        // and adds 1.5 only to Z: 20 becomes 21.5.
        _rig.Character.Node.Position = new Vector3(1f, 0.5f, 20f);

        Assert.Equal(damage, water.OnHit());

        var splash = SplashOut();
        Assert.Equal(new Vector3(1f, 0.5f, 21.5f), splash.Node.Position);
        // 4.9 s and then 5.1 s in all lie on either side of the five-second life; afterwards the
        // splash is back in the pool.
        _rig.Run(4.9f);
        Assert.True(splash.ActiveSelf);
        _rig.Run(0.2f);
        Assert.False(splash.ActiveSelf);
        Assert.Equal(1, Pooled("WaterSplash"));
    }

    /// <summary>
    /// Looks through the root objects for a splash that is active, passing over pooled ones that
    /// are switched off. It fails the test with a message instead of returning null.
    /// </summary>
    private GameObject SplashOut()
    {
        foreach (var root in _rig.Host.Roots)
            if (root.Name == "WaterSplash" && root.ActiveSelf) return root;
        throw new Xunit.Sdk.XunitException("no splash was spawned");
    }

    [Fact]
    public void A_lava_and_a_base_trap_only_return_their_damage()
    {
        var lava = new GameObject(_rig.Host, "Lava").AddComponent<O_Lava>();
        lava.hpReduce = 40;
        var plain = new GameObject(_rig.Host, "Spikes").AddComponent<O_Trap>();

        // 0.2 and the last 0 are defaults, since the test sets only the lava's hpReduce.
        Assert.Equal((40, 0.2f, 0), (lava.OnHit(), lava.timeLava, plain.OnHit()));
        Assert.Equal(0, Pooled("WaterSplash"));
    }

    [Fact]
    public void The_needle_blade_sinks_to_its_height_after_a_second_and_rises_again_for_ever()
    {
        var prop = Place(_rig.Host, NeedleProp.Path, new Vector3(0f, 0f, 10f), p =>
        {
            var n = Get<O_Needle>(p);
            // A linear move of 0.8 s makes heights easy to predict: half the time is half the way.
            n.durationMove = 0.8f;
            n.EaseType = Engine.Tweens.Ease.Linear;
        });
        var saw = Get<O_Needle>(prop).transSaw!;
        float rest = saw.Position.Y;

        _rig.Run(1f);
        Assert.Equal(rest, saw.Position.Y, 1);
        // 1.4 s in all is the one-second wait plus half a move, so the blade is midway: from a
        // rest of 1.1 down to 0.1 that is 0.6.
        _rig.Run(0.4f);
        Assert.Equal((rest + 0.1f) * 0.5f, saw.Position.Y, 1);
        _rig.Run(0.4f);
        Assert.Equal(0.1f, saw.Position.Y, 1);
        _rig.Run(0.8f);
        Assert.Equal(rest, saw.Position.Y, 1);
        // Nine more moves after the two already made give eleven. Odd moves end at the bottom, so
        // the blade must be at 0.1 and the cycle has not stopped or drifted.
        _rig.Run(0.8f * 9);
        Assert.Equal(0.1f, saw.Position.Y, 1);
    }
}
