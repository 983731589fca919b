using RunBrawl.Content.Levels;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using static RunBrawl.Content.Levels.EntryReader;

namespace RunBrawl.Content.Props;

/// <summary>
/// A prop placed on the track by a level file (booster, mover, collectable, terrain). It stands over the road;
/// the level check calls <see cref="CheckPlacement"/> so a prop off the road fails at load with its entry named.
/// </summary>
public abstract class TrackProp : TrackPiece
{
    protected TrackProp(EntryReader e) : base(e)
    {
    }

    /// <summary>The road piece under the prop, found when the level is checked.</summary>
    public RoadPiece Ground { get; private set; } = null!;

    /// <summary>Props that span the road sit on its centre line and take its width.</summary>
    protected virtual bool SpansRoad => false;

    /// <summary>Half the prop's width across the road, for the check that it stays between the rails.</summary>
    protected virtual float HalfWidth => 0.8f;

    /// <summary>How far the prop reaches along +z; walls and patches need flat road all the way.</summary>
    protected virtual float Depth => 0f;

    protected virtual bool NeedsFlatGround => false;

    /// <summary>What the prop takes of the road in its own frame, for the placement check.</summary>
    public abstract IReadOnlyList<PropBox> Footprint { get; }

    /// <summary>How the prop takes the runner off the road, if it does.</summary>
    public virtual PropLift? Lift => null;

    public void CheckPlacement(LevelLayout layout)
    {
        var p = Position;
        Ground = layout.RoadAt(p.Z) ?? throw Error("position", $"z {F(p.Z)} is off the road, which runs from z {F(layout.Road[0].StartZ)} to z {F(layout.RoadEnd)}");
        if (SpansRoad && p.X != 0f) throw Error("position", $"x must be 0: a {Template} spans the road");
        if (!SpansRoad && MathF.Abs(p.X) + HalfWidth > Ground.Width * 0.5f)
            throw Error("position", $"x {F(p.X)} puts the {Template} past the edge of the road ({F(Ground.Width)} wide)");
        if (p.Y < Ground.HeightAt(p.Z) - 0.01f) throw Error("position", $"y {F(p.Y)} is below the road's height {F(Ground.HeightAt(p.Z))} at z {F(p.Z)}");
        if (!NeedsFlatGround) return;
        var end = layout.RoadAt(p.Z + Depth);
        if (!Ground.IsFlatGround || end is null || !end.IsFlatGround || end.StartHeight != Ground.StartHeight)
            throw Error("position", $"a {Template} needs flat ground (Start, Ground or Arena) from z {F(p.Z)} to z {F(p.Z + Depth)}");
        if (MathF.Abs(p.Y - Ground.StartHeight) > 0.001f) throw Error("position", $"y {F(p.Y)} is not the road's height {F(Ground.StartHeight)}");
    }

    public override void Build(LevelBuild build) => Populate(Place(build, Template), build);

    /// <summary>Adds the prop's looks, colliders and components to its placed object.</summary>
    protected abstract void Populate(GameObject obj, LevelBuild build);

    /// <summary>A required whole number in [min, max].</summary>
    protected static int RequiredInt(EntryReader e, string field, int min, int max) =>
        e.Has(field) ? e.Int(field, min, min, max) : throw e.Error(field, "missing");
}
