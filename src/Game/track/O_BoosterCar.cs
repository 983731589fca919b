using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>The car: a fast ride that no trap can touch.</summary>
public sealed class O_BoosterCar : O_Booster
{
    protected override bool ShowsPickupFx => false;

    protected override void Apply(CharacterControl character, float seconds) => character.Trigger_Car(seconds);
}
