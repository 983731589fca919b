using RunBrawl.Content.Levels;
using static RunBrawl.Content.Levels.EntryReader;

namespace RunBrawl.Content.Track;

/// <summary>
/// "Steps": a flight of stairs up or down <see cref="Height"/> units. The runner walks a hidden slope
/// through the middle of each tread, so it never has to climb a riser; one step makes a ledge to drop off.
/// </summary>
public sealed class StepsStretch : RoadPiece
{
    public StepsStretch(EntryReader e) : base(e, DefaultWidth, 1f, 40f)
    {
        Height = e.Float("height", null, -10f, 10f);
        if (MathF.Abs(Height) < 0.1f) throw e.Error("height", $"steps climb or drop at least 0.1, got {F(Height)}");
        if (Height > Length * 0.5f) throw e.Error("height", $"climbing {F(Height)} needs a length of at least {F(Height * 2f)}, got {F(Length)}");
        Steps = e.Int("steps", Math.Max(1, (int)MathF.Round(MathF.Abs(Height) / 0.3f)), 1, 40);
    }

    public float Height { get; }
    public int Steps { get; }
    public override float EndHeight => StartHeight + Height;

    public override void AddWalkSurfaces(List<WalkSurface> into) => into.Add(FullWidth());

    public override void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
        float tread = Length / Steps;
        for (int i = 0; i < Steps; i++)
        {
            float top = StartHeight + Height * (i + 0.5f) / Steps;
            RoadDressing.Road(g, theme, StartZ + i * tread, top, tread, Width);
        }
        RoadDressing.Pillars(g, theme, StartZ, MathF.Min(StartHeight, EndHeight), Length, Width);
    }
}
