/*
 * Builds the key pick-up: a model over a glowing ring, with a trigger tagged for keys and a
 * KeyTrans component. Populate and Create both go through Fill, so a key from a level entry and
 * one made directly are identical.
 */
using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>"Key" (no values): a bright yellow key spinning over a glowing ring, its trigger tagged "Key".</summary>
public sealed class KeyProp : TrackProp
{
    /// <summary>
    /// Feeds the trigger, the footprint and HalfWidth alike, so a resize keeps them in step; the x
    /// of 1.2 gives a half width of 0.6.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(1.2f, 1.6f, 0.8f);

    public KeyProp(EntryReader e) : base(e)
    {
    }

    protected override float HalfWidth => TriggerSize.X * 0.5f;


    public override IReadOnlyList<PropBox> Footprint => [PropBox.Around(PropContact.Pickup, TriggerSize.X * 0.5f, TriggerSize.Z * 0.5f, TriggerSize.Y)];
    protected override void Populate(GameObject obj, LevelBuild build) => Fill(obj);

    public static GameObject Create(GameObject parent, Vector3 localPosition)
    {
        var obj = parent.CreateChild("Key", localPosition);
        Fill(obj);
        return obj;
    }

    private static void Fill(GameObject obj)
    {
        Part(obj, "Glow", ThinRing, Yellow.WithAlpha(0.7f), new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.4f, 1.2f), unlit: true);
        Part(obj, "GlowDisc", Disc28, GoldLight.WithAlpha(0.35f), new Vector3(0f, 0.03f, 0f), new Vector3(1.1f), unlit: true);
        // The model goes under a PropSpin child, so it turns while the ring and trigger on the
        // root stay still.
        PropModels.Key(PropSpin.Child(obj, new Vector3(0f, 0.3f, 0f), 150f, 0.15f), 1f);
        Pickup(obj, Tag.KEY, TriggerSize, 0.35f);
        obj.AddComponent<KeyTrans>();
    }
}
