using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// A headless level-1 run frame with and without --record-audio: recording makes the mixer mix every frame (the
/// null output lets it skip) and writes the mix to a WAV file.
/// </summary>
[MemoryDiagnoser]
public class RecordAudioBench
{
    private EngineHost _host = null!;
    private string _data = null!;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("runbrawl-bench-audio-").FullName;
        IAudioOutput? output = Recording ? WavFileOutput.Open(Path.Combine(_data, "run.wav")) : null;
        _host = GameRunBench.StartRun(_data, output);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        _host.RequireSystem<AudioSystem>().Dispose();
        GamePlatform.Current = null;
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void RunFrame() => _host.Frame(1f / 60f);
}
