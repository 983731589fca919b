using RunBrawl.Engine;

namespace RunBrawl.Game.Character;

public sealed partial class CharacterControl
{
    /// <summary>The trap, water or lava whose hit ended the run last; null after a fight's defeat or before any.</summary>
    public GameObject? fatalHit;

    // A track hazard's damage: remembered as the fatal hit when it is the one that kills.
    private void TakeHazardHit(GameObject hazard, int value, int deadId)
    {
        bool wasDead = lifeInfo.isDead;
        HP_Update(value, deadId, true);
        if (!wasDead && lifeInfo.isDead) fatalHit = hazard;
    }
}
