using System.Numerics;
using RunBrawl.Content.Levels;

namespace RunBrawl.Content.Track;

/// <summary>
/// "Arena": the wide platform past the finish where the ending plays out. Boss levels make it long
/// enough for the multiplier wall the beaten boss is thrown along.
/// </summary>
public sealed class FightArena : RoadPiece
{
    public const float DefaultArenaWidth = 14f;

    public FightArena(EntryReader e) : base(e, DefaultArenaWidth, 6f, 300f)
    {
    }

    public override bool IsFlatGround => true;

    public override void AddWalkSurfaces(List<WalkSurface> into) => into.Add(FullWidth());

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        RoadDressing.Road(g, theme, StartZ, StartHeight, Length, Width, tileSize: 2.4f);
        RoadDressing.Pillars(g, theme, StartZ, StartHeight, Length, Width);
        // A low wall closes the far end.
        g.Box(TrackPalette.Paint, TrackPalette.BevelledBox(Vector3.One, 0.12f), new Vector3(0f, StartHeight + 0.35f, EndZ - 0.25f),
            new Vector3(Width, 0.7f, 0.5f), Matrix4x4.Identity, theme.Rail);
    }
}
