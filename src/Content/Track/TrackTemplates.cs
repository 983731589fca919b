using System.Collections.Concurrent;
using RunBrawl.Content.Levels;

namespace RunBrawl.Content.Track;

/// <summary>
/// The templates a level file may name, each a builder that reads its entry; the road, the markers and every
/// prop family.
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

    // Every prop family is known from the first use, so a level file read on its own (a tool, a test, the
    // showcase) may name any of them.
    static TrackTemplates()
    {
        global::RunBrawl.Content.Props.PropTemplates.AddPieces(Factories);
        Props.TrackProps.RegisterAll();
    }

    /// <summary>Adds or replaces the builder for <paramref name="name"/>.</summary>
    public static void Register(string name, Func<EntryReader, TrackPiece> factory) => Factories[name] = factory;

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
