/*
 * Checks what AudioSource and AudioSystem put into the final mix, sample by sample. The
 * constructor adds an AudioSystem to an EngineHost and gives it a CaptureOutput, which stores
 * every submitted block; xUnit builds a new instance for each test, so playback state does not
 * leak between them. A typical test makes a source with Source, starts clips of known samples from
 * Ramp or Level, and moves time on with Mix. The timing tests go through EngineHost.Frame or
 * AudioSystem.Advance instead, because there the conversion from seconds to samples is what
 * matters.
 */
using RunBrawl.Engine.Audio;
using Xunit;

namespace RunBrawl.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly EngineHost _host = new();
    private readonly CaptureOutput _out = new();
    private readonly AudioSystem _audio;

    public AudioSourceTests() => _audio = _host.AddSystem(new AudioSystem(_out));

    /// <summary>
    /// Rises in equal steps so that a skipped, repeated or shifted sample shows up in a comparison.
    /// It starts at top / length, not at 0: for 1000 samples the values run from 0.0005 to 0.5, so
    /// clip content cannot be mistaken for silence.
    /// </summary>
    private static AudioClip Ramp(int length, float top = 0.5f)
    {
        var s = new float[length];
        for (int i = 0; i < length; i++) s[i] = top * (i + 1) / length;
        return AudioClip.FromSamples("ramp", s);
    }

    /// <summary>
    /// A constant clip makes a mix readable as plain addition: clips of 0.1 and 0.2 playing
    /// together must give 0.3, and a drop in the sum shows which one ended.
    /// </summary>
    private static AudioClip Level(int length, float value) => AudioClip.FromSamples("level", Enumerable.Repeat(value, length).ToArray());

    private AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var src = _host.CreateObject("speaker").AddComponent<AudioSource>();
        src.Clip = clip;
        src.Loop = loop;
        return src;
    }

    /// <summary>
    /// Returns just the samples this call produced, by noting the capture's length beforehand.
    /// GetRange throws if the system submitted fewer than were asked for.
    /// </summary>
    private float[] Mix(int samples)
    {
        int from = _out.Samples.Count;
        _audio.AdvanceSamples(samples);
        return _out.Samples.GetRange(from, samples).ToArray();
    }

    [Fact]
    public void Play_mixes_the_clip_sample_for_sample_then_ends()
    {
        var clip = Ramp(1000);
        var src = Source(clip);
        src.Play();
        Assert.True(src.IsPlaying);

        // Two blocks of 600 put a block boundary inside the clip and its end inside the second
        // block, so both a seam at 600 and silence from 1000 on are covered.
        var mixed = Mix(600).Concat(Mix(600)).ToArray();

        Assert.Equal(clip.Samples.ToArray(), mixed[..1000]);
        Assert.All(mixed[1000..], s => Assert.Equal(0f, s));
        Assert.False(src.IsPlaying);
        Assert.Equal(0, _audio.PlayingSourceCount);
    }

    [Fact]
    public void A_looped_clip_wraps_without_a_gap_and_reports_its_position()
    {
        var clip = Ramp(300);
        var src = Source(clip, loop: true);
        src.Play();

        var mixed = Mix(1000);

        for (int i = 0; i < mixed.Length; i++) Assert.Equal(clip.Samples[i % 300], mixed[i]);
        Assert.True(src.IsPlaying);
        // 1000 samples are three passes of 300 plus 100, so the position is 100 samples into the
        // fourth pass, not the total time played.
        Assert.Equal(100f / AudioClip.StandardRate, src.PlaybackTime, 6);
    }

    [Fact]
    public void Turning_loop_off_lets_the_clip_finish_its_pass()
    {
        var src = Source(Level(300, 0.25f), loop: true);
        src.Play();
        Mix(400);
        src.Loop = false;

        // After 400 samples the clip is 100 into its second pass, so 200 samples remain before
        // silence.
        var rest = Mix(400);

        Assert.All(rest[..200], s => Assert.Equal(0.25f, s));
        Assert.All(rest[200..], s => Assert.Equal(0f, s));
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot()
    {
        var src = Source(Level(5000, 0.1f));
        src.Play();
        src.PlayOneShot(Level(5000, 0.2f));
        Assert.Equal(0.3f, Mix(100)[50], 5);

        src.Stop();

        Assert.All(Mix(100), s => Assert.Equal(0f, s));
        Assert.False(src.IsPlaying);
        Assert.Equal(0, _audio.PlayingSourceCount);
    }

    [Fact]
    public void One_shots_on_one_source_overlap_each_other_and_the_main_clip()
    {
        var src = Source(Level(1000, 0.1f));
        src.Play();
        // The scale halves this one-shot to 0.1. It ends at sample 300 and the next at 500, which
        // gives the steps 0.4, 0.3 and 0.1 checked below.
        src.PlayOneShot(Level(300, 0.2f), volumeScale: 0.5f);
        src.PlayOneShot(Level(500, 0.2f));

        var mixed = Mix(600);
        src.PlayOneShot(Level(100, 0.05f)); // a later one joins the ones still going
        var later = Mix(600);

        Assert.Equal(0.1f + 0.1f + 0.2f, mixed[0], 5);
        Assert.Equal(0.1f + 0.2f, mixed[300], 5);
        Assert.Equal(0.1f, mixed[500], 5);
        // The main clip is at sample 600 here, so it adds 0.1 for another 400 samples; later[400]
        // is its sample 1000, one past the end.
        Assert.Equal(0.15f, later[0], 5);
        Assert.Equal(0.1f, later[100], 5);
        Assert.Equal(0f, later[400]);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void One_shots_keep_playing_when_the_main_clip_is_changed()
    {
        var src = Source(Level(1000, 0.1f));
        src.Play();
        src.PlayOneShot(Level(1000, 0.2f));

        // Changing the clip stops the main voice without starting the new one: the mix holds 0.2
        // from the one-shot, not 0.6. IsPlaying stays true because a running one-shot counts too.
        src.Clip = Level(1000, 0.4f);

        Assert.Equal(0.2f, Mix(10)[5], 5);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Volume_and_master_volume_scale_everything_the_source_plays_at_once()
    {
        var src = Source(Level(10000, 0.4f));
        src.Play();
        src.PlayOneShot(Level(10000, 0.4f), 0.5f);
        Assert.Equal(0.6f, Mix(100)[99], 5);

        src.Volume = 0.5f;      // applies to the one-shot already playing too
        _audio.MasterVolume = 0.5f;
        Mix(100);                // changes glide over one block, so they do not click

        // Both volumes multiply the sum of the voices: (0.4 + 0.4 * 0.5) * 0.5 * 0.5 = 0.15.
        Assert.All(Mix(100), s => Assert.Equal(0.15f, s, 5));
        src.Volume = 7f;
        Assert.Equal(1f, src.Volume);
    }

    [Fact]
    public void Mute_gives_silence_while_the_clip_keeps_its_time()
    {
        var src = Source(Level(1000, 0.5f));
        src.Mute = true;
        src.Play();
        src.PlayOneShot(Level(500, 0.5f));

        // The one-shot runs out at 500 and the clip at 1000, inside the next 400 samples.
        // IsPlaying can turn false at the end only if muted voices keep advancing.
        Assert.All(Mix(800), s => Assert.Equal(0f, s));
        Assert.Equal(800f / AudioClip.StandardRate, src.PlaybackTime, 6);
        Assert.All(Mix(400), s => Assert.Equal(0f, s));
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Muting_mid_clip_fades_out_within_one_block()
    {
        var src = Source(Level(10000, 0.5f));
        src.Play();
        Mix(100);
        src.Mute = true;

        var fade = Mix(100);
        var after = Mix(100);

        // The gain slides across the whole block, so the first sample is still near 0.5 and the
        // last near 0. A muted source still counts as playing.
        Assert.True(fade[0] > 0.45f && fade[^1] < 0.01f);
        Assert.All(after, s => Assert.Equal(0f, s));
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Loud_overlaps_are_held_at_full_scale()
    {
        var src = Source();
        for (int i = 0; i < 3; i++) src.PlayOneShot(Level(100, 0.5f));
        // Scaled to zero, this negative clip must add nothing; at full scale it would pull the sum
        // from 1.5 down to 1.0 and the clamp would go untested.
        src.PlayOneShot(Level(100, -0.5f), 0f);

        Assert.All(Mix(100), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void Past_the_one_shot_limit_the_one_nearest_its_end_gives_way()
    {
        var src = Source();
        src.PlayOneShot(Level(50, 0.01f)); // nearest its end
        // Counting from 1 fills the source exactly to its limit together with the short clip, so
        // the next one-shot forces a choice.
        for (int i = 1; i < AudioSource.MaxOneShots; i++) src.PlayOneShot(Level(1000, 0.01f));

        src.PlayOneShot(Level(1000, 0.01f));

        var mixed = Mix(100);
        Assert.Equal(AudioSource.MaxOneShots * 0.01f, mixed[0], 5);
        // Had the new one-shot been refused, or a long one dropped, the short clip would have
        // ended at 50 and this sum would be 0.01 lower.
        Assert.Equal(AudioSource.MaxOneShots * 0.01f, mixed[60], 5); // nothing ended at 50
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_goes_on_from_it()
    {
        var clip = Ramp(1000);
        var src = Source(clip);
        src.Play();
        Mix(200);

        src.Pause();
        Assert.False(src.IsPlaying);
        Assert.All(Mix(300), s => Assert.Equal(0f, s));
        src.UnPause();

        // The 300 silent samples did not move the position, and exact equality means that resuming
        // adds no fade-in.
        Assert.Equal(clip.Samples[200..300].ToArray(), Mix(100));
    }

    [Fact]
    public void Seeking_moves_the_main_clip()
    {
        var clip = Ramp(1000);
        var src = Source(clip);
        src.Play();

        src.PlaybackTime = 700f / AudioClip.StandardRate;

        // Seconds must convert back to exactly sample 700; being one off would fail against the
        // ramp.
        Assert.Equal(clip.Samples[700..710].ToArray(), Mix(10));
    }

    [Fact]
    public void Sound_runs_in_real_time_whatever_the_time_scale()
    {
        var src = Source(Level(AudioClip.StandardRate * 2, 0.1f));
        src.Play();
        _host.Time.TimeScale = 0f;

        // Thirty frames of 1/60 s make half a second of sound although scaled time stands still.
        // The clip lasts two seconds, so it cannot end first.
        for (int i = 0; i < 30; i++) _host.Frame(1f / 60f);

        Assert.Equal(0.5f, src.PlaybackTime, 3);
        Assert.Equal(AudioClip.StandardRate / 2, _out.Samples.Count);
    }

    [Fact]
    public void Frames_mix_exactly_as_many_samples_as_they_last()
    {
        Source(Level(100, 0.1f), loop: true).Play();

        for (int i = 0; i < 60; i++) _host.Frame(1f / 60f);
        // Each loop lasts one second, so two seconds of samples are expected. At 44100 samples a
        // second, a 1/144 s frame is 306.25 samples; dropping the quarter each time would lose 36
        // over the loop.
        for (int i = 0; i < 144; i++) _host.Frame(1f / 144f);

        // Fractions of a sample are carried from frame to frame, not lost.
        Assert.InRange(_out.Samples.Count, 2 * AudioClip.StandardRate - 1, 2 * AudioClip.StandardRate + 1);
        Assert.Equal(_out.Samples.Count, _audio.SamplesElapsed);
    }

    [Fact]
    public void A_long_stall_is_skipped_not_mixed_and_clips_keep_real_time()
    {
        var looped = Source(Level(1000, 0.1f), loop: true);
        looped.Play();
        var shortOne = Source();
        shortOne.PlayOneShot(Level(1000, 0.3f));

        _audio.Advance(1f);

        Assert.Equal(AudioSystem.MaxMixSamples, _out.Samples.Count);
        // A whole second has passed for the loop even though at most MaxMixSamples were submitted,
        // so its position is the remainder of a second's samples after full passes of 1000.
        Assert.Equal(AudioClip.StandardRate % 1000 / (float)AudioClip.StandardRate, looped.PlaybackTime, 6);
        Assert.False(shortOne.IsPlaying);
        Assert.Equal(0.1f, _out.Samples[^1], 5);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it()
    {
        var a = Source(Level(10000, 0.1f));
        var b = Source(Level(10000, 0.2f));
        a.Play();
        b.Play();

        a.GameObject.SetActive(false);
        _host.Destroy(b.GameObject);
        // The checks come after a full frame, so the test does not pin down whether a source stops
        // at the call itself or during the frame.
        _host.Frame(1f / 60f);

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, _audio.PlayingSourceCount);
        Assert.All(Mix(100), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_disabled_source_does_not_play()
    {
        var src = Source(Level(100, 0.1f));
        src.Enabled = false;

        src.Play();
        src.PlayOneShot(Level(100, 0.1f));

        Assert.False(src.IsPlaying);
        Assert.All(Mix(50), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled()
    {
        var obj = _host.CreateObject("music");
        // Clip and PlayOnAwake are set before attaching, because attaching is what starts
        // playback. The Source helper sets its clip after AddComponent, which would be too late
        // here.
        var src = obj.Attach(new AudioSource { Clip = Level(100, 0.1f), PlayOnAwake = true });
        Assert.True(src.IsPlaying);
        Mix(50);

        obj.SetActive(false);
        obj.SetActive(true);

        // The 50 samples already played are forgotten: enabling again starts from the beginning,
        // unlike UnPause.
        Assert.Equal(0f, src.PlaybackTime);
        Assert.True(src.IsPlaying);
        var quiet = _host.CreateObject("quiet").Attach(new AudioSource { Clip = Level(100, 0.1f), PlayOnAwake = false });
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void Without_an_audio_system_nothing_plays()
    {
        // This host never gets an AudioSystem, so Play must neither throw nor mark the source as
        // playing.
        var bare = new EngineHost();
        var src = bare.CreateObject("speaker").AddComponent<AudioSource>();
        src.Clip = Level(100, 0.1f);

        src.Play();

        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Disposing_the_system_closes_its_output()
    {
        _audio.Dispose();

        Assert.True(_out.Disposed);
    }
}
