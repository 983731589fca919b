using RunBrawl.Content.Boot;
using RunBrawl.Content.Effects;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Track;
using RunBrawl.Engine;

namespace RunBrawl.Content.Props;

/// <summary>
/// Every prop a level file may place: the name it goes by, how its entry is read and, for the props that
/// are pooled templates, the resource path and the builder. The tower's shot and the pooled effects the
/// props set off register here too. Adding a prop is one row.
/// </summary>
public static class PropTemplates
{
    /// <summary>A row: props without a <paramref name="Path"/> build in place, each from its entry (<see cref="TrackProp"/>).</summary>
    private sealed record Prop(string Name, Func<EntryReader, TrackPiece> Read, string? Path = null, Func<SoundBank?, Func<EngineHost, GameObject>>? Build = null);

    private static readonly Prop[] All =
    [
        // Gates, tubes and traps: templates instantiated where the level places them (PropPiece).
        new("FlightGate", e => new FlightGateProp(e), FlightGateProp.Path, _ => FlightGateProp.Prefab),
        new("ColorGate", e => new ColorGateProp(e), ColorGateProp.Path, _ => ColorGateProp.Prefab),
        new("PartGate", e => new PartGateProp(e), PartGateProp.Path, _ => PartGateProp.Prefab),
        new("SingleGate", e => new SingleGateProp(e), SingleGateProp.Path, _ => SingleGateProp.Prefab),
        new("TestTube", e => new TestTubeProp(e), TestTubeProp.Path, _ => TestTubeProp.Prefab),
        new("Specimen", e => new SpecimenProp(e), SpecimenProp.Path, SpecimenProp.Prefab),
        new("Hammer", e => new HammerProp(e), HammerProp.Path, HammerProp.Prefab),
        new("Needle", e => new NeedleProp(e), NeedleProp.Path, _ => NeedleProp.Prefab),
        new("OilDrum", e => new OilDrumProp(e), OilDrumProp.Path, _ => OilDrumProp.Prefab),
        new("Wall", e => new WallProp(e), WallProp.Path, _ => WallProp.Prefab),
        new("Bomb", e => new BombProp(e), BombProp.Path, _ => BombProp.Prefab),
        new("Police", e => new PoliceProp(e), PoliceProp.Path, _ => PoliceProp.Prefab),
        new("Tower", e => new TowerProp(e), TowerProp.Path, TowerProp.Prefab),
        new("Giant", e => new GiantProp(e), GiantProp.StonePath, _ => GiantProp.Stone),
        // Boosters, movers, collectables and terrain: built in place over the road (TrackProp).
        .. PickupKind.All.Select(kind => new Prop(kind.Template, e => new BoosterPickup(e, kind))),
        new("Portal", e => new PortalProp(e)),
        new("JumpPad", e => new JumpPadProp(e)),
        new("Swing", e => new SwingProp(e)),
        new("WallHole", e => new WallHoleProp(e)),
        new("PlayerCannon", e => new PlayerCannonProp(e)),
        new("Money", e => new MoneyProp(e)),
        new("Key", e => new KeyProp(e)),
        new("ClimbWall", e => new ClimbWallProp(e)),
        new("SlowGround", e => new SlowGroundProp(e)),
        new("NarrowGap", e => new NarrowGapProp(e)),
    ];

    /// <summary>The level-file names of the props, for <see cref="TrackTemplates"/>.</summary>
    internal static void AddPieces(IDictionary<string, Func<EntryReader, TrackPiece>> into)
    {
        foreach (var prop in All) into[prop.Name] = prop.Read;
    }

    /// <summary>Registers every prop template, the tower's shot and the pooled effects; with no <paramref name="sounds"/> the props are silent.</summary>
    public static void Register(EngineHost host, SoundBank? sounds)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var prop in All)
            if (prop is { Path: { } path, Build: { } build }) host.Templates.Register(path, build(sounds));
        host.Templates.Register(Game.Track.TrackFx.Bullet, TowerProp.Bullet);
        // The giant's magma variant and both kinds of boulder; the row above registers the stone giant.
        host.Templates.Register(GiantProp.MagmaPath, GiantProp.Magma);
        host.Templates.Register(GiantProp.BoulderPath, GiantProp.Boulder);
        host.Templates.Register(GiantProp.MagmaBallPath, GiantProp.MagmaBall);
        PooledEffects.Register(host);
    }
}
