using System.Text;
using RunBrawl.Content.Levels;
using static RunBrawl.LevelGen.EntryJson;

namespace RunBrawl.LevelGen;

/// <summary>
/// The development track that holds every prop family once (played with --showcase). To add a prop, add a row
/// to Props: its template, its x, its authored values as JSON and the room it needs before the next row (a
/// timed power needs its whole run). Rows are laid along flat road in table order, so a runner holding the
/// centre meets them one by one.
/// </summary>
internal static class ShowcaseWriter
{
    private const float Slot = 22f;      // 2.4 s at run speed: each prop is in plain view well before the next
    private const float FirstProp = 40f; // past the warm-up and the first checkpoint
    private const int Damage = 50;       // low, so a runner that takes every hit still sees the whole track

    // Collectables, gates and traps first, while every hit still lands; then the movers and terrain; then the
    // timed powers, each with road enough to run out before the next, and the giant, its start zone
    // 30 units before it. The cannon leaves the runner fast and
    // untouchable, which only the slow ground right after it ends; the shoes' speed lasts until the car's end.
    private static readonly (string Template, float X, string Values, float Room)[] Props =
    [
        ("Money", 0f, """ "count": 5, "spacing": 1.5 """, Slot),
        ("Key", 0f, "", Slot),
        ("FlightGate", 0f, """ "duration": 2 """, 36f),
        ("PartGate", 0f, """ "part": "ArmR" """, Slot),
        ("SingleGate", 0f, """ "group": "Legs", "isGreen": true """, Slot),
        ("ColorGate", 0f, $$""" "hpReduce": {{Damage}}, "colors": ["Green", "Red", "Yellow"], "buttons": [{ "color": "Green", "x": 0, "z": -8 }, { "color": "Red", "x": 0, "z": -8 }, { "color": "Yellow", "x": 0, "z": -8 }] """, Slot),
        ("Specimen", 0f, "", Slot),
        ("Hammer", 0f, $$""" "hpReduce": {{Damage}}, "swingTime": 2.4 """, Slot),
        ("Needle", 0f, $$""" "hpReduce": {{Damage}}, "durationMove": 0.8, "ease": "InOutSine" """, Slot),
        ("OilDrum", 0f, $$""" "hpReduce": {{Damage}} """, Slot),
        ("OilDrum", -2.2f, $$""" "hpReduce": {{Damage}}, "isBox": true """, Slot),
        ("Wall", 0f, $$""" "hpReduce": {{Damage}}, "power": 600, "radius": 3 """, Slot),
        ("Bomb", 0f, $$""" "hpReduce": {{Damage}}, "speed": 2, "wake": 12 """, Slot),
        ("Police", 0f, $$""" "hpReduce": {{Damage}}, "speed": 2, "wake": 12 """, Slot),
        ("Tower", 2.4f, $$""" "shotSpeed": 14, "shotDamage": {{Damage}}, "timeShoot": 1, "wake": 36 """, Slot),
        ("Checkpoint", 0f, "", Slot),
        ("JumpPad", 0f, """ "jumpForce": [0, 7, 3] """, Slot),
        ("NarrowGap", 0f, """ "gapWidth": 1.4 """, Slot),
        ("Swing", 0f, """ "amount": 5 """, 30f),
        ("WallHole", 0f, """ "openX": [0], "blockedX": [-2.4, 2.4] """, Slot),
        ("ClimbWall", 0f, "", 28f),
        ("PlayerCannon", 0f, """ "force": [0, 8, 4] """, 60f),
        ("SlowGround", 0f, """ "length": 6, "width": 4 """, 28f),
        ("Shoes", 0f, "", Slot),
        ("BoosterCar", 0f, """ "duration": 3 """, 50f),
        ("BoosterMagnet", 0f, """ "duration": 4 """, 14f),
        ("TestTube", 2.2f, """ "count": 5, "spacing": 1.6, "speed": 20 """, 30f),
        ("BoosterX2", 0f, """ "duration": 2 """, 25f),
        ("BoosterPowerup", 0f, """ "duration": 2 """, 70f),
        ("BoosterRocket", 0f, """ "duration": 3 """, 72f),
        ("BoosterWing", 0f, """ "duration": 3 """, 72f),
        ("Portal", 0f, """ "duration": 3 """, 60f),
        // Magma: its balls vanish before the runner, so a runner holding the centre meets the pause, the hops and
        // the charged bomb without a hit.
        ("Giant", 0f, """ "isMagma": true, "phaseValue": 1, "speedBullet": 0.16, "hpBullet": 50 """, 40f),
    ];

    public static void Write(string path)
    {
        var pieces = new List<string>();
        float z = FirstProp;
        float lastZ = FirstProp;
        for (int i = 0; i < Props.Length; i++)
        {
            var (template, x, values, _) = Props[i];
            // Two rows of one family share a slot.
            if (i > 0 && template != Props[i - 1].Template) z += Props[i - 1].Room;
            lastZ = z;
            string extra = values.Trim().Length > 0 ? ", " + values.Trim() : "";
            pieces.Add($"    {{ \"template\": \"{template}\", \"position\": [{N(x)}, 0, {N(z)}]{extra} }}");
        }

        // Then the road's own hazards, each behind a checkpoint, and the finish.
        float roadEnd = lastZ + Props[^1].Room;
        float water = roadEnd + 12f, lava = water + 20f, finish = lava + 24f;
        var sb = new StringBuilder();
        sb.Append("{\n  \"_note\": \"The showcase track (--showcase): every prop family once, one after another. Written by tools/LevelGen (dotnet run --project tools/LevelGen -- showcase).\",\n");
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
        foreach (string problem in LevelPlacementCheck.Problems(layout)) Console.WriteLine("  " + problem);
        Console.WriteLine($"Showcase: {Props.Length} props, {layout.RunLength:0} units ({layout.RunLength / 9f:0.0} s)");
    }
}
