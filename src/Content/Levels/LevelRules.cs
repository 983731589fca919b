/*
 * Turns a level's pieces into a LevelLayout, or throws at the first broken rule, naming the piece
 * or field at fault. Check walks the list once: CheckJoin links each road piece to the one before
 * it, and Once refuses a second finish line or opponent. With the required pieces found, it builds
 * the layout, then runs the tests that need it. StandOnRoad also writes to its marker, storing the
 * road piece below it in Ground.
 */
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Game.Core;
using static RunBrawl.Content.Levels.EntryReader;

namespace RunBrawl.Content.Levels;

/// <summary>
/// What makes a list of pieces a level: one start platform first, a road without holes or jumps in
/// height, markers standing on flat road, a checkpoint before the first hazard, one finish line with the
/// opponent's spot past it and no hazard after it.
/// </summary>
internal static class LevelRules
{
    /// <summary>
    /// Slack in z and height for float rounding: a piece starting at 40.0004 joins one ending at
    /// 40, while one starting at 40.01 does not.
    /// </summary>
    private const float Tolerance = 0.001f;

    public static LevelLayout Check(string file, int number, TrackTheme theme, Color water, List<TrackPiece> pieces)
    {
        var road = new List<RoadPiece>();
        var checkpoints = new List<CheckpointGate>();
        StartPlatform? start = null;
        FinishLine? finish = null;
        OpponentMarker? opponent = null;

        foreach (var piece in pieces)
        {
            switch (piece)
            {
                case RoadPiece r:
                    // Must come before road.Add, because CheckJoin takes the last entry of road as
                    // the piece before this one.
                    CheckJoin(road, r);
                    if (r is StartPlatform s) start = s;
                    road.Add(r);
                    break;
                case FinishLine f:
                    finish = Once(finish, f);
                    break;
                case OpponentMarker o:
                    opponent = Once(opponent, o);
                    break;
                case CheckpointGate c:
                    checkpoints.Add(c);
                    break;
            }
        }

        string top = $"{file}: top level, field \"pieces\"";
        // Only a list without road pieces gets here with no start; CheckJoin has already thrown if
        // the road begins with another kind.
        if (start is null) throw new ContentException($"{top}: the level has no Start.");
        if (finish is null) throw new ContentException($"{top}: the level has no Finish.");
        if (opponent is null) throw new ContentException($"{top}: the level has no OpponentSpot.");
        if (checkpoints.Count == 0) throw new ContentException($"{top}: the level has no Checkpoint.");

        // Markers may be listed in any order, and the first-hazard test below reads checkpoints[0]
        // as the nearest one.
        checkpoints.Sort((a, b) => a.Position.Z.CompareTo(b.Position.Z));
        var layout = new LevelLayout(file, number, theme, water, pieces, road, start, finish, opponent, checkpoints);
        // A separate loop ahead of the props, so markers have their Ground before any
        // CheckPlacement sees the layout.
        foreach (var piece in pieces)
            if (piece is TrackMarker m) StandOnRoad(layout, m);
        foreach (var piece in pieces)
            if (piece is Props.TrackProp prop) prop.CheckPlacement(layout);

        float finishZ = finish.Position.Z;
        if (finishZ <= start.StartPoint.Z) throw finish.Error("position", $"the finish at z {F(finishZ)} is not ahead of the start point at z {F(start.StartPoint.Z)}");
        // The gap must exceed 1: with the finish at z 100, an opponent at 101 is refused and one
        // at 101.5 passes.
        if (opponent.Position.Z <= finishZ + 1f)
            throw opponent.Error("position", $"the opponent stands past the finish line (z {F(finishZ)}), got z {F(opponent.Position.Z)}");
        string expected = OpponentMarker.KindFor(finish.Type);
        // An opponent left null skips this test; only a named one must match the ending.
        if (opponent.Opponent is { } authored && authored != expected)
            throw opponent.Error("opponent", $"the finish line's ending {finish.Type} is fought against {expected}, not {authored}");

        var hazards = layout.Hazards;
        // Level with the hazard is too late: a checkpoint at z 50 fails a hazard starting at 50.
        // This relies on hazards[0] having the lowest StartZ.
        if (hazards.Count > 0 && checkpoints[0].Position.Z >= hazards[0].StartZ)
            throw hazards[0].Error("position", $"no checkpoint before this first hazard at z {F(hazards[0].StartZ)}; the first checkpoint is at z {F(checkpoints[0].Position.Z)}");
        foreach (var hazard in hazards)
            if (hazard.StartZ >= finishZ) throw hazard.Error("position", $"hazards belong before the finish line at z {F(finishZ)}");
        return layout;
    }

    private static void CheckJoin(List<RoadPiece> road, RoadPiece next)
    {
        if (road.Count == 0)
        {
            if (next is not StartPlatform) throw next.Error("template", "the road begins with a Start platform");
            return;
        }
        if (next is StartPlatform) throw next.Error("template", $"a level has one Start, and {road[0].Entry} is it");
        var last = road[^1];
        // The absolute difference refuses overlaps as well as gaps.
        if (MathF.Abs(next.StartZ - last.EndZ) > Tolerance)
            throw next.Error("position", $"starts at z {F(next.StartZ)} but the road before it ({last.Entry}) ends at z {F(last.EndZ)}");
        if (MathF.Abs(next.StartHeight - last.EndHeight) > Tolerance)
            throw next.Error("position", $"starts at height {F(next.StartHeight)} but the road before it ({last.Entry}) ends at height {F(last.EndHeight)}");
    }

    private static T Once<T>(T? first, T next) where T : TrackPiece =>
        first is null ? next : throw next.Error("template", $"a level has one {next.Template}, and {first.Entry} is it");

    private static void StandOnRoad(LevelLayout layout, TrackMarker marker)
    {
        var p = marker.Position;
        var ground = layout.RoadAt(p.Z) ?? throw marker.Error("position", $"z {F(p.Z)} is off the road, which runs from z {F(layout.Road[0].StartZ)} to z {F(layout.RoadEnd)}");
        // Flat ground has one height throughout, which lets the next test use StartHeight at any
        // z.
        if (!ground.IsFlatGround) throw marker.Error("position", $"z {F(p.Z)} is on {ground.Entry}; a {marker.Template} needs flat ground (Start, Ground or Arena)");
        if (MathF.Abs(p.Y - ground.StartHeight) > Tolerance)
            throw marker.Error("position", $"y {F(p.Y)} is not the road's height {F(ground.StartHeight)} at z {F(p.Z)}");
        // A spanning marker needs exactly 0, without tolerance. Others keep 1 from the edge: on a
        // road 8 wide, x 3 passes and 3.2 fails.
        if (marker.SpansRoad ? p.X != 0f : MathF.Abs(p.X) > ground.Width * 0.5f - 1f)
            throw marker.Error("position", marker.SpansRoad ? $"x must be 0: a {marker.Template} spans the road" : $"x {F(p.X)} is off the road ({F(ground.Width)} wide)");
        marker.Ground = ground;
    }
}
