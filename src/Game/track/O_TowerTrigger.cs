using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Track;

/// <summary>The wake-up zone of a tower: the runner entering it becomes the tower's target.</summary>
public sealed class O_TowerTrigger : Component
{
    public O_Tower? tower;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Core.Tag.PLAYER)) tower?.OnRun(other.Node);
    }
}
