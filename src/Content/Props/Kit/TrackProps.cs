/*
 * Hands TrackTemplates a reader for each prop built in place, a lambda that constructs the prop
 * from the entry it is given; PropTemplates has rows for the same names, so a rename has to be
 * made in both.
 */
using RunBrawl.Content.Track;

namespace RunBrawl.Content.Props;

/// <summary>Adds the props' names to the templates a level file may name (docs/level-format.md lists their values).</summary>
public static class TrackProps
{
    public static void RegisterAll()
    {
        // The loop variable is new on each pass, so every lambda keeps its own kind.
        foreach (var kind in PickupKind.All) TrackTemplates.Register(kind.Template, e => new BoosterPickup(e, kind));
        TrackTemplates.Register("Portal", e => new PortalProp(e));
        TrackTemplates.Register("JumpPad", e => new JumpPadProp(e));
        TrackTemplates.Register("Swing", e => new SwingProp(e));
        TrackTemplates.Register("WallHole", e => new WallHoleProp(e));
        TrackTemplates.Register("PlayerCannon", e => new PlayerCannonProp(e));
        TrackTemplates.Register("Money", e => new MoneyProp(e));
        TrackTemplates.Register("Key", e => new KeyProp(e));
        TrackTemplates.Register("ClimbWall", e => new ClimbWallProp(e));
        TrackTemplates.Register("SlowGround", e => new SlowGroundProp(e));
        TrackTemplates.Register("NarrowGap", e => new NarrowGapProp(e));
    }
}
