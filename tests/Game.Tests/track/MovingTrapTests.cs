/*
 * Checks the bomb, the policeman and the tower with its shots on a physics rig. Most tests put the
 * runner at a chosen distance and let the trap's zone wake it; others call OnRun directly to pick
 * the target or the moment. The rig then runs for a time worked out from the trap's speed, and
 * position, flags or contacts are compared. Shots come from a pool set up in the constructor, so
 * the tower tests count both the shots in flight and those waiting.
 */
using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Tests.Character;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Track.PropSetup;

namespace RunBrawl.Game.Tests.Track;

/// <summary>The traps that wake when the runner comes near: the bomb, the policeman and the tower with its shots.</summary>
[Collection("Game")]
public sealed class MovingTrapTests : IDisposable
{
    /// <summary>
    /// Length of one physics step in seconds; twice this gives a moved runner time to be noticed by
    /// a zone or a distance check.
    /// </summary>
    private const float Step = 0.02f;
    private readonly CharacterRig _rig = new(physics: true);

    public MovingTrapTests() => AddPoolAndProps(_rig.Host);

    public void Dispose() => _rig.Dispose();

    private void RunnerAt(Vector3 p) => _rig.Character.Node.Position = p;

    [Fact]
    public void A_bomb_woken_by_its_zone_marches_down_the_track_even_when_woken_from_the_side()
    {
        var bomb = Get<O_Bomb>(Place(_rig.Host, BombProp.Path, new Vector3(0f, 0f, 30f)));
        _rig.Run(0.1f);
        Assert.False(bomb.isMove);

        RunnerAt(new Vector3(3f, 0f, 18f)); // in the zone, 12 units before the bomb
        _rig.Run(0.1f);
        Assert.True(bomb.isMove);
        Assert.Equal("Run", bomb.anim!.CurrentStateName);
        var from = bomb.Node.Position;
        _rig.Run(1f);

        var moved = bomb.Node.Position - from;
        // The runner was 3 units to the side, yet x must not change: the bomb turns towards that
        // spot but travels straight down the track at 2 units a second.
        Assert.Equal(0f, moved.X, 3);
        Assert.Equal(-2f, moved.Z, 1);
        // It faces along the line from where the runner was.
        Assert.True(Vector3.Dot(Rotations.Forward(bomb.Node.Rotation), Vector3.Normalize(new Vector3(-3f, 0f, 12f))) > 0.99f);
    }

    /// <summary>
    /// The speed is twice the distance at waking: 10 units give 20 a second and 2 units give 4.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(2f, 4f)]
    public void A_policeman_charges_the_runners_spot_at_speed_times_the_wake_distance(float distance, float perSecond)
    {
        var police = Get<O_Police>(Place(_rig.Host, PoliceProp.Path, new Vector3(0f, 0f, 40f)));
        RunnerAt(new Vector3(0f, 0f, 40f - distance));
        _rig.Run(0.05f);

        police.OnRun();
        _rig.Run(0.25f);

        Assert.True(police.isMove);
        // For 10 units this is 40 - 20 * 0.25 = 35, and for 2 units 40 - 4 * 0.25 = 39.
        Assert.Equal(40f - perSecond * 0.25f, police.Node.Position.Z, 1);
        Assert.Equal(0f, police.Node.Position.X, 3);
    }

    [Fact]
    public void A_policeman_wakes_when_the_runner_crosses_his_zone_and_runs_at_the_runner()
    {
        var police = Get<O_Police>(Place(_rig.Host, PoliceProp.Path, new Vector3(1f, 0f, 30f)));
        _rig.Run(0.1f);
        RunnerAt(new Vector3(-1f, 0f, 18f));
        _rig.Run(0.1f);

        Assert.True(police.isMove);
        // The vector runs from the runner to the policeman: (1 - -1, 0, 30 - 18) = (2, 0, 12). He
        // moves against it, which is why both x and z have to fall.
        Assert.Equal(new Vector3(2f, 0f, 12f), police.targetDirection);
        Assert.True(police.Node.Position.X < 1f && police.Node.Position.Z < 30f);
    }

    /// <summary>Records what the runner's trigger volume reports, as the character's contact dispatch would see it.</summary>
    private sealed class ContactProbe : Component
    {
        /// <summary>
        /// Holds the colliders in the order they were entered, which FirstTrapTouched depends on.
        /// </summary>
        public readonly List<Collider> entered = new();

        protected override void OnTriggerEnter(Collider other) => entered.Add(other);
    }

    /// <summary>
    /// Gives the trap of the earliest contact that has both the trap tag and an O_Trap on the same
    /// object, or null. Other colliders the runner enters are passed over.
    /// </summary>
    private O_Trap? FirstTrapTouched(ContactProbe probe)
    {
        foreach (var c in probe.entered)
            if (c.GameObject.CompareTag(Game.Core.Tag.TRAP) && c.GetComponent<O_Trap>() is { } trap) return trap;
        return null;
    }

    [Theory]
    [InlineData(BombProp.Path)]
    [InlineData(PoliceProp.Path)]
    public void A_woken_trap_reaches_the_runner_as_a_trap_contact(string path)
    {
        // The probe sits on the character's own object so that it receives the same trigger calls
        // as the character.
        var probe = _rig.Character.AddComponent<ContactProbe>();
        // A running runner is a free body (kept up here, with no floor under it).
        _rig.Control.rig!.IsKinematic = false;
        _rig.Control.rig.UseGravity = false;
        var prop = Place(_rig.Host, path, new Vector3(0f, 0f, 16f));
        RunnerAt(new Vector3(0f, 0f, 4f));
        _rig.Run(0.1f);
        Assert.True(Get<O_Trap>(prop) switch { O_Bomb b => b.isMove, O_Police p => p.isMove, _ => false });

        // Both start 12 units away. The bomb needs 6 s at 2 units a second; the policeman runs at
        // 2 * 12 = 24 and needs half a second.
        _rig.Run(path == BombProp.Path ? 6.5f : 1f);

        Assert.Same(Get<O_Trap>(prop), FirstTrapTouched(probe));
    }

    [Fact]
    public void A_shot_reaches_the_runner_as_a_trap_contact()
    {
        var probe = _rig.Character.AddComponent<ContactProbe>();
        var (tower, _) = Tower(30f);
        RunnerAt(new Vector3(2f, 0.2f, 20f));
        // The target passed in is a separate node, because the runner stands only 10 units from
        // the tower, inside the distance at which it stops firing.
        tower.OnRun(new GameObject(_rig.Host, "Far").Node);
        // The first shot leaves after about 1 s and needs about another to cover 10 units at speed
        // 10, so 2.5 s leaves some room.
        _rig.Run(2.5f);

        Assert.IsType<O_Bullet>(FirstTrapTouched(probe));
    }

    /// <summary>
    /// Places a tower at x = 2 whose shots fly at 10 and take 40, the numbers the pool test expects
    /// on a shot. Shots counts afresh at each call, so it can be used before and after a run.
    /// </summary>
    private (O_Tower Tower, Func<int> Shots) Tower(float z, float timeShoot = 1f)
    {
        var prop = Place(_rig.Host, TowerProp.Path, new Vector3(2f, 0f, z), p =>
        {
            Get<O_Tower>(p).timeShoot = timeShoot;
            var canon = Get<O_CanonAnim>(p);
            canon.speedBullet = 10f;
            canon.hpBullet = 40;
        });
        _rig.Run(0.05f);
        return (Get<O_Tower>(prop), () => Bullets().Count);
    }

    /// <summary>
    /// Lists the shots in flight. One that has gone back to the pool is not among them: the pool
    /// test expects none here while the pool is full again.
    /// </summary>
    private List<O_Bullet> Bullets()
    {
        // A reused shot stays under the pool's node, so look below every root.
        var list = new List<O_Bullet>();
        var found = new List<O_Bullet>();
        foreach (var root in _rig.Host.Roots)
        {
            found.Clear();
            root.GetComponentsInChildren(found);
            list.AddRange(found);
        }
        return list;
    }

    [Fact]
    public void A_tower_fires_every_time_shoot_once_its_zone_is_entered_and_stops_within_fourteen_units()
    {
        var (tower, shots) = Tower(60f);
        Assert.Equal(0, shots());

        RunnerAt(new Vector3(0f, 0f, 60f - 36f));
        _rig.Run(Step * 2);
        Assert.True(tower.isShoot);
        Assert.Same(_rig.Character.Node, tower.tranTarget);
        // With one shot a second, 3.2 s hold the shots at about 1, 2 and 3 s and end well before
        // the fourth.
        _rig.Run(3.2f);
        Assert.Equal(3, shots());

        RunnerAt(new Vector3(0f, 0f, 60f - 14f));
        _rig.Run(Step * 2);
        Assert.False(tower.isShoot);
        // The timer must freeze when the tower stops: the later check fails if it runs on or is
        // set back to zero.
        float kept = tower.timeline;
        Assert.True(kept > 0f);
        _rig.Run(2f);
        Assert.Equal(3, shots());
        Assert.Equal(kept, tower.timeline);
    }

    [Fact]
    public void A_tower_started_with_the_runner_already_close_runs_one_step_and_fires_only_if_due()
    {
        var (tower, shots) = Tower(30f, timeShoot: 0.5f);
        var near = new GameObject(_rig.Host, "Near").Node;
        near.Position = new Vector3(0f, 0f, 20f);
        // One step of 0.02 lifts the timer from 0.49 to 0.51, past the 0.5 it fires at. The target
        // is only 10 units off, so that step is also the last; the shot leaves and the timer ends
        // at 0.
        tower.timeline = 0.49f;

        tower.OnRun(near);
        _rig.Run(1f);

        Assert.False(tower.isShoot);
        Assert.Equal(1, shots());
        Assert.Equal(0f, tower.timeline);
    }

    [Fact]
    public void A_shot_flies_back_down_the_track_bursts_on_a_hit_and_is_back_in_the_pool_after_ten_seconds()
    {
        var (tower, shots) = Tower(200f);
        _rig.Run(Step * 2);
        // Ten seconds of fire, one a second, and their bursts wait in the pool before the first shot.
        int waiting = Pooled("O_Bullet"), bursts = Pooled("TowerShotImpact");
        Assert.True((waiting, bursts) is ( >= 11, >= 3), $"{waiting} shots and {bursts} bursts made ahead");
        var far = new GameObject(_rig.Host, "Far").Node;
        tower.OnRun(far);
        // Long enough for the shot due after 1 s and too short for a second; OnDead then stops the
        // tower so that exactly one shot is left to follow.
        _rig.Run(1.1f);
        tower.OnDead();
        var shot = Assert.Single(Bullets());
        Assert.Equal((10f, 40), (shot.speed, shot.hpReduce));
        Assert.Equal(waiting - 1, Pooled("O_Bullet"));
        float z = shot.trans.Position.Z;

        _rig.Run(1f);
        Assert.Equal(z - 10f, shot.trans.Position.Z, 0);
        // Together with the second above this takes the shot past its ten seconds of flight.
        _rig.Run(9f);
        Assert.Equal(0, shots());
        Assert.Equal(waiting, Pooled("O_Bullet"));

        // Out again (from the pool, none made), it starts its ten seconds afresh; a hit sends it straight back with a burst where it was.
        tower.OnRun(far);
        _rig.Run(1.1f);
        tower.OnDead();
        var again = Assert.Single(Bullets());
        Assert.Equal(waiting - 1, Pooled("O_Bullet"));
        // A reused shot that kept its old timer would be near ten seconds here and would vanish
        // almost at once.
        Assert.True(again.timeline < 1f);
        Assert.Equal(40, again.OnHit());
        Assert.False(again.GameObject.ActiveSelf);
        Assert.Equal(waiting, Pooled("O_Bullet"));
        // The burst is taken from its own pool at the hit, and the 2.1 s that follow have to be
        // enough for it to return.
        Assert.Equal(bursts - 1, Pooled("TowerShotImpact"));
        _rig.Run(2.1f);
        Assert.Equal(bursts, Pooled("TowerShotImpact"));
    }
}
