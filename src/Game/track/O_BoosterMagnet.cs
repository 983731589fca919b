using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>The magnet: pulls the gold tubes near the runner in.</summary>
public sealed class O_BoosterMagnet : O_Booster
{
    protected override void Apply(CharacterControl character, float seconds) => character.Trigger_Booster_Magnet(seconds);
}
