/*
 * Parses which ending the level plays, adds the checkered arch to the shared static geometry, and
 * creates the trigger that carries that ending. AddGeometry and Build both read Ground.Width, so
 * Ground must be assigned before either runs. Neither uses the other's output.
 */
using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Track;

/// <summary>
/// "Finish": the checkered arch and strip that end the run, with a trigger tagged "Finish" carrying the
/// level's ending (<see cref="FinishFighter"/>).
/// </summary>
public sealed class FinishLine : TrackMarker
{
    public const float ArchHeight = 3.8f;

    public FinishLine(EntryReader e) : base(e)
    {
        Type = e.Name<FightType>("fightType");
    }

    public FightType Type { get; }

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        float w = Ground.Width;
        var place = Placement;
        // One band is 0.5 tall, so eight stacked from centre 0.25 reach 4.0, inside the banner's
        // span of 3.05 to 4.15.
        var ring = TrackPalette.BevelledBox(new Vector3(0.44f, 0.5f, 0.44f), 0.06f);
        for (int side = -1; side <= 1; side += 2)
        {
            // On a road 8.4 wide the posts centre on x = ±3.95, keeping their 0.44 width just
            // inside the edge.
            float x = side * (w * 0.5f - 0.25f);
            // Posts in red and white bands.
            for (int i = 0; i < 8; i++)
                g.Box(TrackPalette.Paint, ring, new Vector3(x, 0.25f + i * 0.5f, 0f), Vector3.One, place, (i & 1) == 0 ? TrackPalette.FinishRed : TrackPalette.White);
            g.Box(TrackPalette.Paint, TrackPalette.Ball, new Vector3(x, ArchHeight + 0.55f, 0f), new Vector3(0.6f), place, TrackPalette.FlagYellow);
        }
        g.Box(TrackPalette.Checker, TrackPalette.BevelledBox(new Vector3(1f, 1f, 1f), 0.08f), new Vector3(0f, ArchHeight - 0.2f, 0f),
            new Vector3(w, 1.1f, 0.3f), place, TrackPalette.White);
        // Spans y -0.005 to 0.045, so its top shows above the tiles.
        g.Box(TrackPalette.Checker, TrackPalette.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(w - 0.8f, 0.05f, 1.2f), place, TrackPalette.White);
    }

    public override void Build(LevelBuild build)
    {
        var line = build.Trigger("Finish", Tag.FINISH, Position, new Vector3(0f, 1.55f, 0f), new Vector3(Ground.Width, 3f, 1f), this);
        var fighter = line.AddComponent<FinishFighter>();
        fighter.type = Type;
        build.Track.finish = fighter;
    }
}
