/*
 * Checks how bus and master volumes scale what AudioSystem mixes. The sources play clips of one
 * constant level, so an output sample is simply the sum of level times bus volume times master
 * volume. Mix advances the system by a block and returns the samples that CaptureOutput received
 * for it. A volume change is spread over the next block, so tests of a settled level mix one block
 * first.
 */
using RunBrawl.Engine.Audio;
using Xunit;

namespace RunBrawl.Engine.Tests.Audio;

public class AudioBusTests
{
    private readonly EngineHost _host = new();
    private readonly CaptureOutput _out = new();
    private readonly AudioSystem _audio;

    /// <summary>
    /// xUnit creates a new instance for each test case, so sources and volumes do not carry over
    /// from one to the next.
    /// </summary>
    public AudioBusTests() => _audio = _host.AddSystem(new AudioSystem(_out));

    private AudioSource Playing(AudioBus bus, float level)
    {
        var src = _host.CreateObject(bus.ToString()).AddComponent<AudioSource>();
        src.Bus = bus;
        src.Clip = AudioClip.FromSamples("level", Enumerable.Repeat(level, 100_000).ToArray());
        src.Loop = true;
        src.Play();
        return src;
    }

    /// <summary>
    /// The captured samples pile up over a test, so the count is taken before advancing and only
    /// the new ones are returned.
    /// </summary>
    private float[] Mix(int samples)
    {
        int from = _out.Samples.Count;
        _audio.AdvanceSamples(samples);
        return _out.Samples.GetRange(from, samples).ToArray();
    }

    // Music at 0.4 and an effect at 0.2, each scaled by its own bus and both by the master.
    [Theory]
    [InlineData(1f, 1f, 1f, 0.6f)]
    [InlineData(0f, 1f, 1f, 0.2f)]
    [InlineData(1f, 0f, 1f, 0.4f)]
    [InlineData(0.5f, 0.25f, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.15f)]
    [InlineData(float.NaN, 1f, 1f, 0.2f)] // a broken value is silence, not noise
    [InlineData(3f, -1f, 1f, 0.4f)]        // held to 0..1
    public void Each_bus_scales_only_its_own_sources(float music, float effects, float master, float expected)
    {
        // For volumes 0.5, 0.25 and 1 this gives 0.4 * 0.5 + 0.2 * 0.25 = 0.25.
        Playing(AudioBus.Music, 0.4f);
        Playing(AudioBus.Effects, 0.2f);
        _audio.SetBusVolume(AudioBus.Music, music);
        _audio.SetBusVolume(AudioBus.Effects, effects);
        _audio.MasterVolume = master;
        Mix(100); // the change glides over one block

        Assert.All(Mix(100), s => Assert.Equal(expected, s, 5));
        // The volume read back must be in range too, so a NaN or a 3 may not be stored as given.
        Assert.InRange(_audio.GetBusVolume(AudioBus.Music), 0f, 1f);
    }

    [Fact]
    public void A_bus_change_glides_over_one_block_and_new_clips_start_at_it()
    {
        Playing(AudioBus.Music, 0.5f);
        Mix(100);
        _audio.SetBusVolume(AudioBus.Music, 0f);
        var block = Mix(100);
        // The drop from 0.5 to 0 over 100 samples is about 0.005 a sample, so the block starts
        // just under 0.5 and ends within 0.006 of silence.
        Assert.InRange(block[0], 0.49f, 0.5f);
        Assert.InRange(block[^1], 0f, 0.006f);
        Assert.All(Mix(100), s => Assert.Equal(0f, s));

        // Started while the bus is down: it starts silent, with no burst before the ramp catches up.
        var late = _host.CreateObject("late").AddComponent<AudioSource>();
        late.Bus = AudioBus.Music;
        late.PlayOneShot(AudioClip.FromSamples("one", Enumerable.Repeat(0.5f, 1000).ToArray()));
        Assert.All(Mix(100), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_source_takes_only_a_real_bus()
    {
        var src = _host.CreateObject("s").AddComponent<AudioSource>();
        Assert.Equal(AudioBus.Effects, src.Bus);
        // No bus has the value 7, and the setter must refuse it before storing anything, so the
        // source stays on its default bus.
        Assert.Throws<ArgumentOutOfRangeException>(() => src.Bus = (AudioBus)7);
        Assert.Equal(AudioBus.Effects, src.Bus);
    }
}
