/*
 * Pins down the contract of a queue that carries work from other threads to the thread that calls
 * Drain. Post stores an action; Drain runs the waiting ones in posting order and returns how many
 * it took. The tests cover actions that throw, actions that post again, several posting threads,
 * and steady use without allocation, for which RunFrames supplies the load. A failing action shows
 * up only in the log, so that test opens a capture before it drains.
 */
using RunBrawl.Engine.Diagnostics;
using Xunit;

namespace RunBrawl.Engine.Tests;

[Collection("Log")]
public class MainThreadQueueTests
{
    [Fact]
    public void Drain_runs_actions_in_posting_order_on_the_calling_thread()
    {
        var queue = new MainThreadQueue();
        var ran = new List<(int Value, int Thread)>();
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by all closures; without this copy each action
            // would add 5.
            int value = i;
            queue.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
        }

        Assert.Empty(ran);
        Assert.Equal(5, queue.Drain());
        Assert.Equal([0, 1, 2, 3, 4], ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal(0, queue.Drain());
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_still_run()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() => ran.Add("before"));
        queue.Post(() => throw new InvalidOperationException("ad callback broke"));
        queue.Post(() => ran.Add("after"));

        using LogCapture log = Log.Capture();
        // The count includes the action that threw: three were taken, though only two reached the
        // list.
        Assert.Equal(3, queue.Drain());
        Assert.Equal(["before", "after"], ran);
        Assert.True(log.Contains(LogLevel.Error, "ad callback broke"));
    }

    [Fact]
    public void Actions_posted_while_draining_wait_for_the_next_drain()
    {
        var queue = new MainThreadQueue();
        int reposts = 0;
        // Each run posts itself again, so a Drain that also took new arrivals would never return.
        // Here it returns 1 and leaves one action waiting.
        void Again()
        {
            reposts++;
            queue.Post(Again);
        }

        queue.Post(Again);
        Assert.Equal(1, queue.Drain());
        Assert.Equal(1, reposts);
        Assert.Equal(1, queue.Count);
        Assert.Equal(1, queue.Drain());
        Assert.Equal(2, reposts);
    }

    [Fact]
    public void Posts_from_several_threads_all_run_each_in_its_own_order()
    {
        const int Threads = 4, PerThread = 5000;
        var queue = new MainThreadQueue();
        var next = new int[Threads];
        int outOfOrder = 0, ran = 0;

        // Four workers plus the test thread: posting starts only when all five have arrived, so it
        // overlaps with draining.
        using var start = new Barrier(Threads + 1);
        var workers = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            int thread = t;
            workers[t] = new Thread(() =>
            {
                start.SignalAndWait();
                for (int i = 0; i < PerThread; i++)
                {
                    int index = i;
                    queue.Post(() =>
                    {
                        // Only the draining thread touches these, so plain writes are fine.
                        if (next[thread] != index)
                            outOfOrder++;
                        // Holds the index expected next from this worker: after action 7 it is 8.
                        // Setting it even after a mismatch lets the check carry on from there.
                        next[thread] = index + 1;
                        ran++;
                    });
                }
            });
            workers[t].Start();
        }

        start.SignalAndWait();
        // Drain while the workers are still posting, as the game loop would.
        while (workers.Any(w => w.IsAlive))
            queue.Drain();
        foreach (Thread worker in workers)
            worker.Join();
        // A worker may post its last actions after the loop's final Drain and then exit, so one
        // more pass is needed once all have joined.
        queue.Drain();

        Assert.Equal(0, outOfOrder);
        Assert.Equal(Threads * PerThread, ran);
        Assert.All(next, n => Assert.Equal(PerThread, n));
    }

    [Fact]
    public void Empty_drain_and_steady_post_drain_allocate_nothing()
    {
        var queue = new MainThreadQueue();
        int counter = 0;
        Action tick = () => counter++;
        // The first pass grows the lists and lets the JIT settle; only the second must be free.
        RunFrames(queue, tick, 1000);

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(queue, tick, 1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two posts a frame, 1000 frames and two passes give 4000.
        Assert.Equal(4000, counter);
    }

    /// <summary>
    /// The first Drain of a frame meets an empty queue, the second takes two actions. The caller
    /// passes in one ready delegate, so the loop creates no closures that would count as
    /// allocation.
    /// </summary>
    private static void RunFrames(MainThreadQueue queue, Action tick, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            queue.Drain();
            queue.Post(tick);
            queue.Post(tick);
            queue.Drain();
        }
    }
}
