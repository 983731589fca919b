using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "BoosterCar", "BoosterMagnet", "BoosterPowerup", "BoosterRocket", "BoosterWing", "BoosterX2" (each with a
/// required <c>duration</c> in seconds) and "Shoes" (no values): the model spins and bobs over a glowing cyan
/// pad; the trigger is a little larger than the model.
/// </summary>
public sealed class BoosterPickup : TrackProp
{
    public const float MinDuration = 0.5f;
    public const float MaxDuration = 30f;
    public static readonly Vector3 TriggerSize = new(1.7f, 2f, 1.3f);

    private readonly PickupKind _kind;
    private readonly float _duration;

    public BoosterPickup(EntryReader e, PickupKind kind) : base(e)
    {
        _kind = kind;
        if (kind.Timed) _duration = e.Float("duration", null, MinDuration, MaxDuration);
    }

    protected override float HalfWidth => TriggerSize.X * 0.5f;


    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Pickup, TriggerSize.X * 0.5f, TriggerSize.Z * 0.5f, TriggerSize.Y)];

    // The wings and the rocket rise in place, fly at height for the countdown and take a second to come down.
    public override PropLift? Lift =>
        _kind == PickupKind.Wing ? PropLift.Flight(_duration, Game.Character.CharacterControl.WingHeight, absolute: true)
        : _kind == PickupKind.Rocket ? PropLift.Flight(_duration, 1f)
        : null;
    protected override void Populate(GameObject obj, LevelBuild build) => Fill(obj, _kind, _duration);

    /// <summary>A pick-up of <paramref name="kind"/> at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public static GameObject Create(GameObject parent, Vector3 localPosition, PickupKind kind, float duration)
    {
        var obj = parent.CreateChild(kind.Template, localPosition);
        Fill(obj, kind, duration);
        return obj;
    }

    private static void Fill(GameObject obj, PickupKind kind, float duration)
    {
        Part(obj, "Pad", Disc28, Cyan.WithAlpha(0.55f), new Vector3(0f, 0.03f, 0f), new Vector3(1.5f), unlit: true);
        Part(obj, "PadRing", ThinRing, Yellow, new Vector3(0f, 0.05f, 0f), new Vector3(1.5f, 0.6f, 1.5f), unlit: true);
        kind.Model(PropSpin.Child(obj, new Vector3(0f, 0.45f, 0f), 120f, 0.15f), 1f);
        Pickup(obj, Engine.GameObject.Untagged, TriggerSize, 0.6f);
        kind.Attach(obj, duration);
    }
}
