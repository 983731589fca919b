using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Replay;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// What the replay's recording costs: one physics step's entry (the runner, its animation, the camera and the
/// moving props within reach) against a whole headless frame of the same run, on level 1 and on the
/// showcase track (every prop family, so the most props in reach).
/// </summary>
[MemoryDiagnoser]
public class ReplayRecordBench
{
    private EngineHost _host = null!;
    private string _data = null!;
    private ReplayRecorder _recorder = null!;
    private CharacterControl _runner = null!;
    private Camera? _camera;

    [Params("level1", "showcase")]
    public string Track { get; set; } = "level1";

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("runbrawl-bench-replay-").FullName;
        _host = Start(Track, _data);
        _recorder = ReplayRecorder.Ins!;
        _runner = CharacterControl.Instance!;
        _camera = Camera.GetMain(_host);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        GamePlatform.Current = null;
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void RecordStep() => _recorder.Record(_runner, _camera);

    [Benchmark(Baseline = true)]
    public void Frame() => _host.Frame(1f / 60f);

    private static EngineHost Start(string track, string data) =>
        track == "showcase" ? ShowcaseRun.Start(data) : GameRunBench.StartRun(data);

    /// <summary>
    /// quick-replay: along a run, the mean cost of a recording step (a thousand at each of its stops) beside the
    /// mean frame, and the bytes both allocate.
    /// </summary>
    public static void Print()
    {
        foreach (var track in new[] { "level1", "showcase" })
        {
            string data = Directory.CreateTempSubdirectory("runbrawl-bench-replay-").FullName;
            var host = Start(track, data);
            var recorder = ReplayRecorder.Ins!;
            var runner = CharacterControl.Instance!;
            var camera = Camera.GetMain(host);
            // Warm-up: let the JIT tier both up before anything is timed.
            for (int i = 0; i < 300; i++) host.Frame(1f / 60f);
            for (int i = 0; i < 200_000; i++) recorder.Record(runner, camera);
            const int Stops = 15, FramesBetween = 60, Calls = 1000;
            long recordTicks = 0, frameTicks = 0, recordBytes = 0, frameBytes = 0;
            int maxProps = 0;
            for (int stop = 0; stop < Stops; stop++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < FramesBetween; i++) host.Frame(1f / 60f);
                frameTicks += Stopwatch.GetTimestamp() - t0;
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                frameBytes += b1 - b0;
                t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < Calls; i++) recorder.Record(runner, camera);
                recordTicks += Stopwatch.GetTimestamp() - t0;
                recordBytes += GC.GetAllocatedBytesForCurrentThread() - b1;
                maxProps = Math.Max(maxProps, recorder.Ring[recorder.Ring.Count - 1].PropCount);
            }
            double frameUs = frameTicks * 1e6 / Stopwatch.Frequency / (Stops * FramesBetween);
            double recordUs = recordTicks * 1e6 / Stopwatch.Frequency / (Stops * Calls);
            // A frame of 1/60 s holds 0.833 physics steps of 0.02 s on average.
            double share = recordUs * (1f / 60f / 0.02f) / frameUs * 100.0;
            Console.WriteLine($"{track}: frame {frameUs:F2} us ({(double)frameBytes / (Stops * FramesBetween):F1} B), " +
                $"record step {recordUs:F3} us ({(double)recordBytes / (Stops * Calls):F2} B), {share:F2} % of a frame; " +
                $"{recorder.Props.PropCount} moving props, up to {maxProps} nodes recorded in a step");
            host.Quit();
            GamePlatform.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }
}
