using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Track;

/// <summary>The giant's end zone: the runner reaching it stops for the bomb.</summary>
public sealed class BossStoneCheckEnd : Component
{
    public BossStoneMan? boss;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Core.Tag.PLAYER)) boss?.Action_End();
    }
}
