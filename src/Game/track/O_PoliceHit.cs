using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Track;

/// <summary>The wake-up zone of a policeman: the runner entering it sets him running.</summary>
public sealed class O_PoliceHit : Component
{
    public O_Police? police;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Core.Tag.PLAYER)) police?.OnRun();
    }
}
