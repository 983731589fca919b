namespace RunBrawl.Engine.Audio;

/// <summary>A named sound of the table: layers mixed together, an overall volume and, for loops, a wrap-around length.</summary>
public sealed class SoundDefinition
{
    public required string Name { get; init; }

    /// <summary>0 to 1, over all layers.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Clip length in seconds; 0 means "until the last layer has faded" (or, for a loop, the end of its patterns).</summary>
    public float Length { get; init; }

    /// <summary>A loop's tails wrap around to its start, so it joins without a gap or a click.</summary>
    public bool Loop { get; init; }

    /// <summary>Seed of the noise generator.</summary>
    public int Seed { get; init; }

    public required IReadOnlyList<SoundLayer> Layers { get; init; }
}
