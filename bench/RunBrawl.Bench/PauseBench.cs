using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// Level 1's run paused: a frame on the pause menu, and a whole pause cycle (Escape, a second on the menu,
/// Escape, the 3-2-1, a second of play). The cycle's own lines (one log line at each change) are per change,
/// not per frame.
/// </summary>
[MemoryDiagnoser]
public class PauseBench
{
    private const float Frame = 1f / 60f;
    private EngineHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("runbrawl-pause-").FullName;
        _host = GameRunBench.StartRun(_data);
        _countdownFrames = Cycle(_host) - 60 - 60 - 2; // the first cycle also runs the JIT's first tiers
    }

    private int _countdownFrames;

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        GamePlatform.Current = null;
        Directory.Delete(_data, recursive: true);
    }

    [IterationSetup(Target = nameof(PausedFrame))]
    public void EnsurePaused()
    {
        if (!_host.Time.Paused) Press(_host, Key.Escape);
    }

    [Benchmark]
    public void PausedFrame() => _host.Frame(Frame);

    [IterationSetup(Target = nameof(PauseCycle))]
    public void EnsureRunning()
    {
        for (int i = 0; i < 600 && _host.Time.Paused; i++) _host.Frame(Frame);
    }

    /// <summary>Frames in one cycle: 1 + 60 on the menu, 1 + the countdown, 60 of play.</summary>
    [Benchmark]
    public int PauseCycle() => Cycle(_host);

    private static void Press(EngineHost host, Key key)
    {
        host.Input.QueueKey(key);
        host.Frame(Frame);
    }

    private static int Cycle(EngineHost host)
    {
        int frames = 0;
        Press(host, Key.Escape);
        for (int i = 0; i < 60; i++, frames++) host.Frame(Frame);
        Press(host, Key.Escape);
        for (; frames < 600 && host.Time.Paused; frames++) host.Frame(Frame);
        for (int i = 0; i < 60; i++, frames++) host.Frame(Frame);
        return frames + 2;
    }

    /// <summary>`quick-pause`: bytes per frame paused, counting down and in whole cycles, and the frame rate paused.</summary>
    public static void Print()
    {
        var bench = new PauseBench();
        bench.Setup();
        try
        {
            var host = bench._host;
            Press(host, Key.Escape);
            for (int i = 0; i < 60; i++) host.Frame(Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            const int paused = 1200;
            for (int i = 0; i < paused; i++) host.Frame(Frame);
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"paused on the menu: {paused / clock.Elapsed.TotalSeconds:F0} frames/s, {(double)bytes / paused:F1} bytes/frame");

            // The setup's cycle counted the frames of a 3-2-1; all but its last (the resume line) are measured.
            Press(host, Key.Escape);
            int counted = bench._countdownFrames - 1;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < counted; i++) host.Frame(Frame);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            bool stillCounting = host.Time.Paused;
            host.Frame(Frame);
            Console.WriteLine($"the 3-2-1 ({counted} frames, its three numbers included): {(double)bytes / counted:F1} bytes/frame"
                + (stillCounting && !host.Time.Paused ? "" : " (frame count off: the figure is not the countdown's)"));

            const int cycles = 10;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            int frames = 0;
            for (int i = 0; i < cycles; i++) frames += Cycle(host);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"{cycles} pause cycles ({frames} frames): {bytes / cycles} bytes a cycle (its four log lines), {(double)bytes / frames:F1} bytes/frame");
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
