/*
 * Builds a mallet trap that swings from a gantry and fits each placed copy to its level entry. The
 * constructor reads damage and swing time, Prefab builds the template with its parts and sound,
 * and Configure writes the two values onto a placed copy. One looping clip, shared through
 * Controller, turns the Pivot child; handle and head hang from it, so the trap trigger travels
 * with the swing.
 */
using System.Numerics;
using RunBrawl.Content.Boot;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Hammer": a big mallet swinging across the road from a gantry, thudding each time it sweeps through the
/// bottom of its swing. Values: <c>hpReduce</c>, <c>swingTime</c> (seconds of one full back-and-forth).
/// </summary>
public sealed class HammerProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_Hammer";
    public const string SwingState = "Swing";
    public const float ClipLength = 2f;
    private const float PivotHeight = 4.6f, Arm = 3.4f;

    /// <summary>
    /// The track finds its target by the name "Pivot", so the child made in Prefab must keep that
    /// name. With a 2 second clip the thuds fall at 1 and 2 seconds, half a swing apart.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        // Two passes through the bottom per swing, each with the thud.
        var clip = new AnimationClip(SwingState, ClipLength, loop: true,
            [PropClips.Swing("Pivot", Vector3.UnitZ, 62f, ClipLength)],
            [new AnimationEvent(0.5f * ClipLength, "Event_Hammer"), new AnimationEvent(ClipLength, "Event_Hammer")]);
        return PropClips.Controller("Hammer", clip);
    });

    private readonly int _damage;
    private readonly float _swing;

    public HammerProp(EntryReader e) : base(e, Path)
    {
        _damage = Damage(e);
        _swing = e.Float("swingTime", ClipLength, 0.5f, 8f);
    }

    // The gantry's posts and the head's sweep across the road, from the bottom of the head at rest to the beam.
    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Harmful, 3.9f + 0.175f, 0.4f, PivotHeight + 0.3f - 0.5f, y: 0.5f)];

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        Get<O_Hammer>(prop).hpReduce = _damage;
        // The clip keeps its length and only playback changes: a swingTime of 4 gives 2 / 4 = 0.5,
        // half speed. The thud events belong to the clip, so they stay in step with the swing.
        Get<Animator>(prop).Speed = ClipLength / _swing;
    }

    public static Func<EngineHost, GameObject> Prefab(SoundBank? sounds) => host =>
    {
        var root = PropLook.Root(host, "O_Hammer");
        PropClips.Animate(root, Controller.Value);
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        var relay = root.AddComponent<O_HammerEvent>();
        relay.audioS = audio;
        relay.clipHammer = sounds?.Clip("hammerHit");

        for (int side = -1; side <= 1; side += 2)
            PropLook.Part(root, "Post", PropLook.Cylinder, PropLook.HazardBlack, new Vector3(side * 3.9f, PivotHeight * 0.5f, 0f), new Vector3(0.35f, PivotHeight, 0.35f));
        PropLook.Part(root, "Beam", PropLook.Cube, PropLook.HazardOrange, new Vector3(0f, PivotHeight + 0.1f, 0f), new Vector3(8.2f, 0.4f, 0.45f));

        var pivot = root.CreateChild("Pivot", new Vector3(0f, PivotHeight, 0f));
        PropLook.Part(pivot, "Handle", PropLook.Cylinder, PropLook.Wood, new Vector3(0f, -Arm * 0.5f, 0f), new Vector3(0.18f, Arm, 0.18f));
        // At rest the head's centre is 4.6 - 3.4 - 0.3 = 0.9 above the root, which puts the
        // underside of its 0.75 tall trigger at about 0.53.
        var head = pivot.CreateChild("Head", new Vector3(0f, -Arm - 0.3f, 0f));
        head.Tag = Tag.TRAP;
        PropLook.Moving(head);
        head.AddComponent<O_Hammer>();
        PropLook.Trigger(head, Vector3.Zero, new Vector3(1.5f, 0.75f, 0.75f));
        // The quarter turn about Z lays the 1.7 long cylinder across the road, so its ends meet
        // the caps at 0.85 either side.
        PropLook.Part(head, "Mallet", PropLook.Cylinder, PropLook.HazardRed, Vector3.Zero, new Vector3(0.85f, 1.7f, 0.85f), new Vector3(0f, 0f, 90f));
        for (int side = -1; side <= 1; side += 2)
            PropLook.Part(head, "Cap", PropLook.Cylinder, PropLook.DarkSteel, new Vector3(side * 0.85f, 0f, 0f), new Vector3(0.9f, 0.1f, 0.9f), new Vector3(0f, 0f, 90f));
        return root;
    };
}
