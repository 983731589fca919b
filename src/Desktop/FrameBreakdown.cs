using System.Diagnostics;
using System.Globalization;

namespace RunBrawl.Desktop;

/// <summary>
/// Where a window frame's time goes, for --bench: the game's update, the scene, the stretched copy, the canvas,
/// the end of frame (the swap, where a software GL does most of its filling) and what follows. Marks are
/// timestamps taken as the frame passes each point; storage is made up front, so marking allocates nothing.
/// </summary>
internal sealed class FrameBreakdown
{
    public const int Update = 0, Scene = 1, Blit = 2, Canvas = 3, Swap = 4, After = 5;
    private static readonly string[] Names = ["update", "scene", "blit", "canvas", "swap", "after"];

    private readonly double[][] _parts;
    private readonly double[] _totals;
    private readonly long[] _marks = new long[Names.Length + 1];
    private int _count;
    private bool _open;

    public FrameBreakdown(int capacity)
    {
        _parts = new double[Names.Length][];
        for (int p = 0; p < _parts.Length; p++) _parts[p] = new double[capacity];
        _totals = new double[capacity];
    }

    public void Begin(long frameStart)
    {
        Array.Clear(_marks);
        _marks[0] = frameStart;
        _open = _count < _totals.Length;
    }

    /// <summary>The part named ends now (parts not marked in a frame count as 0).</summary>
    public void Mark(int part)
    {
        if (_open) _marks[part + 1] = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        if (!_open) return;
        _open = false;
        Mark(After);
        long previous = _marks[0];
        for (int p = 0; p < Names.Length; p++)
        {
            long at = _marks[p + 1];
            if (at == 0) { _parts[p][_count] = 0; continue; }
            _parts[p][_count] = (at - previous) * 1000.0 / Stopwatch.Frequency;
            previous = at;
        }
        _totals[_count] = (previous - _marks[0]) * 1000.0 / Stopwatch.Frequency;
        _count++;
    }

    /// <summary>The mean of each part over all frames and over the slowest 1 % of them.</summary>
    public string Summary()
    {
        if (_count == 0) return "bench: breakdown: no frames";
        var order = new int[_count];
        for (int i = 0; i < _count; i++) order[i] = i;
        var totals = _totals.AsSpan(0, _count).ToArray();
        Array.Sort(totals, order);
        int slowFrom = Math.Min(_count - 1, (int)(_count * 0.99));
        var ci = CultureInfo.InvariantCulture;
        var text = new System.Text.StringBuilder("bench: breakdown ms, mean of all frames / of the slowest 1 %:");
        for (int p = 0; p < Names.Length; p++)
        {
            double all = 0, slow = 0;
            for (int i = 0; i < _count; i++) all += _parts[p][i];
            for (int i = slowFrom; i < _count; i++) slow += _parts[p][order[i]];
            text.Append(ci, $" {Names[p]} {all / _count:0.00} / {slow / (_count - slowFrom):0.00};");
        }
        return text.ToString().TrimEnd(';');
    }
}
