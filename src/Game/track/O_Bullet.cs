/*
 * Moves the shot towards negative z each physics step and hands it back to the pool when its time
 * runs out or OnHit is called.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>A tower's shot: flies back down the track for ten seconds at most, and bursts on the runner.</summary>
public sealed class O_Bullet : O_Trap
{
    public const float LifeSeconds = 10f;
    public const float ImpactSeconds = 2f;

    public Node trans = null!;
    public float speed = 12f;
    public float timeline;

    protected override void Awake() => trans = Node;

    /// <summary>
    /// A pooled shot is enabled again on reuse; without this reset its old age would cut the flight
    /// short.
    /// </summary>
    protected override void OnEnable() => timeline = 0f;

    protected override void FixedUpdate()
    {
        float step = Time.PhysicsStep;
        timeline += step;
        // At the default speed, ten seconds cover 120 units.
        trans.Position -= Vector3.UnitZ * (speed * step);
        if (timeline >= LifeSeconds) PoolingSystem.instance?.RemoveObject(GameObject);
    }

    public override int OnHit()
    {
        TrackFx.Spawn(Host, TrackFx.TowerShotImpact, trans.Position, ImpactSeconds);
        PoolingSystem.instance?.RemoveObject(GameObject);
        return hpReduce;
    }
}
