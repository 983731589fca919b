using RunBrawl.Content.Boot;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Track;
using RunBrawl.Engine;

namespace RunBrawl.Content.Props;

/// <summary>
/// The gate, tube and trap props: the name a level file places each by, the resource path its template is
/// registered under, and how to build and read it. The pooled shot and effects they spawn register here too.
/// </summary>
public static class PropTemplates
{
    private sealed record Prop(string Name, string Path, Func<SoundBank?, Func<EngineHost, GameObject>> Build, Func<EntryReader, TrackPiece> Read);

    private static readonly Prop[] All =
    [
        new("FlightGate", FlightGateProp.Path, _ => FlightGateProp.Prefab, e => new FlightGateProp(e)),
        new("ColorGate", ColorGateProp.Path, _ => ColorGateProp.Prefab, e => new ColorGateProp(e)),
        new("PartGate", PartGateProp.Path, _ => PartGateProp.Prefab, e => new PartGateProp(e)),
        new("SingleGate", SingleGateProp.Path, _ => SingleGateProp.Prefab, e => new SingleGateProp(e)),
        new("TestTube", TestTubeProp.Path, _ => TestTubeProp.Prefab, e => new TestTubeProp(e)),
        new("Specimen", SpecimenProp.Path, SpecimenProp.Prefab, e => new SpecimenProp(e)),
        new("Hammer", HammerProp.Path, HammerProp.Prefab, e => new HammerProp(e)),
        new("Needle", NeedleProp.Path, _ => NeedleProp.Prefab, e => new NeedleProp(e)),
        new("OilDrum", OilDrumProp.Path, _ => OilDrumProp.Prefab, e => new OilDrumProp(e)),
        new("Wall", WallProp.Path, _ => WallProp.Prefab, e => new WallProp(e)),
        new("Bomb", BombProp.Path, _ => BombProp.Prefab, e => new BombProp(e)),
        new("Police", PoliceProp.Path, _ => PoliceProp.Prefab, e => new PoliceProp(e)),
        new("Tower", TowerProp.Path, TowerProp.Prefab, e => new TowerProp(e)),
    ];

    /// <summary>The level-file names of the props, for <see cref="TrackTemplates"/>.</summary>
    internal static void AddPieces(IDictionary<string, Func<EntryReader, TrackPiece>> into)
    {
        foreach (var prop in All) into[prop.Name] = prop.Read;
    }

    /// <summary>Registers every prop template, the tower's shot and the props' effects; with no <paramref name="sounds"/> the props are silent.</summary>
    public static void Register(EngineHost host, SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var prop in All) host.Templates.Register(prop.Path, prop.Build(sounds));
        host.Templates.Register(Game.Track.TrackFx.Bullet, TowerProp.Bullet);
        PropEffects.Register(host);
    }
}
