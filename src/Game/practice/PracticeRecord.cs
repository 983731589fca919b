using System.Globalization;
using System.Text;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Practice;

/// <summary>Where an ending was last met in play: the level the player saw and the template it was built from.</summary>
public readonly record struct PracticeMeeting(int Level, int Template);

/// <summary>
/// The endings reached in play, each with the level of its latest meeting. Kept under its own store key, so the
/// saved profile never changes form for it. One line per ending: "Boss 7 7" (ending, level, template).
/// A line that cannot be read is logged and dropped; the other lines stay.
/// </summary>
public sealed class PracticeRecord
{
    public const string StoreKey = "PRACTICE";

    private readonly Dictionary<FightType, PracticeMeeting> _met = new();

    public bool IsEmpty => _met.Count == 0;

    public bool TryGet(FightType ending, out PracticeMeeting meeting) => _met.TryGetValue(ending, out meeting);

    /// <summary>Remembers the latest meeting; true when it changed the record.</summary>
    public bool Remember(FightType ending, PracticeMeeting meeting)
    {
        if (meeting.Level < 1 || meeting.Template < 1) return false;
        if (_met.TryGetValue(ending, out var old) && old == meeting) return false;
        _met[ending] = meeting;
        return true;
    }

    public static PracticeRecord Load(KeyValueStore store) => Parse(store.GetString(StoreKey, ""));

    public void Save(KeyValueStore store) => store.SetString(StoreKey, Format());

    public static PracticeRecord Parse(string text)
    {
        var record = new PracticeRecord();
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3 && Enum.TryParse(parts[0], ignoreCase: false, out FightType ending) && Enum.IsDefined(ending) &&
                int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) &&
                int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int template) &&
                record.Remember(ending, new PracticeMeeting(level, template)))
                continue;
            Log.Warning($"Practice record under \"{StoreKey}\", line {number}: \"{line}\" is not \"<ending> <level> <template>\"; dropped.");
        }
        return record;
    }

    public string Format()
    {
        var text = new StringBuilder();
        foreach (var ending in PracticeEnding.Order)
        {
            if (!_met.TryGetValue(ending, out var m)) continue;
            text.Append(ending.ToString()).Append(' ')
                .Append(m.Level.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(m.Template.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }
}
