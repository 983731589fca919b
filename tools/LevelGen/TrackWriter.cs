using System.Text;
using RunBrawl.Content.Levels;
using static RunBrawl.LevelGen.EntryJson;

namespace RunBrawl.LevelGen;

/// <summary>
/// Lays out one level: a warm-up, the level's beats (props, each behind a checkpoint when it can hurt) and the
/// road's own hazards and climbs between them, money lines leading into the safe way of each, the finish and
/// its arena.
/// </summary>
internal sealed partial class TrackWriter
{
    private readonly int _n;
    private readonly Random _rng;
    private readonly float _d; // difficulty, 0 on level 1 to 1 on level 30
    private readonly List<Piece> _road = new();
    private readonly List<Piece> _markers = new();
    private float _z, _y;
    private int _climbsLeft;

    public TrackWriter(int n)
    {
        _n = n;
        _rng = new Random(7919 * n);
        _d = (n - 1) / 29f;
    }

    /// <summary>Damage of the level's traps: five hits end a run on level 1's road, three and a bit on level 30's.</summary>
    private int Damage => (int)MathF.Round((180f + 120f * _d) / 10f) * 10;

    public string Write()
    {
        string ending = LevelPlans.Ending(_n);
        var plan = LevelPlans.Beats(_n);
        // Runs grow from about 26 s to 44 s at 9 units a second. A climbing wall holds the runner about 9.5 s and
        // a giant's pause and throws about 11.5 s, so those tracks are shorter to stay within 44 s.
        float target = Snap(Math.Clamp(232f + 165f * _d + Range(-12f, 12f), 230f, 398f));
        if (plan.Contains(Beat.ClimbWall)) target = Math.Max(230f, Math.Min(target - 60f, 310f));
        if (LevelPlans.Giant(_n) is not null) target = Math.Min(target, 292f);

        _z = -7f; // the start point, three units before the platform's end, is the origin
        Road("Start", 10f, null, ("length", 10f));
        var segments = Plan(plan);
        float fixedLength = 0f;
        foreach (var s in segments) fixedLength += s.Length + s.Lead;
        float warmUp = _n == 1 ? 100f : Snap(14f + Range(0f, 8f));
        float approach = 14f;
        float slack = target - _z - warmUp - fixedLength - approach;
        while (slack < 0f && segments.Exists(s => s.Optional))
        {
            var drop = segments.FindLast(s => s.Optional)!;
            segments.Remove(drop);
            slack += drop.Length + drop.Lead;
        }
        // A level whose beats outgrow its length runs longer rather than cramming them.
        if (slack < 0f) target = Snap(target - slack, 0.5f);
        var gaps = Split(Math.Max(0f, slack), segments.Count);
        // The key waits for the first lead-in with room for it before one of the middle beats (level 1's comes first).
        int keyFrom = _n == 1 ? 0 : KeySegment(segments);
        bool keyPlaced = false;

        WarmUp(warmUp, segments.Count > 0 ? segments[0].EntryX : 0f);
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            float lead = s.Lead + gaps[i];
            keyPlaced |= LeadIn(lead, s, !keyPlaced && i >= keyFrom);
            s.Place(this);
        }
        float rest = target - _z;
        CoinLine(0f, 2f, Math.Min(8, (int)((rest - 6f) / 1.5f)));
        Ground(rest);
        Marker("Finish", 0f, ("fightType", ending));
        Ground(2f);
        // A boss arena holds the default multiplier wall the beaten boss is thrown along.
        float arena = ending == "Boss" ? 100f : ending == "BigBoss" ? 30f : 24f;
        float spot = ending switch { "BigBoss" => 9f, "Money" => 5f, _ => 4f };
        Road("Arena", arena, ending == "BigBoss" ? 16f : null, ("length", arena));
        _markers.Add(new Piece("OpponentSpot", (0f, _y, target + spot), []));
        Move(arena);
        return Json(ending);
    }

    // The level's beats in the table's order, the road's hazards and climbs shuffled in between.
    private List<Segment> Plan(Beat[] beats)
    {
        var road = new List<Segment>();
        // A giant's track gives one hazard to the giant.
        int hazards = 2 + (int)MathF.Round(_d * 2f) - (LevelPlans.Giant(_n) is null || _d < 0.5f ? 0 : 1);
        int climbs = _climbsLeft = 2 + (int)MathF.Round(_d);
        for (int i = 0; i < hazards; i++) road.Add(Hazard(i));
        // Every track climbs at least once; the others go first when a level runs long.
        for (int i = 0; i < climbs; i++) road.Add(new Segment(false, 10f, 8f, w => w.Climb(), Optional: i > 0));
        if (_n == 1) return [road[2], road[0], road[3], road[1]];
        Shuffle(road);
        var list = new List<Segment>();
        foreach (var beat in beats) list.Add(Build(beat));
        if (LevelPlans.Giant(_n) is { } giant)
            list.Insert(Math.Max(1, list.Count / 2), new Segment(true, GiantRoad, 12f, w => w.Giant(giant.Magma, giant.Phase)));
        // The first hazard comes straight after the warm-up, then one road stretch after each beat.
        int at = 0;
        foreach (var r in road)
        {
            list.Insert(Math.Min(at, list.Count), r);
            at += 2;
        }
        return list;
    }

    // The warm-up is plain road with a money line drifting towards the first beat's way in.
    private void WarmUp(float length, float entryX)
    {
        if (_n == 1)
        {
            // The first level teaches steering: two lines to one side and back.
            CoinLine(-1.6f, 8f, 8);
            CoinLine(1.6f, 32f, 8);
            CoinLine(0f, 56f, 6);
            CoinLine(-1.6f, 78f, 8);
        }
        else CoinLine(entryX, 4f, Math.Min(6, (int)((length - 8f) / 1.5f)));
        Ground(length);
    }

    // The flat road before a beat: a money line into its safe way (or the key off to one side), and for a beat
    // that can hurt, a checkpoint eight units before it, room to line up again after a revive. Says whether it
    // placed the key.
    private bool LeadIn(float lead, Segment s, bool key)
    {
        float coinsRoom = s.IsHazard ? lead - 10f : lead - 3f;
        int count = Math.Min(8, (int)((coinsRoom - 2f) / 1.5f));
        bool placed = key && coinsRoom >= 5f;
        if (placed)
        {
            // A key sits off the line the coins draw: a small detour to take it.
            float kx = Math.Abs(s.EntryX) > 1f ? s.EntryX * 0.5f : (s.EntryX >= 0f ? 2.2f : -2.2f);
            Prop("Key", kx, 2f + Math.Max(0f, coinsRoom - 5f) * 0.5f);
        }
        else CoinLine(s.EntryX, 2f, count);
        if (s.IsHazard)
        {
            Ground(lead - 8f);
            Marker("Checkpoint", 0f);
            Ground(8f);
        }
        else Ground(lead);
        return placed;
    }

    // The key goes before one of the middle beats, so a player who steers well takes it.
    private int KeySegment(List<Segment> segments)
    {
        int start = segments.Count / 3;
        for (int i = start; i < segments.Count; i++)
            if (segments[i].IsBeat) return i;
        return start;
    }

    private void Ground(float length)
    {
        if (length < 0.25f) return;
        Road("Ground", length, null, ("length", length));
    }

    private void Road(string template, float length, float? width, params (string, object)[] values)
    {
        var all = new List<(string, object)>(values);
        if (width is { } w) all.Add(("width", w));
        // Plain road after plain road is one longer stretch, up to the 200 a piece may hold.
        if (template == "Ground" && _road.Count > 0 && _road[^1].Template == "Ground" && (float)_road[^1].Values[0].Item2 + length <= 200f)
            _road[^1] = _road[^1] with { Values = [("length", (float)_road[^1].Values[0].Item2 + length)] };
        else _road.Add(new Piece(template, (0f, _y, _z), all.ToArray()));
        foreach (var (name, value) in values)
            if (name == "height") _y += (float)value;
        Move(length);
    }

    private void Marker(string template, float ahead, params (string, object)[] values) =>
        _markers.Add(new Piece(template, (0f, _y, _z + ahead), values));

    /// <summary>A prop <paramref name="ahead"/> units past the road's end so far, at <paramref name="x"/>, standing on the road.</summary>
    private void Prop(string template, float x, float ahead, params (string, object)[] values) =>
        _markers.Add(new Piece(template, (x, _y, _z + ahead), values));

    /// <summary>A prop at the height <paramref name="y"/> over the level's origin (a coin line in a flight's path).</summary>
    private void PropAt(string template, float x, float y, float ahead, params (string, object)[] values) =>
        _markers.Add(new Piece(template, (x, Math.Max(y, _y), _z + ahead), values));

    private const float WingHeight = RunBrawl.Game.Character.CharacterControl.WingHeight;

    private void CoinLine(float x, float ahead, int count)
    {
        if (count >= 2) Prop("Money", x, ahead, ("count", (float)count), ("spacing", 1.5f));
    }

    private void Move(float length) => _z += length;

    // Each marker follows the road piece it stands on.
    private List<string> Entries()
    {
        var entries = new List<string>();
        var markers = _markers.OrderBy(m => m.Position.Z).ToList();
        for (int i = 0; i < _road.Count; i++)
        {
            entries.Add(Entry(_road[i].Template, _road[i].Position, _road[i].Values));
            float end = i + 1 < _road.Count ? _road[i + 1].Position.Z : float.MaxValue;
            foreach (var m in markers)
                if (m.Position.Z >= _road[i].Position.Z && m.Position.Z < end) entries.Add(Entry(m.Template, m.Position, m.Values));
        }
        return entries;
    }

    private string Json(string ending)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"_note\": \"Level {_n}: a {ending} ending. Written by tools/LevelGen; the start point is the origin and the finish line's z is the run's length.\",\n");
        sb.Append($"  \"theme\": \"{LevelPlans.Theme(_n)}\",\n");
        sb.Append($"  \"waterColor\": \"{LevelPlans.Water(_n)}\",\n");
        sb.Append("  \"pieces\": [\n");
        sb.Append(string.Join(",\n", Entries()));
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    private List<float> Split(float total, int parts)
    {
        var weights = new float[parts];
        float sum = 0f;
        for (int i = 0; i < parts; i++) sum += weights[i] = Range(0.5f, 1.5f);
        var gaps = new List<float>(parts);
        float used = 0f;
        for (int i = 0; i < parts; i++)
        {
            float gap = i == parts - 1 ? Snap(total - used) : Snap(total * weights[i] / sum);
            gap = Math.Max(0f, Math.Min(gap, total - used));
            gaps.Add(gap);
            used += gap;
        }
        return gaps;
    }

    private void Shuffle(List<Segment> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = _rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);
    private float Sign() => _rng.Next(2) == 0 ? -1f : 1f;

    // Half units keep every join exact in binary floating point.
    private static float Snap(float v, float step = 0.5f) => MathF.Round(v / step) * step;

    private sealed record Piece(string Template, (float X, float Y, float Z) Position, (string, object)[] Values);

    /// <summary>
    /// A stretch to lay: its own length, the flat lead-in it needs before it, how to lay it, and the x of its
    /// safe way in (where the lead-in's money goes). A hazard gets a checkpoint; an optional one is dropped first
    /// when the level runs long.
    /// </summary>
    private sealed record Segment(bool IsHazard, float Length, float Lead, Action<TrackWriter> Place, float EntryX = 0f, bool Optional = false, bool IsBeat = false);
}
