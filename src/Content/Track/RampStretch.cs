using RunBrawl.Content.Levels;
using static RunBrawl.Content.Levels.EntryReader;

namespace RunBrawl.Content.Track;

/// <summary>"Ramp": a smooth climb or descent of <see cref="Height"/> units over its length (negative goes down).</summary>
public sealed class RampStretch : RoadPiece
{
    /// <summary>Steeper than this and the runner visibly fights the slope.</summary>
    public const float MaxSlope = 0.5f;

    public RampStretch(EntryReader e) : base(e, DefaultWidth, 2f, 60f)
    {
        Height = e.Float("height", null, -10f, 10f);
        if (MathF.Abs(Height) < 0.1f) throw e.Error("height", $"a ramp climbs or drops at least 0.1, got {F(Height)}; use Ground for flat road");
        if (MathF.Abs(Height) > Length * MaxSlope)
            throw e.Error("height", $"{F(Height)} over a length of {F(Length)} is steeper than {F(MaxSlope)} up per unit forward");
    }

    public float Height { get; }
    public override float EndHeight => StartHeight + Height;
    private float Slope => Height / Length;

    public override void AddWalkSurfaces(List<WalkSurface> into) => into.Add(FullWidth());

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        RoadDressing.Road(g, theme, StartZ, StartHeight, Length, Width, Slope);
        RoadDressing.Pillars(g, theme, StartZ, StartHeight, Length, Width, Slope);
    }
}
