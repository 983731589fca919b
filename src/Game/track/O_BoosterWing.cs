using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>The wings: fly at a fixed height over whatever lies below.</summary>
public sealed class O_BoosterWing : O_Booster
{
    protected override void Apply(CharacterControl character, float seconds) => character.Trigger_Wing(seconds);
}
