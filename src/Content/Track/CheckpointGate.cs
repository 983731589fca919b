using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Track;

/// <summary>
/// "Checkpoint": a green arch with flags over the road and a trigger tagged "Checkpoint" across it. The
/// trigger's node stands on the road's centre line, and a revived runner comes back one unit above it.
/// </summary>
public sealed class CheckpointGate : TrackMarker
{
    public const float ArchHeight = 3.4f;

    public CheckpointGate(EntryReader e) : base(e)
    {
    }

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        float w = Ground.Width;
        var place = Placement;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (w * 0.5f - 0.2f);
            g.Box(TrackPalette.Paint, TrackPalette.Post, new Vector3(x, ArchHeight * 0.5f, 0f), new Vector3(0.32f, ArchHeight, 0.32f), place, TrackPalette.White);
            g.Box(TrackPalette.Paint, TrackPalette.Post, new Vector3(x, ArchHeight + 0.7f, 0f), new Vector3(0.06f, 1.2f, 0.06f), place, TrackPalette.White);
            g.Box(TrackPalette.Paint, TrackPalette.BevelledBox(new Vector3(0.8f, 0.5f, 0.06f), 0.02f),
                new Vector3(x - side * 0.42f, ArchHeight + 1.05f, 0f), Vector3.One, place, TrackPalette.FlagYellow);
        }
        g.Box(TrackPalette.Paint, TrackPalette.BevelledBox(new Vector3(1f, 1f, 1f), 0.15f), new Vector3(0f, ArchHeight, 0f),
            new Vector3(w, 0.5f, 0.45f), place, TrackPalette.CheckpointGreen);
        g.Box(TrackPalette.Paint, TrackPalette.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(w - 0.8f, 0.05f, 0.5f), place, TrackPalette.CheckpointGreen);
    }

    public override void Build(LevelBuild build)
    {
        var gate = build.Trigger("Checkpoint", Tag.CHECKPOINT, Position, new Vector3(0f, 1.55f, 0f), new Vector3(Ground.Width, 3f, 1f), this);
        build.Track.checkpoints.Add(gate.Node);
    }
}
