namespace RunBrawl.Engine.Animation;

/// <summary>Where a player is in its clip: completed passes and the fraction of the current one.</summary>
internal sealed class PlaybackCursor
{
    public int Loops;
    public float Fraction;

    /// <summary>Passes so far plus the current fraction (1 once a non-looping clip has ended).</summary>
    public float Normalized => Loops + Fraction;

    public void Reset(float normalized, bool loop)
    {
        if (!float.IsFinite(normalized) || normalized < 0f) normalized = 0f;
        if (loop)
        {
            Loops = (int)MathF.Floor(normalized);
            Fraction = normalized - Loops;
        }
        else
        {
            Loops = 0;
            Fraction = MathF.Min(normalized, 1f);
        }
    }
}
