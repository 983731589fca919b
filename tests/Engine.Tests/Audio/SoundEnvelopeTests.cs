using Xunit;
using RunBrawl.Engine.Audio;
using static RunBrawl.Engine.Tests.Audio.SignalStats;

namespace RunBrawl.Engine.Tests.Audio;

public class SoundEnvelopeTests
{
    [Theory]
    // attack, decay, sustain, release, gate, time, expected level
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 0.0, 0.0)]     // silent at the start
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 0.05, 0.5)]    // half-way up the attack
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 0.1, 1.0)]     // attack reaches the peak
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 0.2, 0.75)]    // half-way down the decay
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 0.3, 0.5)]     // decay lands on the sustain level
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 0.9, 0.5)]     // held
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 1.15, 0.25)]   // half-way through the release
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 1.3, 0.0)]     // release reaches 0
    [InlineData(0.1f, 0.2f, 0.5f, 0.3f, 1.0, 5.0, 0.0)]
    [InlineData(0.2f, 0.0f, 1.0f, 0.1f, 0.1, 0.15, 0.25)]   // gate closed mid-attack: release from 0.5
    [InlineData(0.0f, 0.0f, 1.0f, 0.0f, 0.5, 0.0, 1.0)]     // no attack: full at once
    [InlineData(0.0f, 0.0f, 1.0f, 0.0f, 0.5, 0.5, 0.0)]     // no release: silent at the gate
    [InlineData(0.0f, 0.0f, 0.7f, 0.1f, 0.5, -0.1, 0.0)]    // before the note
    public void Level_follows_attack_decay_sustain_release(float a, float d, float s, float r, double gate, double t, double expected)
    {
        var env = new SoundEnvelope(a, d, s, r);

        Assert.Equal(expected, env.Level(t, gate), 3);
    }

    [Fact]
    public void A_rendered_note_swells_to_its_peak_and_fades_to_silence()
    {
        var clip = SoundSynth.Render(new SoundDefinition
        {
            Name = "swell",
            Layers = new[]
            {
                new SoundLayer
                {
                    Wave = Waveform.Sine, Frequency = 440f, EndFrequency = 440f, Duration = 0.4f, Volume = 0.8f,
                    Envelope = new SoundEnvelope(0.1f, 0.1f, 0.5f, 0.2f),
                },
            },
        });
        var x = clip.Samples;
        static int Ms(int ms) => ms * AudioClip.StandardRate / 1000;

        Assert.Equal(0.6f, clip.Length, 3); // gate plus release
        Assert.True(Peak(x[..Ms(10)]) < 0.1f);                      // still rising
        Assert.InRange(Peak(x[Ms(90)..Ms(110)]), 0.78f, 0.8001f);  // the peak, at the end of the attack
        Assert.InRange(Peak(x[Ms(250)..Ms(350)]), 0.38f, 0.42f);   // sustain at half
        Assert.True(Peak(x[Ms(590)..]) < 0.021f);                   // nearly faded out
        Assert.True(Math.Abs(x[^1]) < 0.001f);
    }
}
