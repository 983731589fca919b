namespace RunBrawl.Engine.Audio;

/// <summary>
/// A named piece of mono audio at <see cref="StandardRate"/> samples per second. Clips are immutable once made;
/// the mixer reads them as they are, so one clip can play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The one sample rate the engine mixes at; clips, mixer and outputs all use it.</summary>
    public const int StandardRate = 44100;

    private readonly float[] _samples;

    private AudioClip(string name, float[] samples)
    {
        Name = name;
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>Samples per second (always <see cref="StandardRate"/>).</summary>
    public int SampleRate => StandardRate;

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => _samples.Length / (float)StandardRate;

    /// <summary>The mono samples, nominally in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new AudioClip(name, samples.ToArray());
    }

    /// <summary>Takes ownership of an array nobody else writes to (the synthesiser's output).</summary>
    internal static AudioClip Own(string name, float[] samples) => new(name, samples);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
