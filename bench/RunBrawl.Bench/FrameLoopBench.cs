using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;

namespace RunBrawl.Bench;

/// <summary>One headless frame of a 2,000-object scene: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private EngineHost _host = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup() => _host = BusyScene.Build(Objects);

    [Benchmark]
    public void Frame() => _host.Frame(1f / 60f);
}
