using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Content.Track;
using static RunBrawl.Content.Levels.EntryReader;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Finds the props of a loaded level that are placed where they cannot work: standing off the road, past its
/// edge, in a water gap or a lava pool; two props in one spot where that is a real clash; and pick-ups that no
/// path reaches (<see cref="PickupReach"/>). The loader takes single entries; this looks at how they sit
/// together. Each problem is one message naming the file and the entry, as the loader's do.
/// </summary>
public static class LevelPlacementCheck
{
    private const float Tolerance = 0.01f;

    /// <summary>Every broken placement of <paramref name="level"/>, empty when all is well.</summary>
    public static IReadOnlyList<string> Problems(LevelLayout level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var boxes = PlacedBox.All(level);
        var problems = new List<string>();
        foreach (var box in boxes) CheckGround(level, box, problems);
        CheckClashes(boxes, problems);
        PickupReach.Check(level, boxes, problems);
        return problems;
    }

    internal static string Say(PlacedBox box, string problem) => Say(box.Piece, box.Box.Part, problem);

    internal static string Say(TrackPiece piece, string? part, string problem) =>
        $"{Path.GetFileName(piece.File)}: {piece.Entry}{(part is null ? "" : ", " + part)}: {problem}.";

    /// <summary>The road pieces under any part of [<paramref name="z0"/>, <paramref name="z1"/>].</summary>
    internal static IEnumerable<RoadPiece> RoadUnder(LevelLayout level, float z0, float z1)
    {
        foreach (var road in level.Road)
            if (road.EndZ > z0 + Tolerance && road.StartZ < z1 - Tolerance || road.Covers(z0) && z1 - z0 < Tolerance) yield return road;
    }

    // What the box stands on: the road all along it, inside the rails, on a bridge over water, clear of lava.
    private static void CheckGround(LevelLayout level, PlacedBox placed, List<string> problems)
    {
        var b = placed.Box;
        if (b.Contact.HasFlag(PropContact.Pickup)) return;
        if (b.Z0 < level.Road[0].StartZ - Tolerance || b.Z1 > level.RoadEnd + Tolerance)
        {
            problems.Add(Say(placed, $"reaches z {F(b.Z0)} to {F(b.Z1)}, off the road, which runs from z {F(level.Road[0].StartZ)} to z {F(level.RoadEnd)}"));
            return;
        }
        if (b.Spans || b.Contact.HasFlag(PropContact.Span))
        {
            // Held up by its ends (the swing's bars), or across the road (a wall, the giant's stretch).
            if (b.Spans && placed.Piece is PropPiece) CheckFlat(level, placed, problems);
            return;
        }
        foreach (var road in RoadUnder(level, b.Z0, b.Z1))
        {
            float half = road.Width * 0.5f;
            if (b.X0 < -half - Tolerance || b.X1 > half + Tolerance)
            {
                problems.Add(Say(placed, $"x {F(b.X0)} to {F(b.X1)} is past the edge of {road.Entry} ({F(road.Width)} wide)"));
                return;
            }
            if (road is WaterStretch water && !OnBridge(water, b.X0, b.X1))
            {
                problems.Add(Say(placed, $"stands in the water gap of {water.Entry} at x {F(b.X0)} to {F(b.X1)}, off every bridge{Bridges(water)}"));
                return;
            }
            if (road is LavaStretch lava && b.X0 < lava.Right - Tolerance && b.X1 > lava.Left + Tolerance)
            {
                problems.Add(Say(placed, $"stands in the lava pool of {lava.Entry} (x {F(lava.Left)} to {F(lava.Right)})"));
                return;
            }
        }
    }

    // A stretch held by a prop on the road (the giant's encounter) is plain road at one height.
    private static void CheckFlat(LevelLayout level, PlacedBox placed, List<string> problems)
    {
        var b = placed.Box;
        foreach (var road in RoadUnder(level, b.Z0, b.Z1))
        {
            if (road.IsFlatGround && MathF.Abs(road.StartHeight - placed.Piece.Position.Y) <= Tolerance) continue;
            problems.Add(Say(placed, $"needs flat road at its height from z {F(b.Z0)} to z {F(b.Z1)}, but {road.Entry} lies in it"));
            return;
        }
    }

    internal static bool OnBridge(WaterStretch water, float x0, float x1)
    {
        float half = water.BridgeWidth * 0.5f;
        foreach (float x in water.Bridges)
            if (x0 >= x - half - Tolerance && x1 <= x + half + Tolerance) return true;
        return false;
    }

    internal static string Bridges(WaterStretch water) =>
        water.Bridges.Length == 0 ? " (it has none)" : $" (bridges {F(water.BridgeWidth)} wide at x {string.Join(", ", water.Bridges.Select(F))})";

    private static void CheckClashes(List<PlacedBox> boxes, List<string> problems)
    {
        var told = new HashSet<(int, int)>();
        for (int i = 0; i < boxes.Count; i++)
        for (int j = i + 1; j < boxes.Count; j++)
        {
            PlacedBox a = boxes[i], b = boxes[j];
            if (a.Piece == b.Piece || !Overlap(a.Box, b.Box)) continue;
            var pair = (Math.Min(a.Piece.Index, b.Piece.Index), Math.Max(a.Piece.Index, b.Piece.Index));
            if (told.Contains(pair)) continue;
            string? clash = Clash(a, b) ?? Clash(b, a);
            if (clash is null) continue;
            told.Add(pair);
            problems.Add(clash);
        }
    }

    private static bool Overlap(PropBox a, PropBox b) =>
        a.X0 < b.X1 - Tolerance && b.X0 < a.X1 - Tolerance && a.Z0 < b.Z1 - Tolerance && b.Z0 < a.Z1 - Tolerance
        && a.Y0 < b.Y1 - Tolerance && b.Y0 < a.Y1 - Tolerance;

    /// <summary>
    /// Whether <paramref name="a"/> in <paramref name="b"/> is a real clash, said from a's side. A pick-up clashes only
    /// with something solid (a coin over a pad, through a gate or under a hammer is fine); obstacles and traps clash
    /// with each other and with whatever carries or holds the runner; movers, gates and spans clash among themselves,
    /// save a gate under a span (the runner hanging from the bars or met by the giant goes through it all the same).
    /// </summary>
    private static string? Clash(PlacedBox a, PlacedBox b)
    {
        const PropContact blocker = PropContact.Solid | PropContact.Harmful;
        const PropContact mover = PropContact.Carrier | PropContact.Opening | PropContact.Span;
        PropContact ca = a.Box.Contact, cb = b.Box.Contact;
        string where = $"z {F(MathF.Max(a.Box.Z0, b.Box.Z0))}";
        if (ca.HasFlag(PropContact.Pickup))
            return cb.HasFlag(PropContact.Solid) ? Say(a, $"is inside {Name(b)} at {where}: no path reaches it") : null;
        if (cb.HasFlag(PropContact.Pickup)) return null;
        if ((ca & blocker) != 0 && (cb & blocker) != 0)
            return Say(a, ca.HasFlag(PropContact.Harmful) && cb.HasFlag(PropContact.Harmful)
                ? $"is on top of {Name(b)} at {where}: two traps in one spot"
                : $"overlaps {Name(b)} at {where}: two obstacles in one spot");
        if ((ca & blocker) != 0 && (cb & mover) != 0)
            return Say(a, $"stands inside {Name(b)} at {where}{What(cb)}");
        if ((ca & mover) != 0 && (cb & mover) != 0 && !(ca == PropContact.Opening && cb.HasFlag(PropContact.Span)) && !(cb == PropContact.Opening && ca.HasFlag(PropContact.Span)))
            return Say(a, $"overlaps {Name(b)} at {where}: the runner cannot take both");
        return null;
    }

    private static string What(PropContact c) =>
        c.HasFlag(PropContact.Span) ? ", in the stretch where it holds the runner"
        : c.HasFlag(PropContact.Carrier) ? ", where it takes the runner"
        : ", in its opening";

    private static string Name(PlacedBox b) => b.Box.Part is null ? b.Piece.Entry : $"{b.Piece.Entry}'s {b.Box.Part}";
}

/// <summary>One footprint box of a placed prop in the level's frame (a box across the road keeps its infinite x).</summary>
internal readonly record struct PlacedBox(TrackPiece Piece, PropBox Box, float Ground)
{
    public static List<PlacedBox> All(LevelLayout level)
    {
        var all = new List<PlacedBox>();
        foreach (var piece in level.Pieces)
        {
            var footprint = piece switch { PropPiece p => p.Footprint, TrackProp t => t.Footprint, _ => null };
            if (footprint is null) continue;
            float ground = level.RoadAt(piece.Position.Z)?.HeightAt(piece.Position.Z) ?? piece.Position.Y;
            foreach (var box in footprint) all.Add(new PlacedBox(piece, Place(piece, box), ground));
        }
        return all;
    }

    // Scale, then turn (the box's corners, boxed again), then move to the piece's place.
    private static PropBox Place(TrackPiece piece, PropBox b)
    {
        var p = piece.Position;
        var s = piece.Scale;
        if (b.Spans) return b with { Z0 = p.Z + b.Z0 * s.Z, Z1 = p.Z + b.Z1 * s.Z, Y0 = p.Y + b.Y0 * s.Y, Y1 = p.Y + b.Y1 * s.Y };
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var turn = piece.Orientation;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.X0 : b.X1, (i & 2) == 0 ? b.Y0 : b.Y1, (i & 4) == 0 ? b.Z0 : b.Z1) * s;
            var at = Vector3.Transform(corner, turn);
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }
        return b with { X0 = p.X + min.X, X1 = p.X + max.X, Y0 = p.Y + min.Y, Y1 = p.Y + max.Y, Z0 = p.Z + min.Z, Z1 = p.Z + max.Z };
    }
}
