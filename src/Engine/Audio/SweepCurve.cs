namespace RunBrawl.Engine.Audio;

/// <summary>How a layer's pitch (and low-pass cutoff) travels from its start value to its end value.</summary>
public enum SweepCurve
{
    /// <summary>Equal steps in hertz.</summary>
    Linear,
    /// <summary>Equal steps in pitch (octaves); sounds even to the ear.</summary>
    Exponential,
}
