using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>The portal: the runner walks through and grows giant; the portal stays standing.</summary>
public sealed class O_Portal : O_Booster
{
    protected override bool ShowsPickupFx => false;

    protected override bool VanishesOnPickup => false;

    protected override void Apply(CharacterControl character, float seconds) => character.Trigger_Portal(seconds);
}
