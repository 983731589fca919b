/*
 * Checks that playing and mixing sound allocates nothing once things have settled. Eight looping
 * sources and one source for one-shots run through the local Frames function, first to warm up and
 * then inside SteadyAllocation.Measure.
 */
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Audio;
using Xunit;

namespace RunBrawl.Engine.Tests.Audio;

public class AudioAllocationTests
{
    [Fact]
    public void Steady_frames_of_mixing_and_playing_allocate_nothing()
    {
        var host = new EngineHost();
        var audio = host.AddSystem(new AudioSystem(new NullAudioOutput()));
        var music = AudioClip.FromSamples("music", new float[AudioClip.StandardRate]);
        var blip = AudioClip.FromSamples("blip", new float[2000]);
        var sources = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            var src = host.CreateObject($"speaker {i}").AddComponent<AudioSource>();
            src.Clip = music;
            src.Loop = true;
            src.Play();
            sources.Add(src);
        }
        var efx = host.CreateObject("efx").AddComponent<AudioSource>();

        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                efx.PlayOneShot(blip, 0.8f);
                // Since 7 and 8 share no factor, the restarts work through all eight sources in
                // turn: 0, 7, 6, 5 and so on.
                if (f % 7 == 0) { sources[f % 8].Stop(); sources[f % 8].Play(); }
                if (f % 11 == 0) sources[3].Mute = !sources[3].Mute;
                host.Frame(1f / 60f);
            }
        }

        Frames(120); // warm up: first calls, list growth
        long allocated = SteadyAllocation.Measure(() => Frames(600));

        Assert.Equal(0, allocated);
        // The eight speakers plus efx make nine, which also shows that the measured frames had
        // sound to mix. The overlapping one-shots do not raise the count, as it counts sources.
        Assert.Equal(9, audio.PlayingSourceCount);
    }
}
