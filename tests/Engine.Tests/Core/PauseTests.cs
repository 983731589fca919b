/*
 * Runs the same clocks before, during and after a pause and compares their readings. Clocks counts
 * physics steps, updates and sequence resumes, and two tweens track scaled and unscaled time.
 * Readings on game time must come out exactly equal after five paused seconds, while those on real
 * time must have moved on by about five. The second test is separate: it measures the mixer's
 * output to show how a source's duck and volume combine.
 */
using System.Collections;
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.Tests.Audio;

namespace RunBrawl.Engine.Tests.Core;

/// <summary>A paused host holds everything on game time and lets real time, the mixer and the time scale be.</summary>
public class PauseTests
{
    private const float Frame = 1f / 60f;

    private sealed class Clocks : Component
    {
        public int Steps, Frames, Seconds, RealSeconds;
        public float Moved;

        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update() => Moved += Time.DeltaTime;

        /// <summary>
        /// The first count happens as the sequence is started, before any frame.
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true) { Frames++; yield return null; }
        }

        /// <summary>
        /// One wait object is yielded again and again, so it has to be reusable. The flag picks the
        /// counter, which goes up only once a wait is over.
        /// </summary>
        public IEnumerator EverySecond(Wait wait, bool real)
        {
            while (true)
            {
                yield return wait;
                if (real) RealSeconds++;
                else Seconds++;
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)] // a slow-motion finisher
    [InlineData(0.02f)] // a hit stop
    public void A_pause_holds_game_time_and_leaves_the_time_scale_as_it_was(float scale)
    {
        var host = new EngineHost();
        var tweens = host.AddSystem(new TweenSystem());
        var c = host.CreateObject("c").AddComponent<Clocks>();
        c.StartSequence(c.EveryFrame());
        // So short that it ends within a frame at full speed, and within about three at scale
        // 0.02. If game time leaked during the pause, this counter would show it.
        c.StartSequence(c.EverySecond(new WaitForSeconds(0.001f), real: false));
        c.StartSequence(c.EverySecond(new WaitForSecondsRealtime(1f), real: true));
        float scaled = 0f, unscaled = 0f;
        // Going from 0 to 100 in 100 s with linear easing makes the value equal to the seconds
        // elapsed.
        tweens.Float(0f, 100f, 100f, v => scaled = v).SetEase(Ease.Linear);
        tweens.Float(0f, 100f, 100f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        host.Time.TimeScale = scale;
        for (int i = 0; i < 60; i++) host.Frame(Frame);

        // Taken in one tuple so that a single comparison covers the values that must stand still.
        // Item5, used further down, is the host's time.
        var before = (c.Steps, c.Frames, c.Seconds, c.Moved, host.Time.Time, scaled);
        int realBefore = c.RealSeconds;
        float unscaledBefore = unscaled;
        host.Time.Paused = true;
        // 300 frames are 5 s of real time.
        for (int i = 0; i < 300; i++) host.Frame(Frame);

        Assert.Equal(before, (c.Steps, c.Frames, c.Seconds, c.Moved, host.Time.Time, scaled));
        Assert.Equal(scale, host.Time.TimeScale);
        Assert.Equal(0f, host.Time.DeltaTime);
        Assert.Equal(Frame, host.Time.UnscaledDeltaTime);
        // Four or five, as the last one-second wait may end just before or just after the count is
        // read.
        Assert.InRange(c.RealSeconds - realBefore, 4, 5);  // real-time waits keep going
        Assert.InRange(unscaled - unscaledBefore, 4.9f, 5.1f); // so do unscaled tweens

        host.Time.Paused = false;
        for (int i = 0; i < 60; i++) host.Frame(Frame);
        Assert.Equal(scale, host.Time.TimeScale);
        // Sixty frames add one second times the scale, so 0.25 s at scale 0.25. Time resumes from
        // where it stopped, without catching up on the pause.
        Assert.Equal(before.Item5 + scale, host.Time.Time, 4);
        Assert.True(c.Frames >= before.Frames + 59 && c.Moved > before.Moved && scaled > before.scaled);
    }

    [Fact]
    public void The_duck_lowers_a_source_under_its_volume_and_gives_it_back_whole()
    {
        var host = new EngineHost();
        var output = new CaptureOutput();
        var audio = host.AddSystem(new AudioSystem(output));
        var src = host.CreateObject("music").AddComponent<AudioSource>();
        src.Clip = AudioClip.FromSamples("level", Enumerable.Repeat(0.5f, 30000).ToArray());
        src.Loop = true;
        src.Volume = 0.8f;
        src.Play();

        // Mixes 2000 more samples and returns the last of them, when the gain has settled. The
        // clip has one constant level, so that sample is the level times the gain.
        float Next()
        {
            int from = output.Samples.Count;
            audio.AdvanceSamples(2000); // past the voice's short gain glide
            return output.Samples[from + 1999];
        }

        // 0.5 x 0.8 = 0.4. With a duck of 0.25 it becomes 0.1, and Volume still reads 0.8 because
        // the duck is a separate factor.
        Assert.Equal(0.4f, Next(), 3);
        src.Duck = 0.25f;
        Assert.Equal(0.1f, Next(), 3);
        Assert.Equal(0.8f, src.Volume);
        src.Duck = 1f;
        Assert.Equal(0.4f, Next(), 3);
    }
}
