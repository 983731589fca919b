/*
 * Checks how sequences, routines written as iterators, are started, suspended, resumed and
 * stopped. A Runner component owns them, and Run drives the host frame by frame while routines log
 * or count their progress. A routine runs up to its first yield inside StartSequence; what it
 * yields decides when it goes on. The tests cover timed, nested, conditional and phase waits, then
 * the ways a sequence ends, and last the cost of running many of them.
 */
using RunBrawl.Engine.Diagnostics;
using System.Collections;

namespace RunBrawl.Engine.Tests.Core;

public class SequenceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Empty, as it is only needed as a component that can own sequences.
    /// </summary>
    private sealed class Runner : Component { }

    private static (EngineHost, Runner) Make()
    {
        var host = new EngineHost();
        var r = new GameObject(host, "r").AddComponent<Runner>();
        return (host, r);
    }

    private static void Run(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Frame(Frame);
    }

    [Fact]
    public void Runs_to_first_wait_at_once_then_resumes_after_scaled_seconds()
    {
        var (host, r) = Make();
        var log = new List<double>();
        IEnumerator Routine()
        {
            log.Add(host.Time.Time);
            yield return new WaitForSeconds(0.5f);
            log.Add(host.Time.Time);
        }
        host.Time.TimeScale = 0.5f; // half speed: 0.5 s of game time takes 60 frames
        r.StartSequence(Routine());
        Assert.Single(log);
        // At half speed a frame is 1/120 s of game time: 58 frames make 0.483 s, too little, and
        // 61 make 0.508 s, just past the wait.
        Run(host, 58);
        Assert.Single(log);
        Run(host, 3);
        Assert.Equal(2, log.Count);
        Assert.InRange(log[1], 0.5, 0.52);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_goes_on()
    {
        var (host, r) = Make();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("in1"); yield return null; log.Add("in2"); }
        IEnumerator Outer() { log.Add("out1"); yield return Inner(); log.Add("out2"); }
        r.StartSequence(Outer());
        // The inner routine also starts at once, within the same StartSequence call.
        Assert.Equal(new[] { "out1", "in1" }, log);
        Run(host, 1);
        // One frame finishes the inner routine and carries on with the outer; no extra frame is
        // lost at the handover.
        Assert.Equal(new[] { "out1", "in1", "in2", "out2" }, log);
    }

    [Fact]
    public void Waiting_on_another_sequence_and_on_conditions()
    {
        var (host, r) = Make();
        bool flag = false;
        var log = new List<string>();
        IEnumerator Slow() { yield return new WaitForSeconds(0.1f); log.Add("slow"); }
        IEnumerator Waiter(Sequence other)
        {
            yield return other;
            log.Add("after");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
        }
        // The inner call starts Slow first and returns its handle, which Waiter then waits on.
        r.StartSequence(Waiter(r.StartSequence(Slow())));
        // The wait of 0.1 s takes about 6 frames, so 10 are enough to reach the condition, which
        // holds while flag is false.
        Run(host, 10);
        Assert.Equal(new[] { "slow", "after" }, log);
        flag = true;
        Run(host, 1);
        Assert.Equal("flag", log[^1]);
    }

    [Fact]
    public void End_of_frame_and_physics_step_waits_resume_at_their_points()
    {
        var (host, r) = Make();
        var log = new List<string>();
        IEnumerator Eof() { yield return WaitForEndOfFrame.Instance; log.Add($"eof{host.Time.FrameCount}"); }
        IEnumerator Phys() { yield return WaitForPhysicsStep.Instance; log.Add($"phys{host.Time.PhysicsStepCount}"); }
        r.StartSequence(Eof());
        r.StartSequence(Phys());
        // Long enough for one physics step. The end-of-frame routine was started first, yet the
        // physics one resumes first, so the phase decides and not the starting order.
        host.Frame(0.02f);
        Assert.Equal(new[] { "phys1", "eof1" }, log);
    }

    [Fact]
    public void Stop_one_stop_all_and_deactivation_end_sequences()
    {
        var (host, r) = Make();
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var a = r.StartSequence(Tick());
        r.StopSequence(a);
        Assert.False(a.IsRunning);
        r.StartSequence(Tick());
        r.StartSequence(Tick());
        r.StopAllSequences();
        // Read after the stops, because starting a sequence already ticks once.
        int before = ticks;
        Run(host, 3);
        Assert.Equal(before, ticks);

        r.StartSequence(Tick());
        r.GameObject.SetActive(false);
        Run(host, 3);
        // The one extra tick comes from StartSequence itself; deactivating the object ended the
        // sequence before a frame could resume it.
        Assert.Equal(before + 1, ticks);
        Assert.Equal(0, host.Sequences.RunningCount);
    }

    [Fact]
    public void Delayed_call_fires_once_and_not_after_destroy()
    {
        var (host, r) = Make();
        int calls = 0;
        r.Invoke(() => calls++, 0.1f);
        Run(host, 10);
        Assert.Equal(1, calls);
        r.Invoke(() => calls++, 0.1f);
        // Destroying the owner drops the call still pending, so the count stays at 1.
        host.DestroyImmediate(r.GameObject);
        Run(host, 10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_sequence_is_stopped_and_the_frame_goes_on()
    {
        var (host, r) = Make();
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        var s = r.StartSequence(Bad());
        // The exception must not come out of Frame, or it would fail the test here.
        Run(host, 2);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void Steady_sequences_with_cached_waits_allocate_nothing()
    {
        var (host, r) = Make();
        // One wait is shared by 50 sequences and reused on each turn, so the routines create no
        // objects of their own while looping.
        var wait = new WaitForSeconds(0.05f);
        IEnumerator Loop() { while (true) { yield return wait; yield return null; } }
        for (int i = 0; i < 50; i++) r.StartSequence(Loop());
        // Warm-up: a second of frames lets one-time allocations happen before the measuring
        // starts.
        Run(host, 60);
        Assert.Equal(0, SteadyAllocation.Measure(() => Run(host, 300)));
    }
}
