using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Track;

/// <summary>The wake-up zone of a walking trap: the runner entering it sets the trap walking.</summary>
public abstract class WakeZoneTrigger<T> : Component where T : WalkingTrap
{
    /// <summary>The trap this zone wakes (the field keeps its authored name for the bomb's zone too).</summary>
    public T? police;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Core.Tag.PLAYER)) police?.OnRun();
    }
}
