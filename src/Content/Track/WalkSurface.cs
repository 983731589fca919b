namespace RunBrawl.Content.Track;

/// <summary>A walkable top of the road, flat or sloping along z: the level turns each run of these into one collider.</summary>
public readonly record struct WalkSurface(float CenterX, float Width, float StartZ, float EndZ, float StartHeight, float EndHeight)
{
    public bool IsFlat => StartHeight == EndHeight;

    /// <summary>This surface carries on straight into <paramref name="next"/>: same level, same lane, touching.</summary>
    public bool JoinsFlat(WalkSurface next) =>
        IsFlat && next.IsFlat && StartHeight == next.StartHeight && CenterX == next.CenterX && Width == next.Width
        && MathF.Abs(EndZ - next.StartZ) < 0.001f;
}
