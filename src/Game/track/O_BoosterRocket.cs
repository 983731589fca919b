using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>The rocket: lifts the runner and flies it along.</summary>
public sealed class O_BoosterRocket : O_Booster
{
    protected override bool ShowsPickupFx => false;

    protected override void Apply(CharacterControl character, float seconds) => character.Trigger_Rocket(seconds);
}
