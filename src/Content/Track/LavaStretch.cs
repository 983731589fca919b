using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;
using static RunBrawl.Content.Levels.EntryReader;

namespace RunBrawl.Content.Track;

/// <summary>
/// "Lava": a glowing pool set into the road, <see cref="LavaWidth"/> wide around x = <see cref="OffsetX"/>;
/// what is left of the width stays tiled, a lane to dodge into. The road under it holds the runner up;
/// above it sits a trigger named "Lava" and tagged "Respawn" (an <see cref="O_Lava"/> taking <c>hpReduce</c>
/// every <c>timeLava</c> seconds), which slows and burns whoever wades in.
/// </summary>
public sealed class LavaStretch : RoadPiece
{
    public LavaStretch(EntryReader e) : base(e, DefaultWidth, 1f, 40f)
    {
        float inner = Width - 2f * RoadDressing.RailWidth;
        LavaWidth = e.Float("lavaWidth", inner, 1f, inner);
        OffsetX = e.Float("offsetX", 0f, -Width * 0.5f, Width * 0.5f);
        if (MathF.Abs(OffsetX) + LavaWidth * 0.5f > inner * 0.5f + 0.001f)
            throw e.Error("offsetX", $"lava {F(LavaWidth)} wide at x {F(OffsetX)} reaches past the rails ({F(inner)} between them)");
        HpReduce = e.Int("hpReduce", 0, 100_000);
        TimeLava = e.Float("timeLava", 0.2f, 0.02f, 5f);
    }

    public float LavaWidth { get; }

    /// <summary>Life one burn takes, and the seconds between two burns while the runner stands in it.</summary>
    public int HpReduce { get; }
    public float TimeLava { get; }
    public float OffsetX { get; }
    public float Left => OffsetX - LavaWidth * 0.5f;
    public float Right => OffsetX + LavaWidth * 0.5f;

    public override bool IsHazard => true;

    public override void AddWalkSurfaces(List<WalkSurface> into) => into.Add(FullWidth());

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        var place = RoadDressing.Place(StartZ, StartHeight, 0f);
        RoadDressing.Base(g, theme, place, Length, Width);
        RoadDressing.Rails(g, theme, place, StartZ, Length, Width);
        RoadDressing.Pillars(g, theme, StartZ, StartHeight, Length, Width);
        float half = Width * 0.5f;
        RoadDressing.Tiles(g, theme, place, StartZ, Length, -half, Left);
        RoadDressing.Tiles(g, theme, place, StartZ, Length, Right, half);
        // The pool sits a little under the tiles so it reads as sunk into the road.
        g.Box(TrackPalette.Lava, TrackPalette.Cube, new Vector3(OffsetX, -0.27f, Length * 0.5f), new Vector3(LavaWidth, 0.3f, Length), place, TrackPalette.White);
    }

    public override void Build(LevelBuild build)
    {
        var lava = build.Trigger("Lava", Tag.LAVA, new Vector3(0f, StartHeight, StartZ),
            new Vector3(OffsetX, 0.05f + 0.6f, Length * 0.5f), new Vector3(LavaWidth, 1.2f, Length));
        var trap = lava.AddComponent<O_Lava>();
        trap.hpReduce = HpReduce;
        trap.timeLava = TimeLava;
        build.Track.hazards.Add(lava);
    }
}
