using RunBrawl.Content.Characters;
using RunBrawl.Content.Props;
using RunBrawl.Content.Track;
using static RunBrawl.Content.Levels.EntryReader;

namespace RunBrawl.Content.Levels;

/// <summary>
/// Whether some path reaches each pick-up (coin, key, tube, booster, colour-gate button): between the start point
/// and the finish line, within the runner's band and its reach, low enough for a runner on the road unless a
/// mover lifts it there, over a bridge or carried across a water gap, and not where the wall with holes holds the
/// runner at an open hole's x or behind a boarded one. A pick-up inside a solid prop is told as a clash. Paths
/// themselves: a gap without a bridge needs a lift over it, and no lift may come down over a gap.
/// </summary>
internal static class PickupReach
{
    /// <summary>The half-width of the band the runner's centre keeps to.</summary>
    public const float Band = 3.2f;

    public static float RunnerRadius => CharacterPrefab.ColliderRadius;
    public static float RunnerHeight => CharacterPrefab.ColliderHeight;

    /// <summary>A lift in the level's frame: where the runner's feet may be, over which stretch.</summary>
    private readonly record struct Reach(TrackPiece By, float Z0, float Z1, float X0, float X1, float Feet, bool OverWater, float? Land);

    public static void Check(LevelLayout level, List<PlacedBox> boxes, List<string> problems)
    {
        var lifts = Lifts(level);
        foreach (var box in boxes)
        {
            if (!box.Box.Contact.HasFlag(PropContact.Pickup)) continue;
            string? problem = Problem(level, box, lifts);
            if (problem is not null) problems.Add(LevelPlacementCheck.Say(box, problem));
        }
        foreach (var lift in lifts)
            if (lift.Land is { } land && level.RoadAt(land) is WaterStretch gap)
                problems.Add(LevelPlacementCheck.Say(lift.By, null, $"the runner comes down at about z {F(MathF.Round(land, 1))}, over the water gap of {gap.Entry}{LevelPlacementCheck.Bridges(gap)}: " +
                    "off a bridge it drops in the moment it lands, and nothing shows where the ride ends"));
        foreach (var road in level.Road)
            if (road is WaterStretch { Bridges.Length: 0 } water && !Crossed(water, lifts))
                problems.Add(LevelPlacementCheck.Say(water, null, $"nothing takes the runner across z {F(water.StartZ)} to {F(water.EndZ)}: no bridge, and no jump pad, cannon, flight or swing spans the gap"));
    }

    private static string? Problem(LevelLayout level, PlacedBox placed, List<Reach> lifts)
    {
        var b = placed.Box;
        float mid = (b.Z0 + b.Z1) * 0.5f;
        if (b.Z1 < level.StartPoint.Z) return $"lies at z {F(mid)}, behind the start point at z {F(level.StartPoint.Z)}";
        if (b.Z0 > level.Finish.Position.Z) return $"lies at z {F(mid)}, past the finish line at z {F(level.Finish.Position.Z)} where the run ends";
        var road = level.RoadAt(mid);
        if (road is null) return $"lies at z {F(mid)}, off the road";
        float reach = Band + RunnerRadius;
        if (b.X0 > reach || b.X1 < -reach)
            return $"x {F(b.X0)} to {F(b.X1)} is outside the runner's band (|x| <= {F(Band)}, reaching {F(RunnerRadius)} further)";

        float ground = road.HeightAt(mid);
        if (b.Y0 >= ground + RunnerHeight - 0.01f && !Lifted(b, lifts, l => b.Y0 < l.Feet + RunnerHeight))
            return $"at y {F(b.Y0)} is out of reach: a runner on the road reaches y {F(ground + RunnerHeight)} here, and no jump pad, cannon, flight, climb or swing lifts it higher";

        if (road is WaterStretch water && !NearBridge(water, b.X0, b.X1) && !Lifted(b, lifts, l => l.OverWater))
            return $"hangs over the water gap of {water.Entry} off every bridge{LevelPlacementCheck.Bridges(water)}, and nothing carries the runner over it there";

        foreach (var piece in level.Pieces)
            if (piece is WallHoleProp wall && HeldByWall(wall, b) is { } held) return held;
        return null;
    }

    // The runner grabs what its capsule touches: a bridge's planks plus its radius.
    private static bool NearBridge(WaterStretch water, float x0, float x1)
    {
        float half = water.BridgeWidth * 0.5f + RunnerRadius;
        foreach (float x in water.Bridges)
            if (x0 < x + half && x1 > x - half) return true;
        return false;
    }

    private static bool Lifted(PropBox b, List<Reach> lifts, Func<Reach, bool> enough)
    {
        foreach (var l in lifts)
            if (b.Z1 > l.Z0 && b.Z0 < l.Z1 && b.X0 < l.X1 + RunnerRadius && b.X1 > l.X0 - RunnerRadius && enough(l)) return true;
        return false;
    }

    private static bool Crossed(WaterStretch water, List<Reach> lifts)
    {
        foreach (var l in lifts)
            if (l.OverWater && l.Z0 <= water.StartZ + 0.5f && l.Z1 >= water.EndZ - 0.5f) return true;
        return false;
    }

    // Through a hole the runner is carried at the hole's x from the wall's face to well past its back.
    private static string? HeldByWall(WallHoleProp wall, PropBox b)
    {
        float face = wall.Position.Z;
        if (b.Z1 <= face || b.Z0 >= face + WallHoleProp.CarriedPast) return null;
        foreach (float x in wall.OpenX)
        {
            float at = wall.Position.X + x;
            if (b.X0 < at + RunnerRadius && b.X1 > at - RunnerRadius) return null;
        }
        if (b.Z0 < face + WallHoleProp.Thickness)
            foreach (float x in wall.BlockedX)
            {
                float at = wall.Position.X + x;
                if (b.X0 < at + WallHoleProp.HoleWidth * 0.5f && b.X1 > at - WallHoleProp.HoleWidth * 0.5f)
                    return $"lies behind the board of the blocked hole at x {F(at)} of {wall.Entry}";
            }
        return $"lies at x {F(b.X0)} to {F(b.X1)} where {wall.Entry} carries the runner through its open holes only (x {string.Join(", ", wall.OpenX.Select(x => F(wall.Position.X + x)))})";
    }

    private static List<Reach> Lifts(LevelLayout level)
    {
        var lifts = new List<Reach>();
        foreach (var piece in level.Pieces)
        {
            var lift = piece switch { PropPiece m => m.Lift, TrackProp t => t.Lift, _ => null };
            if (lift is not { } l) continue;
            var p = piece.Position;
            float ground = level.RoadAt(p.Z)?.HeightAt(p.Z) ?? p.Y;
            lifts.Add(new Reach(piece, p.Z + l.Z0, p.Z + l.Z1, p.X + l.X0, p.X + l.X1, l.AbsoluteTop ? MathF.Max(l.Top, ground) : ground + l.Top, l.OverWater,
                p.Z + l.Land));
        }
        return lifts;
    }
}
