#:project ../../src/Content/RunBrawl.Content.csproj
// Writes src/Content/data/dev/Showcase.json, the development track that holds every prop family once
// (played with --showcase), then reads it back through the game's loader.
// Run from the repository root: dotnet run tools/LevelGen/Showcase.cs
// To add a prop, add a row to Props: its template, its x, and its authored values as JSON. Rows are laid
// along flat road one slot apart, in table order, so a runner holding the centre meets them one by one.

using System.Globalization;
using System.Text;
using RunBrawl.Content.Levels;

const float Slot = 22f;      // 2.4 s at run speed: each prop is in plain view well before the next
const float FirstProp = 40f; // past the warm-up and the first checkpoint
const int Damage = 50;       // low, so a runner that takes every hit still sees the whole track

(string Template, float X, string Values)[] Props =
[
    ("TestTube", 0f, """ "count": 5, "spacing": 1.6 """),
    ("FlightGate", 0f, """ "duration": 2 """),
    ("PartGate", 0f, """ "part": "ArmR" """),
    ("SingleGate", 0f, """ "group": "Legs", "isGreen": true """),
    ("ColorGate", 0f, $$""" "hpReduce": {{Damage}}, "colors": ["Green", "Red", "Yellow"], "buttons": [{ "color": "Green", "x": 0, "z": -8 }, { "color": "Red", "x": 0, "z": -8 }, { "color": "Yellow", "x": 0, "z": -8 }] """),
    ("Specimen", 0f, ""),
    ("Hammer", 0f, $$""" "hpReduce": {{Damage}}, "swingTime": 2.4 """),
    ("Needle", 0f, $$""" "hpReduce": {{Damage}}, "durationMove": 0.8, "ease": "InOutSine" """),
    ("OilDrum", 0f, $$""" "hpReduce": {{Damage}} """),
    ("OilDrum", -2.2f, $$""" "hpReduce": {{Damage}}, "isBox": true """),
    ("Wall", 0f, $$""" "hpReduce": {{Damage}}, "power": 600, "radius": 3 """),
    ("Bomb", 0f, $$""" "hpReduce": {{Damage}}, "speed": 2, "wake": 12 """),
    ("Police", 0f, $$""" "hpReduce": {{Damage}}, "speed": 2, "wake": 12 """),
    ("Tower", 2.4f, $$""" "shotSpeed": 14, "shotDamage": {{Damage}}, "timeShoot": 1, "wake": 36 """),
];

string path = args.Length > 0 ? args[0] : Path.Combine("src", "Content", "data", "dev", "Showcase.json");
var pieces = new List<string>();
float z = FirstProp;
float lastZ = FirstProp;
for (int i = 0; i < Props.Length; i++)
{
    var (template, x, values) = Props[i];
    // Two rows of one family share a slot.
    if (i > 0 && template != Props[i - 1].Template) z += Slot;
    lastZ = z;
    string extra = values.Trim().Length > 0 ? ", " + values.Trim() : "";
    pieces.Add($"    {{ \"template\": \"{template}\", \"position\": [{N(x)}, 0, {N(z)}]{extra} }}");
}

// Then the road's own hazards, each behind a checkpoint, and the finish.
float roadEnd = lastZ + Slot;
float water = roadEnd + 12f, lava = water + 20f, finish = lava + 24f;
var sb = new StringBuilder();
sb.Append("{\n  \"_note\": \"The showcase track (--showcase): every gate, tube and trap once, one slot apart. Written by tools/LevelGen/Showcase.cs.\",\n");
sb.Append("  \"theme\": \"Ocean\",\n  \"pieces\": [\n");
var all = new List<string>
{
    """    { "template": "Start", "position": [0, 0, -7], "length": 10 }""",
    """    { "template": "Checkpoint", "position": [0, 0, 20] }""",
};
// Plain road up to the water, in stretches a Ground piece may hold.
for (float from = 3f; from < water; from += 100f)
    all.Add($"    {{ \"template\": \"Ground\", \"position\": [0, 0, {N(from)}], \"length\": {N(MathF.Min(100f, water - from))} }}");
all.AddRange(pieces);
all.Add($"    {{ \"template\": \"Checkpoint\", \"position\": [0, 0, {N(water - 6f)}] }}");
all.Add($"    {{ \"template\": \"Water\", \"position\": [0, 0, {N(water)}], \"length\": 6, \"bridges\": [0], \"bridgeWidth\": 3, \"hpReduce\": 1000 }}");
all.Add($"    {{ \"template\": \"Ground\", \"position\": [0, 0, {N(water + 6f)}], \"length\": {N(lava - water - 6f)} }}");
all.Add($"    {{ \"template\": \"Lava\", \"position\": [0, 0, {N(lava)}], \"length\": 6, \"lavaWidth\": 4, \"offsetX\": 0, \"hpReduce\": 10, \"timeLava\": 0.2 }}");
all.Add($"    {{ \"template\": \"Ground\", \"position\": [0, 0, {N(lava + 6f)}], \"length\": {N(finish - lava - 4f)} }}");
all.Add($"    {{ \"template\": \"Finish\", \"position\": [0, 0, {N(finish)}], \"fightType\": \"Boss\" }}");
all.Add($"    {{ \"template\": \"Arena\", \"position\": [0, 0, {N(finish + 2f)}], \"length\": 30 }}");
all.Add($"    {{ \"template\": \"OpponentSpot\", \"position\": [0, 0, {N(finish + 6f)}] }}");
sb.Append(string.Join(",\n", all)).Append("\n  ]\n}\n");
File.WriteAllText(path, sb.ToString());
var layout = LevelLoader.Load(path, 1);
Console.WriteLine($"Showcase: {Props.Length} props, {layout.RunLength:0} units ({layout.RunLength / 9f:0.0} s)");

static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
