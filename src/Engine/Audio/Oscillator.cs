namespace RunBrawl.Engine.Audio;

/// <summary>One sample of each waveform at a phase in [0, 1). Square and saw are band-limited (polyBLEP) so high notes do not fizz.</summary>
internal static class Oscillator
{
    /// <param name="phase">Position in the period, [0, 1).</param>
    /// <param name="increment">Phase advance per sample (frequency over sample rate).</param>
    public static double Sample(Waveform wave, double phase, double increment, double duty, EngineRandom noise) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        // Starts at 0 going up, like the sine, so a note's first sample does not jump.
        Waveform.Triangle => phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4,
        Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, increment),
        Waveform.Square => (phase < duty ? 1 : -1) + PolyBlep(phase, increment) - PolyBlep(Wrap(phase - duty), increment),
        _ => 2.0 * noise.Value - 1.0,
    };

    // Smooths the step of a discontinuity at phase 0 over one sample either side.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Wrap(double x) => x - Math.Floor(x);
}
