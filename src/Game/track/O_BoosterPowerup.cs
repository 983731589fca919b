using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>The power-up: a rolling dash at three times the speed, untouchable.</summary>
public sealed class O_BoosterPowerup : O_Booster
{
    protected override void Apply(CharacterControl character, float seconds) => character.Trigger_Powerup(seconds);
}
