/*
 * Builds a gate that grants a timed flight, splitting what is common from what each level entry
 * chooses. Prefab assembles the object tree of frame, panel, trigger and emblem without setting a
 * duration. The constructor reads the duration from the entry, and Configure writes it to the gate
 * component, while Lift reports the same value so that both describe one flight. Width and Height
 * size the meshes, the trigger and Footprint together.
 */
using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "FlightGate": a cyan arch with a glowing panel and a pair of yellow wings spinning over it; running
/// through it hands the runner a flight of <c>duration</c> seconds.
/// </summary>
public sealed class FlightGateProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_Gate";
    public const float Width = 3f;
    public const float Height = 3.2f;

    private static readonly Material Panel = new(Color.FromHex("#2FD8FF").WithAlpha(0.55f), null, "FlightPanel") { Unlit = true };
    private static readonly Mesh Wing = Primitives.Wedge(new Vector3(1f, 1f, 1f), "FlightWing");

    private readonly float _duration;

    public FlightGateProp(EntryReader e) : base(e, Path) => _duration = e.Float("duration", null, 0.1f, 30f);

    /// <summary>
    /// Matches the trigger made in Prefab: 3 * 0.5 + 0.15 = 1.65 is half its 3.3 width, and 0.4 is
    /// half its 0.8 depth. Change both together.
    /// </summary>
    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Opening, Width * 0.5f + 0.15f, 0.4f, Height)];

    // The flight keeps the height it starts at, and drops where it ends.
    public override PropLift? Lift => PropLift.Flight(_duration, 0f, descent: 0f);

    protected override void Configure(GameObject prop, LevelBuild build) => Get<O_Gate>(prop).duration = _duration;

    public static GameObject Prefab(EngineHost host)
    {
        var root = PropLook.Root(host, "O_Gate", Tag.GATE);
        root.AddComponent<O_Gate>();
        // A pick-up: the trigger reaches a little past the posts.
        PropLook.Trigger(root, new Vector3(0f, Height * 0.5f + 0.05f, 0f), new Vector3(Width + 0.3f, Height, 0.8f));
        for (int side = -1; side <= 1; side += 2)
            PropLook.Part(root, "Post", PropLook.Cube, PropLook.SignalCyan, new Vector3(side * Width * 0.5f, Height * 0.5f, 0f), new Vector3(0.3f, Height, 0.3f));
        PropLook.Part(root, "Top", PropLook.Cube, PropLook.SignalYellow, new Vector3(0f, Height, 0f), new Vector3(Width + 0.3f, 0.3f, 0.32f));
        // Bands sit at heights 0.5, 1.4 and 2.3; being 0.34 across against the post's 0.3, they
        // stand 0.02 proud, so their sides don't coincide.
        for (int side = -1; side <= 1; side += 2)
        for (int band = 0; band < 3; band++)
            PropLook.Part(root, "Band", PropLook.Cube, PropLook.SignalYellow, new Vector3(side * Width * 0.5f, 0.5f + band * 0.9f, 0f), new Vector3(0.34f, 0.25f, 0.34f));
        PropLook.Part(root, "Panel", PropLook.SharpCube, Panel, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Width - 0.3f, Height - 0.3f, 0.04f), shadow: false);

        // A separate child, so the spin and bob carry ring, core and wings while the frame stays
        // still.
        var emblem = root.CreateChild("Emblem", new Vector3(0f, Height * 0.55f, -0.1f));
        var spin = emblem.AddComponent<PropSpin>();
        spin.DegreesPerSecond = 120f;
        spin.BobHeight = 0.12f;
        PropLook.Part(emblem, "Ring", PropLook.Ring, PropLook.SignalYellow, Vector3.Zero, new Vector3(0.9f), new Vector3(90f, 0f, 0f));
        PropLook.Part(emblem, "Core", PropLook.Ball, PropLook.SignalCyan, Vector3.Zero, new Vector3(0.35f));
        // The negative x scale at side -1 mirrors the one wedge mesh, and the roll flips with it:
        // +15 degrees there, -15 opposite.
        for (int side = -1; side <= 1; side += 2)
            PropLook.Part(emblem, "Wing", Wing, PropLook.SignalYellow, new Vector3(side * 0.55f, 0.05f, 0f), new Vector3(side * 0.7f, 0.35f, 0.12f), new Vector3(0f, 0f, side * -15f));
        return root;
    }
}
