using System.Diagnostics;

namespace RunBrawl.Desktop;

/// <summary>
/// Holds the window to its frame rate. The window waits here rather than inside Raylib's end of frame, so the
/// time a frame's own work took (game, draw and buffer swap) can be told apart from the wait that follows it.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long _period = Stopwatch.Frequency / Math.Max(1, framesPerSecond);

    /// <summary>Returns once a whole frame period has passed since <paramref name="frameStart"/>.</summary>
    public void WaitFrom(long frameStart)
    {
        long until = frameStart + _period;
        long left = until - Stopwatch.GetTimestamp();
        // Sleep most of it (the scheduler may overshoot by a millisecond), spin the rest.
        int sleepMs = (int)(left * 1000 / Stopwatch.Frequency) - 2;
        if (sleepMs > 0) Thread.Sleep(sleepMs);
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
    }
}
