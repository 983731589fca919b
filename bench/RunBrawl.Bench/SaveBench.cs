using BenchmarkDotNet.Attributes;
using RunBrawl.Content.Boot;
using RunBrawl.Engine;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// The profile save (profile and its backup copy, written durably) of a first-run profile, and the start of
/// a store whose 50 MB file is damaged. The save changes one value each time so it always writes.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    public const int DamagedBytes = 50 * 1024 * 1024;

    private EngineHost _host = null!;
    private string _data = null!;
    private string _damaged = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("runbrawl-save-").FullName;
        _host = BootToFirstFrame(_data);
        _damaged = Directory.CreateTempSubdirectory("runbrawl-damaged-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        GamePlatform.Current = null;
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_damaged, recursive: true);
    }

    [Benchmark]
    public bool SaveFirstRunProfile()
    {
        var data = DataManager.Ins!;
        data.playerData.failCount = ++_tick & 1;
        return data.SaveData();
    }

    [IterationSetup(Target = nameof(OpenDamagedStore))]
    public void PlantDamagedStore() => WriteDamagedStore(_damaged);

    [Benchmark]
    public KeyValueStore OpenDamagedStore() => new(_damaged);

    /// <summary>A store file that starts well and breaks after 50 MB of text: the worst a reader can meet.</summary>
    public static void WriteDamagedStore(string folder)
    {
        foreach (var old in Directory.GetFiles(folder)) File.Delete(old);
        using var file = File.Create(Path.Combine(folder, KeyValueStore.DefaultFileName));
        file.Write("{\"note\":\""u8);
        var chunk = new byte[1 << 20];
        Array.Fill(chunk, (byte)'x');
        for (int written = 0; written < DamagedBytes; written += chunk.Length) file.Write(chunk);
        file.Write([0xE9, (byte)'"', (byte)',']);
    }

    public static EngineHost BootToFirstFrame(string dataDir)
    {
        var host = new EngineHost(seed: 5);
        GameBoot.Boot(host, new GameBootSettings { DataDirectory = dataDir, Headless = true });
        host.Frame(1f / 60f);
        return host;
    }
}
