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
