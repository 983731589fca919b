namespace RunBrawl.Engine.Audio;

/// <summary>
/// One voice of a synthesised sound: an oscillator with a pitch sweep, an envelope, optional vibrato and
/// low-pass. With <see cref="Notes"/> it is an instrument playing a step pattern instead of a single note.
/// The file format is documented in docs/sound-format.md.
/// </summary>
public sealed class SoundLayer
{
    public Waveform Wave { get; init; }

    /// <summary>Seconds from the start of the sound.</summary>
    public float Start { get; init; }

    /// <summary>How long the gate is held before the release, in seconds; 0 with a pattern means "as long as the note's steps".</summary>
    public float Duration { get; init; }

    /// <summary>Start pitch in hertz (the root for semitone offsets in a pattern).</summary>
    public float Frequency { get; init; }

    /// <summary>Pitch the sweep reaches when the gate closes (single notes).</summary>
    public float EndFrequency { get; init; }

    /// <summary>Pitch change over each note's gate in semitones (pattern notes; single notes turn it into <see cref="EndFrequency"/>).</summary>
    public float Slide { get; init; }

    public SweepCurve Sweep { get; init; }

    /// <summary>0 to 1.</summary>
    public float Volume { get; init; } = 1f;

    public SoundEnvelope Envelope { get; init; }

    public Vibrato? Vibrato { get; init; }

    /// <summary>Fraction of a square wave's period spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Low-pass cutoff in hertz at the start, 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>Cutoff when the gate closes (swept exponentially).</summary>
    public float LowPassEnd { get; init; }

    /// <summary>The pattern's notes, empty for a single note.</summary>
    public IReadOnlyList<SequenceNote> Notes { get; init; } = Array.Empty<SequenceNote>();

    /// <summary>Steps in one pass of the pattern (rests and holds included).</summary>
    public int PatternSteps { get; init; }

    /// <summary>Seconds per pattern step.</summary>
    public float Step { get; init; }

    /// <summary>Fraction of a note's steps the gate stays open.</summary>
    public float Gate { get; init; } = 1f;

    /// <summary>Passes of the pattern.</summary>
    public int Repeat { get; init; } = 1;

    public bool IsSequenced => PatternSteps > 0;
}
