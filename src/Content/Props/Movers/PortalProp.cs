using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Portal" (required <c>duration</c>, seconds): a standing ring with a swirling glow inside; the runner
/// that walks through grows giant. The portal stays standing once used, its trigger switched off.
/// </summary>
public sealed class PortalProp : TrackProp
{
    public const float Radius = 1.4f;

    private readonly float _duration;

    public PortalProp(EntryReader e) : base(e) =>
        _duration = e.Float("duration", null, BoosterPickup.MinDuration, BoosterPickup.MaxDuration);

    protected override float HalfWidth => Radius + 0.2f;


    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Opening, Radius + 0.2f, 0.4f, 2f * Radius + 0.3f)];
    protected override void Populate(GameObject obj, LevelBuild build) => Fill(obj, _duration);

    public static GameObject Create(GameObject parent, Vector3 localPosition, float duration)
    {
        var obj = parent.CreateChild("Portal", localPosition);
        Fill(obj, duration);
        return obj;
    }

    private static void Fill(GameObject obj, float duration)
    {
        var centre = new Vector3(0f, Radius + 0.15f, 0f);
        Part(obj, "Frame", ThinRing, Purple, centre, new Vector3(Radius * 2f, Radius * 2f, 2.4f), new Vector3(90f, 0f, 0f));
        // A flattened ball rather than a disc, so the glow shows from either side.
        Part(obj, "Glow", Ball14, Color.FromHex("#C49BFF").WithAlpha(0.6f), centre, new Vector3(Radius * 1.9f, Radius * 1.9f, 0.08f), unlit: true);
        var swirl = obj.CreateChild("Swirl", centre);
        swirl.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var spin = swirl.CreateChild("Spin");
        for (int i = 0; i < 3; i++)
            Part(spin, "Arm" + i, Cube, White.WithAlpha(0.7f), Vector3.Zero, new Vector3(Radius * 1.5f, 0.02f, 0.12f), new Vector3(0f, i * 60f, 0f), unlit: true);
        var turn = spin.AddComponent<PropSpin>();
        turn.DegreesPerSecond = 200f;
        for (int side = -1; side <= 1; side += 2)
            Part(obj, "Foot" + side, Cube, CyanDark, new Vector3(side * Radius * 0.8f, 0.12f, 0f), new Vector3(0.6f, 0.24f, 0.6f));
        Trigger(obj, Engine.GameObject.Untagged, centre, new Vector3(Radius * 1.6f, Radius * 2f, 0.8f));
        obj.AddComponent<O_Portal>().duration = duration;
    }
}
