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
    private readonly byte[] _scale;
    private readonly int _warmUp;
    private int _count;
    private long _startTicks, _startBytes;

    public FrameStats(int capacity, int warmUpFrames = 60)
    {
        _milliseconds = new double[capacity];
        _allocated = new long[capacity];
        _scale = new byte[capacity];
        _warmUp = warmUpFrames;
    }

    public int Recorded => _count;

    /// <summary>How many frames can be recorded.</summary>
    public int Capacity => _milliseconds.Length;

    public void BeginFrame()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    /// <param name="scalePercent">The render scale the frame was drawn at; 0 when nothing is drawn (headless).</param>
    public void EndFrame(int scalePercent = 0)
    {
        long ticks = Stopwatch.GetTimestamp() - _startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        Record(ticks * 1000.0 / Stopwatch.Frequency, bytes, scalePercent);
    }

    internal void Record(double milliseconds, long bytes, int scalePercent)
    {
        if (_count >= _milliseconds.Length) return;
        _milliseconds[_count] = milliseconds;
        _allocated[_count] = bytes;
        _scale[_count] = (byte)Math.Clamp(scalePercent, 0, 255);
        _count++;
    }

    /// <summary>One line: percentiles of frame time and allocation per frame, after the warm-up frames.</summary>
    public string Summary(string what)
    {
        int skip = _count > _warmUp * 2 ? _warmUp : _count / 4;
        int n = _count - skip;
        if (n <= 0) return $"bench: {what}: no frames measured";
        var times = _milliseconds.AsSpan(skip, n).ToArray();
        var scales = _scale.AsSpan(skip, n).ToArray();
        Array.Sort(times, scales);
        long totalBytes = 0, maxBytes = 0;
        for (int i = skip; i < _count; i++)
        {
            totalBytes += _allocated[i];
            maxBytes = Math.Max(maxBytes, _allocated[i]);
        }
        var ci = CultureInfo.InvariantCulture;
        var line = string.Format(ci,
            "bench: {0}: {1} frames ({2} warm-up left out); frame ms p50 {3:0.000} p95 {4:0.000} p99 {5:0.000} max {6:0.000}; allocated bytes/frame mean {7:0.#} max {8}",
            what, n, skip, Percentile(times, 0.50), Percentile(times, 0.95), Percentile(times, 0.99), times[^1],
            (double)totalBytes / n, maxBytes);
        return scales.AsSpan().IndexOfAnyExcept((byte)0) < 0 ? line : line + ScaleSummary(scales);
    }

    // The render scale of the frames at p50 and p99, then the share of frames drawn at each scale, largest first.
    private static string ScaleSummary(byte[] scalesByTime)
    {
        var ci = CultureInfo.InvariantCulture;
        var text = new System.Text.StringBuilder();
        text.Append(ci, $"; render scale at p50 {Rank(scalesByTime, 0.50)} % p99 {Rank(scalesByTime, 0.99)} %; frames at");
        var counts = new int[256];
        foreach (var s in scalesByTime) counts[s]++;
        for (int s = 255; s >= 0; s--)
            if (counts[s] > 0) text.Append(ci, $" {s} %: {100.0 * counts[s] / scalesByTime.Length:0.0} %,");
        text.Length--;
        return text.ToString();
    }

    private static int Rank(byte[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    internal static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        // Nearest rank: the smallest value with at least p of the samples at or below it.
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
