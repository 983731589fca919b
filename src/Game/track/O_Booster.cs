using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>
/// A timed pick-up on the track: the runner that touches it gets its power for <see cref="duration"/> seconds.
/// It works once: its trigger goes off at the first touch and the pick-up vanishes (the portal stays standing).
/// </summary>
public abstract class O_Booster : Component
{
    public const string PickupFxPath = "Prefabs/BoosterTrigger";

    public float duration;
    public Collider? hitBox;

    /// <summary>Whether the pick-up flashes the "Prefabs/BoosterTrigger" burst for a second.</summary>
    protected virtual bool ShowsPickupFx => true;

    /// <summary>Whether the pick-up's object goes away once taken.</summary>
    protected virtual bool VanishesOnPickup => true;

    protected override void Awake() => hitBox ??= GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (CharacterControl.Touching(other) is not { } character) return;
        if (ShowsPickupFx) ShowPickupFx();
        if (hitBox is not null) hitBox.Enabled = false;
        Apply(character, duration);
        if (VanishesOnPickup) GameObject.SetActive(false);
    }

    /// <summary>Hands the power to the runner.</summary>
    protected abstract void Apply(CharacterControl character, float seconds);

    private void ShowPickupFx()
    {
        var pool = PoolingSystem.instance;
        var template = Host.Templates.Find(PickupFxPath);
        if (pool is null || template is null) return;
        var fx = pool.Spawn_Object(template);
        fx.Node.Position = Node.Position;
        pool.RemoveObject(fx, 1f, 0);
    }
}
