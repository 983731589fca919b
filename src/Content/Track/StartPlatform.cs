using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;

namespace RunBrawl.Content.Track;

/// <summary>
/// "Start": the wide platform the run begins on, with a painted start line and a bumper across its back.
/// The character waits at the node "StartPoint", <see cref="StartPointInset"/> units before the platform's end.
/// </summary>
public sealed class StartPlatform : RoadPiece
{
    public const float StartPointInset = 3f;

    public StartPlatform(EntryReader e) : base(e, 10f, StartPointInset + 1f, 40f)
    {
    }

    public override bool IsFlatGround => true;

    public Vector3 StartPoint => new(0f, StartHeight, EndZ - StartPointInset);

    public override void AddWalkSurfaces(List<WalkSurface> into) => into.Add(FullWidth());

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        RoadDressing.Road(g, theme, StartZ, StartHeight, Length, Width);
        RoadDressing.Pillars(g, theme, StartZ, StartHeight, Length, Width);
        var place = Matrix4x4.Identity;
        g.Box(TrackPalette.Paint, TrackPalette.Cube, new Vector3(0f, StartHeight + 0.02f, StartPoint.Z + 1.2f),
            new Vector3(Width - 0.8f, 0.05f, 0.45f), place, TrackPalette.White);
        g.Box(TrackPalette.Paint, TrackPalette.BevelledBox(new Vector3(1f, 1f, 1f), 0.12f), new Vector3(0f, StartHeight + 0.35f, StartZ + 0.25f),
            new Vector3(Width, 0.7f, 0.5f), place, theme.Rail);
    }

    public override void Build(LevelBuild build)
    {
        var point = build.Root.CreateChild("StartPoint", StartPoint);
        build.Track.startPoint = point.Node;
    }
}
