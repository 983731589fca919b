#:project ../../src/Content/RunBrawl.Content.csproj
// Writes src/Content/data/levels/Level_1.json ... Level_30.json, then reads them back through the game's
// loader. Run from the repository root: dotnet run tools/LevelGen/LevelGen.cs
// The same seed always writes the same files; edit the tables below and run again to re-author the tracks.

using System.Globalization;
using System.Text;
using RunBrawl.Content.Levels;

string folder = args.Length > 0 ? args[0] : Path.Combine("src", "Content", "data", "levels");
Directory.CreateDirectory(folder);
for (int n = 1; n <= LevelLoader.LevelCount; n++)
{
    string path = Path.Combine(folder, LevelLoader.FileName(n));
    File.WriteAllText(path, new TrackWriter(n).Write());
    var layout = LevelLoader.Load(path, n);
    Console.WriteLine($"Level_{n}: {layout.Ending,-8} {layout.RunLength,5:0} units ({layout.RunLength / 9f:0.0} s), {layout.Hazards.Count} hazards, {layout.Checkpoints.Count} checkpoints, theme {layout.Theme.Name}");
}

/// <summary>Lays out one level: a warm-up, hazards behind checkpoints, ramps and steps between, the finish and its arena.</summary>
internal sealed class TrackWriter
{
    // Level 1 is a boss; every ending comes five times and never twice in a row.
    private static readonly string[] Endings =
    [
        "Boss", "Money", "BossSlap", "Love", "Boss5", "BigBoss",
        "Boss", "BossSlap", "Money", "Boss5", "Love", "BigBoss",
        "Boss", "Money", "Boss5", "BossSlap", "BigBoss", "Love",
        "Boss", "BossSlap", "Money", "BigBoss", "Boss5", "Love",
        "Boss", "Money", "BossSlap", "Boss5", "BigBoss", "Love",
    ];

    // The tracks that meet a giant on the way: its variant and throw pattern (0 one boulder a throw, 1 and 2 two).
    private static readonly Dictionary<int, (bool Magma, int Phase)> Giants = new()
    {
        [7] = (false, 0), [13] = (true, 1), [19] = (false, 1), [25] = (true, 2),
    };

    private static readonly string[] Themes = ["Ocean", "Candy", "Mint", "Sunset", "Berry", "Lemon"];
    private static readonly string[] Waters = ["#3FC4F0", "#4FD2F2", "#37C7E0", "#45B9F0", "#52C0F5", "#3FCBE8"];

    private readonly int _n;
    private readonly Random _rng;
    private readonly float _d; // difficulty, 0 on level 1 to 1 on level 30
    private readonly List<Piece> _road = new();
    private readonly List<Piece> _markers = new();
    private float _z, _y;

    public TrackWriter(int n)
    {
        _n = n;
        _rng = new Random(7919 * n);
        _d = (n - 1) / 29f;
    }

    public string Write()
    {
        string ending = Endings[_n - 1];
        // Runs grow from about 26 s to 44 s at 9 units a second.
        float target = Snap(Math.Clamp(232f + 165f * _d + Range(-12f, 12f), 230f, 398f));

        _z = -7f; // the start point, three units before the platform's end, is the origin
        Road("Start", 10f, null, ("length", 10f));
        var segments = Plan();
        // The giant stands on flat road past the first third of the run, behind a checkpoint of its own.
        if (Giants.TryGetValue(_n, out var giant))
            segments.Insert(Math.Max(1, (segments.Count + 1) / 2), new Segment(true, GiantRoad, 12f, w => w.Giant(giant.Magma, giant.Phase)));
        float fixedLength = 0f;
        foreach (var s in segments) fixedLength += s.Length + s.Lead;
        float warmUp = _n == 1 ? 100f : Snap(14f + Range(0f, 8f));
        float approach = 14f;
        float slack = target - _z - warmUp - fixedLength - approach;
        while (slack < 0f && segments.Count > 1)
        {
            var drop = segments.FindLast(s => !s.IsHazard) ?? segments[^1];
            segments.Remove(drop);
            slack += drop.Length + drop.Lead;
        }
        var gaps = Split(Math.Max(0f, slack), segments.Count);

        Ground(warmUp);
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            float lead = s.Lead + gaps[i];
            if (s.IsHazard)
            {
                // The checkpoint stands on flat road eight units ahead of the hazard: room to line up again after a revive.
                Ground(lead - 8f);
                Marker("Checkpoint", 0f);
                Ground(8f);
            }
            else Ground(lead);
            s.Place(this);
        }
        Ground(target - _z);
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

    // Hazards and height changes in a shuffled order; later levels get more of both and harder clusters.
    private List<Segment> Plan()
    {
        var list = new List<Segment>();
        int hazards = 2 + (int)MathF.Round(_d * 4f);
        int climbs = 2 + (int)MathF.Round(_d * 3f);
        for (int i = 0; i < hazards; i++) list.Add(Hazard(i));
        for (int i = 0; i < climbs; i++) list.Add(new Segment(false, 10f, 8f, w => w.Climb()));
        if (_n == 1) return [list[2], list[0], list[3], list[1]];
        Shuffle(list);
        // The warm-up leads into a hazard, not a bare ramp.
        int first = list.FindIndex(s => s.IsHazard);
        (list[0], list[first]) = (list[first], list[0]);
        return list;
    }

    private Segment Hazard(int i)
    {
        if (_n == 1)
            return i == 0
                ? new Segment(true, 6f, 12f, w => w.Water(6f, [0f], 3.2f))
                : new Segment(true, 6f, 12f, w => w.Lava(6f, 3f, 2.1f));
        // The first two are one water and one lava, so every track keeps a stretch of each.
        int kind = i == 0 ? 0 : i == 1 ? 1 : _rng.Next(_d < 0.3f ? 3 : 6);
        float bridge = Snap(3f - 1f * _d, 0.1f);
        float side = Snap(Range(1.2f, 2.4f), 0.1f) * Sign();
        return kind switch
        {
            0 => new Segment(true, 7f, 12f, w => w.Water(Snap(Range(5f, 8f + 4f * _d)), [side], bridge)),
            1 => new Segment(true, 6f, 12f, w => w.Lava(Snap(Range(5f, 9f)), 4.8f, 1.5f * Sign())),
            2 => new Segment(true, 8f, 12f, w => w.Water(Snap(Range(6f, 9f)), [-2.4f, 2.4f], Math.Min(bridge, 2.4f))),
            3 => new Segment(true, 18f, 12f, w => w.WaterZigzag(side, bridge)),
            4 => new Segment(true, 16f, 12f, w => w.LavaChicane()),
            _ => new Segment(true, 6f, 12f, w => w.Lava(Snap(Range(3f, 5f)), 7.8f, 0f)),
        };
    }

    // The start zone 30 units before the giant, the end zone 5 before it; the road runs on 12 past it,
    // room for its leap in from 9 units behind. A boulder crushes like the water drowns (1000).
    private const float GiantRoad = 48f, GiantAt = 36f;

    private void Giant(bool magma, int phase)
    {
        Marker("Giant", GiantAt, ("isMagma", magma), ("phaseValue", (float)phase), ("speedBullet", 0.16f), ("hpBullet", 1000f));
        Ground(GiantRoad);
    }

    // A fall into the water drowns (the whole life of 1000); lava burns 40 every 0.2 s, about 300 for a pool waded through.
    private void Water(float length, float[] bridges, float width) =>
        Road("Water", length, null, ("length", length), ("bridges", bridges), ("bridgeWidth", width), ("hpReduce", 1000f));

    private void Lava(float length, float lavaWidth, float offset) =>
        Road("Lava", length, null, ("length", length), ("lavaWidth", lavaWidth), ("offsetX", offset), ("hpReduce", 40f), ("timeLava", 0.2f));

    // Two gaps with a little island between, the bridges on opposite sides.
    private void WaterZigzag(float side, float bridge)
    {
        Water(7f, [side], bridge);
        Ground(4f);
        Water(7f, [-side], bridge);
    }

    // Two pools offset to opposite sides: weave left, then right.
    private void LavaChicane()
    {
        float s = Sign();
        Lava(6f, 4.8f, 1.5f * s);
        Ground(4f);
        Lava(6f, 4.8f, -1.5f * s);
    }

    // Up while low, down while high, either way in between; ramps, stairs or a ledge to drop off. The
    // road never goes below the start's height, and stays under 3 so the wing booster still lifts the runner.
    private void Climb()
    {
        bool up = _y <= 0.01f || (_y <= 1.5f && _rng.Next(2) == 0);
        int style = _rng.Next(3);
        if (up && style == 0) Road("Steps", 7.5f, null, ("length", 7.5f), ("height", 1.5f), ("steps", 5f));
        else if (up) Road("Ramp", 10f, null, ("length", 10f), ("height", style == 1 ? 1.5f : 1f));
        else if (style == 0 && _y >= 1f) Road("Steps", 2f, null, ("length", 2f), ("height", -1f), ("steps", 1f));
        else if (style == 1 && _y >= 1.25f) Road("Steps", 5f, null, ("length", 5f), ("height", -1.25f), ("steps", 4f));
        else Road("Ramp", 8f, null, ("length", 8f), ("height", -MathF.Min(_y, _y >= 1.5f ? 1.5f : 1f)));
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
        // Plain road after plain road is one longer stretch.
        if (template == "Ground" && _road.Count > 0 && _road[^1].Template == "Ground")
            _road[^1] = _road[^1] with { Values = [("length", (float)_road[^1].Values[0].Item2 + length)] };
        else _road.Add(new Piece(template, (0f, _y, _z), all.ToArray()));
        foreach (var (name, value) in values)
            if (name == "height") _y += (float)value;
        Move(length);
    }

    private void Marker(string template, float ahead, params (string, object)[] values) =>
        _markers.Add(new Piece(template, (0f, _y, _z + ahead), values));

    private void Move(float length) => _z += length;

    // Each marker follows the road piece it stands on.
    private List<string> Entries()
    {
        var entries = new List<string>();
        for (int i = 0; i < _road.Count; i++)
        {
            entries.Add(Entry(_road[i].Template, _road[i].Position, _road[i].Values));
            float end = i + 1 < _road.Count ? _road[i + 1].Position.Z : float.MaxValue;
            foreach (var m in _markers)
                if (m.Position.Z >= _road[i].Position.Z && m.Position.Z < end) entries.Add(Entry(m.Template, m.Position, m.Values));
        }
        return entries;
    }

    private static string Entry(string template, (float X, float Y, float Z) p, params (string, object)[] values)
    {
        var sb = new StringBuilder();
        sb.Append($"    {{ \"template\": \"{template}\", \"position\": [{N(p.X)}, {N(p.Y)}, {N(p.Z)}]");
        foreach (var (name, value) in values)
        {
            string text = value switch
            {
                string s => $"\"{s}\"",
                bool b => b ? "true" : "false",
                float f => N(f),
                float[] list => "[" + string.Join(", ", Array.ConvertAll(list, N)) + "]",
                _ => throw new InvalidOperationException(name),
            };
            sb.Append($", \"{name}\": {text}");
        }
        return sb.Append(" }").ToString();
    }

    private string Json(string ending)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"_note\": \"Level {_n}: a {ending} ending. Written by tools/LevelGen; the start point is the origin and the finish line's z is the run's length.\",\n");
        sb.Append($"  \"theme\": \"{Themes[(_n - 1) % Themes.Length]}\",\n");
        sb.Append($"  \"waterColor\": \"{Waters[(_n - 1) % Waters.Length]}\",\n");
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
    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private sealed record Piece(string Template, (float X, float Y, float Z) Position, (string, object)[] Values);

    /// <summary>A stretch to lay: its own length, the flat lead-in it needs before it, and how to lay it.</summary>
    private sealed record Segment(bool IsHazard, float Length, float Lead, Action<TrackWriter> Place);
}
