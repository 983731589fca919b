using RunBrawl.Content.Levels;

namespace RunBrawl.Content.Track;

/// <summary>"Ground": plain road at one height, the stretch everything else is laid between.</summary>
public sealed class GroundStretch : RoadPiece
{
    public GroundStretch(EntryReader e) : base(e, DefaultWidth, 1f, 200f)
    {
    }

    public override bool IsFlatGround => true;

    public override void AddWalkSurfaces(List<WalkSurface> into) => into.Add(FullWidth());

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        RoadDressing.Road(g, theme, StartZ, StartHeight, Length, Width);
        RoadDressing.Pillars(g, theme, StartZ, StartHeight, Length, Width);
    }
}
