using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>Double value: raises the runner's x2 flag for a while.</summary>
public sealed class O_BoosterX2 : O_Booster
{
    protected override void Apply(CharacterControl character, float seconds) => character.Trigger_Booster_X2(seconds);
}
