using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// Headless frames of the showcase track with every prop family awake (see <see cref="ShowcaseRun"/>), 1/60 s of
/// game each, so frames per second / 60 is the speed-up over real time. Each invocation plays a second of the
/// run; a run past its busy stretch is started again between iterations, outside the measurement.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseRunBench
{
    private const int FramesPerInvoke = 60;
    private EngineHost? _host;
    private string? _data;

    // BenchmarkDotNet's own warm-up is a handful of 60-frame iterations here, far too few for the JIT to tier
    // the game's code up (a fresh run keeps bringing new methods, and call counting waits for them to settle):
    // whole busy stretches are played first, so the figure is the frame itself and not tier-0 code.
    private const int WarmUpRuns = 6;

    [GlobalSetup]
    public void WarmUp()
    {
        for (int run = 0; run < WarmUpRuns; run++)
        {
            FreshRunIfSpent();
            while (ShowcaseRun.RunSeconds < ShowcaseRun.BusySeconds - 2f) _host!.Frame(1f / 60f);
        }
    }

    [IterationSetup]
    public void FreshRunIfSpent()
    {
        if (_host is not null && ShowcaseRun.RunSeconds < ShowcaseRun.BusySeconds - 2f) return;
        Stop();
        _data = Directory.CreateTempSubdirectory("runbrawl-bench-showcase-").FullName;
        _host = ShowcaseRun.Start(_data);
    }

    [GlobalCleanup]
    public void Cleanup() => Stop();

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void RunFrame()
    {
        for (int i = 0; i < FramesPerInvoke; i++) _host!.Frame(1f / 60f);
    }

    private void Stop()
    {
        _host?.Quit();
        _host = null;
        GamePlatform.Current = null;
        if (_data is not null) Directory.Delete(_data, recursive: true);
        _data = null;
    }
}
