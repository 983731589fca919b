using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Track;

/// <summary>The giant's start zone: the runner crossing it brings the giant in.</summary>
public sealed class BossStoneCheckBox : Component
{
    public BossStoneMan? boss;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Core.Tag.PLAYER)) boss?.Action_Start();
    }
}
