/*
 * Builds a glass case with a floating creature that breaks when the runner touches it. Prefab does
 * the work: it puts O_Specimen and BreakOnTouch on the root beside the trigger, then hands
 * O_Specimen the intact case, the shards and the sound as three separate children. A touch passes
 * from the trigger to BreakOnTouch, which calls BreakGlass the first time and ignores later
 * touches. The level entry supplies no values, so Configure leaves the placed copy as the template
 * made it.
 */
using System.Numerics;
using RunBrawl.Content.Boot;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Specimen": a little green creature floating in a glass case on a pedestal, humming softly. The runner
/// bumping into the case breaks the glass: shards burst for five seconds and the creature is gone. The
/// hum is the case's sound object, switched off while the part shop is open. No values.
/// </summary>
public sealed class SpecimenProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_Specimen";

    private static readonly Material Alien = PropLook.Flat("#7CFF6B", "SpecimenGreen");
    private static readonly Material Liquid = new(Color.FromHex("#9BFFCF").WithAlpha(0.3f), null, "SpecimenLiquid") { Unlit = true };

    public SpecimenProp(EntryReader e) : base(e, Path)
    {
    }

    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Solid, 0.65f, 0.65f, 2.2f)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
    }

    public static Func<EngineHost, GameObject> Prefab(SoundBank? sounds) => host =>
    {
        var root = PropLook.Root(host, "O_Specimen");
        var specimen = root.AddComponent<O_Specimen>();
        // Spans 0.2 to 2.2 in height, so it stays clear of the road, and is as wide as the
        // pedestal. It has to be on the root, the object that carries BreakOnTouch.
        PropLook.Trigger(root, new Vector3(0f, 1.2f, 0f), new Vector3(1.3f, 2f, 1.3f));
        root.AddComponent<BreakOnTouch>().specimen = specimen;

        PropLook.Part(root, "Pedestal", PropLook.Cube, PropLook.DarkSteel, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, 1.3f));
        PropLook.Part(root, "Trim", PropLook.Cube, PropLook.SignalCyan, new Vector3(0f, 0.62f, 0f), new Vector3(1.36f, 0.06f, 1.36f));
        // Liquid, glass, lid and creature share this parent so that O_Specimen can handle them as
        // one object; pedestal and trim stay outside it.
        var intact = root.CreateChild("Case");
        PropLook.Part(intact, "Liquid", PropLook.Cylinder, Liquid, new Vector3(0f, 1.35f, 0f), new Vector3(0.95f, 1.3f, 0.95f), shadow: false);
        PropLook.Part(intact, "Glass", PropLook.Cylinder, PropLook.Glass, new Vector3(0f, 1.35f, 0f), new Vector3(1.05f, 1.45f, 1.05f), shadow: false);
        PropLook.Part(intact, "Lid", PropLook.Cylinder, PropLook.DarkSteel, new Vector3(0f, 2.1f, 0f), new Vector3(1.1f, 0.12f, 1.1f));
        var creature = intact.CreateChild("Creature", new Vector3(0f, 1.3f, 0f));
        // The spin sits on the parent of body and eyes, so they turn as one; at 25 degrees a
        // second a full turn takes 14.4 seconds.
        var bob = creature.AddComponent<PropSpin>();
        bob.BobHeight = 0.08f;
        bob.BobPerSecond = 0.4f;
        bob.DegreesPerSecond = 25f;
        PropLook.Part(creature, "Body", PropLook.Capsule, Alien, Vector3.Zero, new Vector3(0.38f, 0.22f, 0.38f));
        for (int side = -1; side <= 1; side += 2)
            PropLook.Part(creature, "Eye", PropLook.Ball, PropLook.HazardBlack, new Vector3(side * 0.09f, 0.12f, -0.16f), new Vector3(0.09f, 0.12f, 0.05f), shadow: false);
        specimen.objSpeci = intact;

        var fx = root.CreateChild("Shards", new Vector3(0f, 1.3f, 0f));
        fx.Attach(new ParticleBurst
        {
            Count = 28,
            Material = new Material(Color.FromHex("#DDFBFF"), null, "GlassShard") { Unlit = true },
            Colors = [Color.FromHex("#DDFBFF"), Color.FromHex("#9BFFCF"), Color.White],
            Lifetime = 1.2f,
            LifetimeJitter = 0.4f,
            SpeedMin = 2f,
            SpeedMax = 5f,
            SpreadAngle = 120f,
            Gravity = 9.81f,
            StartSize = 0.14f,
            EndScale = 0.4f,
            SpinSpeed = 720f,
        });
        // The template keeps the shards inactive, so a newly placed case shows no burst while its
        // glass is whole.
        fx.SetActive(false);
        specimen.objFx = fx;

        var sound = root.CreateChild("Sound");
        var hum = sound.AddComponent<PlaySound>();
        hum.isLoop = true;
        // Without a sound bank the clip is null, yet the sound object is still made, so objSound
        // is set either way.
        hum.auClip = sounds?.Clip("specimenHum");
        specimen.objSound = sound;
        return root;
    };
}
