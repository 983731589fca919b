/*
 * Renders short synthesised tones and checks them by measurement instead of against stored sample
 * data. Tone builds a one-layer sound and renders it through SoundSynth; the tests then compare
 * peak, RMS and zero crossings with the figures that theory gives for the wave. Clips last one
 * second here, so a crossing count reads directly as twice the frequency in Hz.
 * CrossingSpacingSpread adds the one measure that a count can't give: how unevenly the periods are
 * spaced.
 */
using Xunit;
using RunBrawl.Engine.Audio;
using static RunBrawl.Engine.Tests.Audio.SignalStats;

namespace RunBrawl.Engine.Tests.Audio;

public class SynthWaveformTests
{
    /// <summary>
    /// An endHz of 0 means no sweep: the start frequency is used at both ends. The low-pass cutoff
    /// is likewise the same at both ends. The envelope has to leave the level alone, or the
    /// full-scale peak and RMS figures would not hold, and the fixed seed is what lets two noise
    /// renders be compared.
    /// </summary>
    private static AudioClip Tone(Waveform wave, float hz, float endHz = 0f, SweepCurve sweep = SweepCurve.Linear,
        float duty = 0.5f, float lowPass = 0f, Vibrato? vibrato = null, float seconds = 1f) =>
        SoundSynth.Render(new SoundDefinition
        {
            Name = "tone",
            Seed = 7,
            Layers = new[]
            {
                new SoundLayer
                {
                    Wave = wave, Duration = seconds, Frequency = hz, EndFrequency = endHz == 0f ? hz : endHz,
                    Sweep = sweep, Duty = duty, LowPass = lowPass, LowPassEnd = lowPass, Vibrato = vibrato,
                    Envelope = new SoundEnvelope(0f, 0f, 1f, 0f),
                },
            },
        });

    [Theory]
    // wave, Hz, lowest peak, expected RMS of a full-scale wave of that shape. High square and saw notes are
    // band-limited, which rounds their corners: a little lower peak and RMS, never above full scale.
    [InlineData(Waveform.Sine, 440f, 0.999f, 0.7071)]
    [InlineData(Waveform.Sine, 1000f, 0.999f, 0.7071)]
    [InlineData(Waveform.Square, 220f, 0.999f, 0.995)]
    [InlineData(Waveform.Square, 3000f, 0.95f, 0.94)]
    [InlineData(Waveform.Triangle, 330f, 0.99f, 0.5774)]
    [InlineData(Waveform.Saw, 110f, 0.98f, 0.5774)]
    [InlineData(Waveform.Saw, 2500f, 0.85f, 0.55)]
    public void Each_periodic_wave_crosses_zero_twice_a_period_at_full_scale(Waveform wave, float hz, float minPeak, double rms)
    {
        var clip = Tone(wave, hz);

        Assert.Equal(AudioClip.StandardRate, clip.SampleCount);
        // A 440 Hz tone must give 878 to 882 crossings; the slack of 2 covers crossings at the
        // very start and end of the clip.
        Assert.InRange(ZeroCrossings(clip.Samples), 2 * hz - 2, 2 * hz + 2);
        Assert.InRange(Peak(clip.Samples), minPeak, 1.0001f);
        Assert.InRange(Rms(clip.Samples), rms - 0.02, rms + 0.02);
    }

    [Fact]
    public void Noise_is_full_scale_broadband_and_the_same_for_the_same_seed()
    {
        var a = Tone(Waveform.Noise, 0f);
        var b = Tone(Waveform.Noise, 0f);

        Assert.InRange(Peak(a.Samples), 0.95f, 1.0001f);
        // Independent random samples change sign about half the time, hence a band around 0.5 of
        // the sample count.
        Assert.InRange(ZeroCrossings(a.Samples), 0.4 * a.SampleCount, 0.6 * a.SampleCount);
        Assert.InRange(Rms(a.Samples), 0.5, 0.65); // uniform in [-1, 1]: 1/sqrt(3)
        Assert.True(a.Samples.SequenceEqual(b.Samples));
    }

    [Fact]
    public void Low_pass_takes_the_fizz_out_of_noise()
    {
        var open = Tone(Waveform.Noise, 0f);
        var muffled = Tone(Waveform.Noise, 0f, lowPass: 400f);

        Assert.True(ZeroCrossings(muffled.Samples) < ZeroCrossings(open.Samples) / 10);
        Assert.True(Rms(muffled.Samples) < Rms(open.Samples) / 3);
    }

    [Theory]
    // A sweep's zero crossings count twice the mean frequency over the sweep.
    [InlineData(200f, 400f, SweepCurve.Linear, 600.0)]            // mean of 200..400
    [InlineData(200f, 800f, SweepCurve.Exponential, 865.6)]      // (800 - 200) / ln 4
    [InlineData(800f, 200f, SweepCurve.Exponential, 865.6)]
    public void Pitch_sweeps_follow_their_curve(float from, float to, SweepCurve curve, double expectedCrossings)
    {
        // Example: 200 to 800 Hz exponentially has a mean of 600 / 1.386 = 432.8 Hz, so 865.6
        // crossings. A linear sweep between the same ends would give 1000, far outside the slack
        // of 4.
        var clip = Tone(Waveform.Sine, from, to, curve);

        Assert.InRange(ZeroCrossings(clip.Samples), expectedCrossings - 4, expectedCrossings + 4);
    }

    [Fact]
    public void Square_duty_sets_the_share_of_the_period_spent_high()
    {
        var clip = Tone(Waveform.Square, 100f, duty: 0.25f);
        int high = 0;
        foreach (var s in clip.Samples) if (s > 0f) high++;

        // The cast keeps the division from being a whole-number one, which would give 0.
        Assert.InRange(high / (double)clip.SampleCount, 0.24, 0.26);
    }

    [Fact]
    public void Vibrato_wobbles_the_pitch_around_the_note()
    {
        var plain = Tone(Waveform.Sine, 440f);
        var wobbly = Tone(Waveform.Sine, 440f, vibrato: new Vibrato(5f, 2f, 0f));

        // Same mean pitch, but the spacing between crossings varies (by about +-12 % for 2 semitones).
        Assert.InRange(ZeroCrossings(wobbly.Samples), 880 - 12, 880 + 12);
        // A steady 440 Hz tone has periods of 100 or 101 samples at 44100 a second, a spread of at
        // most 1. The added 1 keeps the bound meaningful when the plain spread is 0.
        Assert.True(CrossingSpacingSpread(wobbly.Samples) > 5 * CrossingSpacingSpread(plain.Samples) + 1);
    }

    /// <summary>
    /// Returns the longest minus the shortest period in samples, timed between upward crossings.
    /// The signal needs at least two of them: with fewer, no period is recorded and the result is a
    /// huge negative number.
    /// </summary>
    private static int CrossingSpacingSpread(ReadOnlySpan<float> x)
    {
        int last = -1, shortest = int.MaxValue, longest = 0;
        for (int i = 1; i < x.Length; i++)
        {
            // Zero counts as the upper side, so a sample of exactly 0 on the way up is not counted
            // twice.
            if (x[i - 1] < 0f && x[i] >= 0f)
            {
                // The first crossing has nothing before it to measure from, so it only sets the
                // starting point.
                if (last >= 0) { shortest = Math.Min(shortest, i - last); longest = Math.Max(longest, i - last); }
                last = i;
            }
        }
        return longest - shortest;
    }
}
