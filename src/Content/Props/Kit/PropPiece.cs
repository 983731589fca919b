using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Track;
using RunBrawl.Engine;

namespace RunBrawl.Content.Props;

/// <summary>
/// A prop placed on flat road by a level file: its template is instantiated under the level root at the
/// piece's place, the authored values read at load go onto its components, and only then is it switched
/// on, so every component wakes with its values set.
/// </summary>
public abstract class PropPiece : TrackMarker
{
    protected PropPiece(EntryReader e, string templatePath) : base(e) => TemplatePath = templatePath;

    /// <summary>Where the prop's template is registered ("Prefabs/Track/O_Wall").</summary>
    public string TemplatePath { get; }

    public override bool SpansRoad => false;

    /// <summary>What the prop takes of the road in its own frame, for the placement check.</summary>
    public abstract IReadOnlyList<PropBox> Footprint { get; }

    /// <summary>How the prop takes the runner off the road, if it does.</summary>
    public virtual PropLift? Lift => null;

    public override void Build(LevelBuild build) => Activated(Spawn(build, Position));

    /// <summary>One prop of the template at <paramref name="at"/> under the level root, its values set, switched on.</summary>
    protected GameObject Spawn(LevelBuild build, Vector3 at)
    {
        var obj = build.Host.Instantiate(TemplatePath, build.Root.Node);
        obj.Node.LocalPosition = at;
        obj.Node.LocalRotation = Orientation;
        obj.Node.LocalScale = Scale;
        Configure(obj, build);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Puts the authored values on the fresh, still inactive prop.</summary>
    protected abstract void Configure(GameObject prop, LevelBuild build);

    /// <summary>Runs once the prop is live (its components awake), for set-ups that need them awake.</summary>
    protected virtual void Activated(GameObject prop)
    {
    }

    /// <summary>The life one hit takes; every trap's level entry must say it.</summary>
    protected static int Damage(EntryReader e, string field = "hpReduce") => e.Int(field, 0, 100_000);

    /// <summary>The component the template put on <paramref name="obj"/>; a template without it is a bug of ours.</summary>
    protected static T Get<T>(GameObject obj) where T : class =>
        obj.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"{obj.Name} carries no {typeof(T).Name}");
}
