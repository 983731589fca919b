using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Track;

/// <summary>The wake-up zone of a bomb: the runner entering it sets the bomb walking.</summary>
public sealed class O_BombHit : Component
{
    public O_Bomb? police;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Core.Tag.PLAYER)) police?.OnRun();
    }
}
