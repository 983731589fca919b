namespace RunBrawl.Engine.Diagnostics;

/// <summary>
/// Bytes a steady stretch of frames allocates on this thread. A real per-frame allocation shows in every
/// window, while the runtime's own one-off work (a first-use stub, a type loaded while other threads run)
/// lands in one window at most; so the smallest of a few windows is the figure, and a clean first window ends it.
/// </summary>
public static class SteadyAllocation
{
    public static long Measure(Action window, int windows = 3)
    {
        ArgumentNullException.ThrowIfNull(window);
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
