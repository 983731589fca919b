using System.Diagnostics;
using System.Globalization;

namespace RunBrawl.Desktop;

/// <summary>
/// Frame times and bytes allocated per frame for --bench. Storage is made up front so measuring adds no
/// allocations; the first frames (start-up, uploads, JIT) are left out of the figures.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] _milliseconds;
    private readonly long[] _allocated;
    private readonly int _warmUp;
    private int _count;
    private long _startTicks, _startBytes;

    public FrameStats(int capacity, int warmUpFrames = 60)
    {
        _milliseconds = new double[capacity];
        _allocated = new long[capacity];
        _warmUp = warmUpFrames;
    }

    public int Recorded => _count;

    public void BeginFrame()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        long ticks = Stopwatch.GetTimestamp() - _startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        if (_count >= _milliseconds.Length) return;
        _milliseconds[_count] = ticks * 1000.0 / Stopwatch.Frequency;
        _allocated[_count] = bytes;
        _count++;
    }

    /// <summary>One line: percentiles of frame time and allocation per frame, after the warm-up frames.</summary>
    public string Summary(string what)
    {
        int skip = _count > _warmUp * 2 ? _warmUp : _count / 4;
        int n = _count - skip;
        if (n <= 0) return $"bench: {what}: no frames measured";
        var times = _milliseconds.AsSpan(skip, n).ToArray();
        Array.Sort(times);
        long totalBytes = 0, maxBytes = 0;
        for (int i = skip; i < _count; i++)
        {
            totalBytes += _allocated[i];
            maxBytes = Math.Max(maxBytes, _allocated[i]);
        }
        var ci = CultureInfo.InvariantCulture;
        return string.Format(ci,
            "bench: {0}: {1} frames ({2} warm-up left out); frame ms p50 {3:0.00} p95 {4:0.00} p99 {5:0.00} max {6:0.00}; allocated bytes/frame mean {7:0.#} max {8}",
            what, n, skip, Percentile(times, 0.50), Percentile(times, 0.95), Percentile(times, 0.99), times[^1],
            (double)totalBytes / n, maxBytes);
    }

    internal static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        // Nearest rank: the smallest value with at least p of the samples at or below it.
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
