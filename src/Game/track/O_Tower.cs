using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Game.Track;

/// <summary>
/// A cannon tower that fires down the track every <see cref="timeShoot"/> seconds of physics time while it
/// has a target, and falls silent once the target is within <see cref="StopDistance"/> units of it.
/// </summary>
public sealed class O_Tower : Component
{
    public const float StopDistance = 14f;
    public const string ShootState = "Shoot";

    public bool isShoot;
    public float timeline;
    public float timeShoot = 1f;
    public Animator? anim;
    public Node? tranTarget;

    // Enough shots for every one still in the air, and their bursts, wait in the pool before the run starts.
    protected override void Start()
    {
        int inFlight = (int)MathF.Ceiling(O_Bullet.LifeSeconds / MathF.Max(timeShoot, Time.PhysicsStep)) + 1;
        TrackFx.Prewarm(Host, TrackFx.Bullet, inFlight);
        TrackFx.Prewarm(Host, TrackFx.TowerShotImpact, (int)MathF.Ceiling(O_Bullet.ImpactSeconds / MathF.Max(timeShoot, Time.PhysicsStep)) + 1);
    }

    protected override void FixedUpdate()
    {
        if (!isShoot) return;
        timeline += Time.PhysicsStep;
        if (timeline >= timeShoot)
        {
            // From the start each time: a shot still playing must not swallow the next one.
            anim?.Replay(ShootState);
            timeline = 0f;
        }
        if (tranTarget is not null && Node.Position.Z - tranTarget.Position.Z <= StopDistance) isShoot = false;
    }

    public void OnRun(Node target)
    {
        if (isShoot) return;
        tranTarget = target;
        isShoot = true;
    }

    public void OnDead() => isShoot = false;
}
