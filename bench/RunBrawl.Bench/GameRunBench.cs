using BenchmarkDotNet.Attributes;
using RunBrawl.Content.Boot;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// One headless frame of level 1 in full run: the whole game booted, the character running. 1/60 s of game
/// per frame, so frames per second / 60 is the speed-up over real time.
/// </summary>
[MemoryDiagnoser]
public class GameRunBench
{
    private EngineHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("runbrawl-bench-").FullName;
        _host = StartRun(_data);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        GamePlatform.Current = null;
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void RunFrame() => _host.Frame(1f / 60f);

    /// <summary>Boots the game, waits for home, presses start and runs two seconds.</summary>
    /// <param name="audio">where the mix goes; none (the null output) skips mixing, as headless runs do</param>
    public static EngineHost StartRun(string dataDir, Engine.Audio.IAudioOutput? audio = null)
    {
        var host = new EngineHost(seed: 5);
        GameBoot.Boot(host, new GameBootSettings { DataDirectory = dataDir, Headless = true, AudioOutput = audio });
        var ui = host.RequireSystem<UiSystem>();
        for (int i = 0; i < 60 * 10 && ui.FindWidget("Home/BtnStart")?.GameObject.ActiveInHierarchy != true; i++) host.Frame(1f / 60f);
        UiClicker.For(host).Click("Home/BtnStart");
        for (int i = 0; i < 120; i++) host.Frame(1f / 60f);
        return host;
    }
}
