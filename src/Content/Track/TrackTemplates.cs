using System.Collections.Concurrent;
using RunBrawl.Content.Levels;

namespace RunBrawl.Content.Track;

/// <summary>
/// The templates a level file may name, each a builder that reads its entry. The props' names come from
/// <see cref="Props.PropTemplates"/>, the one table of props.
/// </summary>
public static class TrackTemplates
{
    private static readonly ConcurrentDictionary<string, Func<EntryReader, TrackPiece>> Factories = new(StringComparer.Ordinal)
    {
        ["Start"] = e => new StartPlatform(e),
        ["Ground"] = e => new GroundStretch(e),
        ["Ramp"] = e => new RampStretch(e),
        ["Steps"] = e => new StepsStretch(e),
        ["Water"] = e => new WaterStretch(e),
        ["Lava"] = e => new LavaStretch(e),
        ["Arena"] = e => new FightArena(e),
        ["Checkpoint"] = e => new CheckpointGate(e),
        ["Finish"] = e => new FinishLine(e),
        ["OpponentSpot"] = e => new OpponentMarker(e),
    };

    static TrackTemplates() => global::RunBrawl.Content.Props.PropTemplates.AddPieces(Factories);

    public static bool TryGet(string name, out Func<EntryReader, TrackPiece> factory) => Factories.TryGetValue(name, out factory!);

    public static List<string> Names
    {
        get
        {
            var names = new List<string>(Factories.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }
}
