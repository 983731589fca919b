/*
 * Times the end wall with a stopwatch and the thread's allocation counter in three phases:
 * building the row, letting it stand, and breaking it. Each measurement makes and disposes its own
 * EndWallScene, so no bodies carry over from one distance to the next. The throw stores a sample
 * per frame and reduces them to means, peaks and sums afterwards, which keeps console output out
 * of the timed frames.
 */
using System.Diagnostics;

namespace RunBrawl.Bench;

/// <summary>
/// `bench -- quick-endwall`: what building the end wall costs as the fight starts, and the frames (1/60 s, at
/// most one physics step each) of a stand-in boss thrown through it, second by second until the rubble rests.
/// </summary>
internal static class EndWallFigures
{
    private const float Frame = 1f / 60f;
    private const int Seconds = 10;

    public static void Print()
    {
        foreach (int distance in (int[])[1, 10, 100, 1000]) PrintBuild(distance);
        foreach (int distance in (int[])[1, 10, 1000]) PrintStanding(distance);
        // Twice: the first pass is the JIT's.
        for (int pass = 0; pass < 2; pass++)
            foreach (int distance in (int[])[1, 10, 1000]) PrintThrow(distance, pass == 1);
    }

    private static void PrintBuild(int distance)
    {
        const int Runs = 5;
        double ms = 0, rebuildMs = 0;
        long bytes = 0;
        int segments = 0, colliders = 0;
        // Runs + 1 rounds: round 0 is skipped below, so the sums hold five rounds and dividing by
        // Runs gives the mean.
        for (int i = 0; i <= Runs; i++)
        {
            using var scene = new EndWallScene();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            scene.Build(distance);
            double first = clock.Elapsed.TotalMilliseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            clock.Restart();
            scene.Build(distance); // a second build clears the first
            double again = clock.Elapsed.TotalMilliseconds;
            if (i == 0) continue; // the JIT's
            ms += first;
            rebuildMs += again;
            bytes += made;
            // Overwritten rather than summed: the printed counts are the last round's, read after
            // its rebuild.
            segments = scene.End.multi;
            colliders = scene.World.ColliderCount;
        }
        Console.WriteLine($"build, distance {distance,4} ({segments,4} segments, {colliders,4} colliders): {ms / Runs,6:F1} ms, " +
            $"{bytes / Runs / 1024.0,6:F0} KB; built again over it {rebuildMs / Runs,6:F1} ms");
    }

    /// <summary>The built row waiting for the boss: what it costs a frame before anything moves.</summary>
    private static void PrintStanding(int distance)
    {
        using var scene = new EndWallScene();
        scene.Build(distance);
        // Two seconds pass untimed, so the work right after the build stays out of the standing
        // figure.
        for (int i = 0; i < 120; i++) scene.Host.Frame(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        const int Frames = 600;
        for (int i = 0; i < Frames; i++) scene.Host.Frame(Frame);
        double us = clock.Elapsed.TotalMicroseconds / Frames;
        Console.WriteLine($"standing, distance {distance,4}: {us,6:F0} us a frame, {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames:F1} B a frame");
    }

    private static void PrintThrow(int distance, bool print)
    {
        using var scene = new EndWallScene();
        scene.Build(distance);
        scene.Throw(distance);
        // Rounded because 1/60 is inexact in a float: a quotient just under 600 would truncate to
        // 599, and the slices below index up to 599.
        int frames = (int)MathF.Round(Seconds / Frame);
        // Both arrays exist before the loop, so storing samples adds nothing to the bytes counted.
        var times = new double[frames];
        var bytes = new long[frames];
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            scene.Host.Frame(Frame);
            times[i] = clock.Elapsed.TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The silent pass leaves only here, after simulating all its frames, because running the
        // code is its purpose.
        if (!print) return;
        // Bodies and broken segments are counted after the last frame, so they describe the end
        // state.
        Console.WriteLine($"throw, distance {distance,4} ({scene.End.multi,4} segments, {scene.World.BodyCount} bodies, {scene.Broken()} broken), " +
            $"each second of {Seconds}:");
        Console.Write("  us a frame (mean/max):");
        // Second s covers frames s * 60 up to, but not including, s * 60 + 60: second 2 is frames
        // 120 to 179. The 60 must match Frame.
        for (int s = 0; s < Seconds; s++) Console.Write($" {Mean(times, s * 60, s * 60 + 60):F0}/{Max(times, s * 60, s * 60 + 60):F0}");
        Console.WriteLine();
        Console.Write("  bytes allocated:      ");
        for (int s = 0; s < Seconds; s++) Console.Write($" {Sum(bytes, s * 60, s * 60 + 60)}");
        Console.WriteLine();
    }

    /// <summary>
    /// The range excludes to and must not be empty, or 0 / 0 yields NaN.
    /// </summary>
    private static double Mean(double[] v, int from, int to)
    {
        double s = 0;
        for (int i = from; i < to; i++) s += v[i];
        return s / (to - from);
    }

    /// <summary>
    /// Starting from 0 works because elapsed times are not negative.
    /// </summary>
    private static double Max(double[] v, int from, int to)
    {
        double m = 0;
        for (int i = from; i < to; i++) m = Math.Max(m, v[i]);
        return m;
    }

    private static long Sum(long[] v, int from, int to)
    {
        long s = 0;
        for (int i = from; i < to; i++) s += v[i];
        return s;
    }
}
