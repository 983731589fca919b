namespace RunBrawl.Engine.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness of one note, in seconds and a 0-1 sustain level. Segments are linear:
/// up to 1 over the attack, down to the sustain level over the decay, held until the gate closes, then down
/// to 0 over the release from wherever it was when the gate closed.
/// </summary>
public readonly record struct SoundEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level <paramref name="time"/> seconds into a note whose gate closes at <paramref name="gate"/>.</summary>
    public float Level(double time, double gate)
    {
        if (time < 0) return 0f;
        if (time < gate) return Held(time);
        if (Release <= 0f) return 0f;
        double r = (time - gate) / Release;
        return r >= 1 ? 0f : (float)(Held(gate) * (1 - r));
    }

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        t -= Attack;
        if (t < Decay) return (float)(1 - (1 - Sustain) * (t / Decay));
        return Sustain;
    }
}
