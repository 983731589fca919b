using System.Diagnostics;
using RunBrawl.Engine;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>Frames per second and bytes per frame of the two headless scenes, in a few seconds.</summary>
internal static class QuickFigures
{
    public static void Print()
    {
        Measure("engine loop, 2,000 objects", BusyScene.Build(2000), 4000);

        var data = Directory.CreateTempSubdirectory("runbrawl-quick-").FullName;
        try
        {
            var host = GameRunBench.StartRun(data);
            Measure("level 1 run (1/60 s frames)", host, 1200);
            host.Quit();
        }
        finally
        {
            GamePlatform.Current = null;
            Directory.Delete(data, recursive: true);
        }
        PrintShowcase();
        PrintSaves();
    }

    // The first run of a process is mostly the JIT's first tiers at work (call counting waits while new methods
    // keep arriving); the frame itself shows once the same run has been played a few times.
    private const int ShowcaseWarmRuns = 6;

    /// <summary>The showcase with every prop family awake, over its busy stretch after the first second of the run.</summary>
    public static void PrintShowcase()
    {
        PlayShowcase("showcase run, every family awake (1/60 s frames), first run of the process");
        for (int i = 1; i < ShowcaseWarmRuns; i++) PlayShowcase(null);
        PlayShowcase($"showcase run, every family awake (1/60 s frames), run {ShowcaseWarmRuns + 1} of the process");
    }

    private static void PlayShowcase(string? what)
    {
        var data = Directory.CreateTempSubdirectory("runbrawl-quick-showcase-").FullName;
        try
        {
            var host = ShowcaseRun.Start(data);
            int frames = (int)(ShowcaseRun.BusySeconds * 60f) - 120;
            Measure(what, host, frames, warmUp: 60);
            host.Quit();
        }
        finally
        {
            GamePlatform.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The profile save and the start of a damaged 50 MB store, timed on the real disk.</summary>
    public static void PrintSaves()
    {
        var data = Directory.CreateTempSubdirectory("runbrawl-quick-save-").FullName;
        var damaged = Directory.CreateTempSubdirectory("runbrawl-quick-damaged-").FullName;
        try
        {
            var host = SaveBench.BootToFirstFrame(data);
            var manager = RunBrawl.Game.Core.DataManager.Ins!;
            const int saves = 200;
            for (int i = 0; i < 20; i++) Save(manager, i);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < saves; i++) Save(manager, i);
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"profile save (profile and backup): {clock.Elapsed.TotalMilliseconds / saves:F2} ms, {bytes / saves / 1024.0:F1} KB allocated");
            host.Quit();
            GamePlatform.Current = null;

            SaveBench.WriteDamagedStore(damaged);
            clock.Restart();
            _ = new RunBrawl.Engine.Storage.KeyValueStore(damaged);
            Console.WriteLine($"store start with a 50 MB damaged file: {clock.Elapsed.TotalMilliseconds:F0} ms");
        }
        finally
        {
            GamePlatform.Current = null;
            Directory.Delete(data, recursive: true);
            Directory.Delete(damaged, recursive: true);
        }
    }

    private static void Save(RunBrawl.Game.Core.DataManager manager, int i)
    {
        manager.playerData.failCount = i & 1;
        manager.SaveData();
    }

    /// <summary>Prints the figures unless <paramref name="what"/> is null (a run played only to warm up).</summary>
    private static void Measure(string? what, EngineHost host, int frames, int warmUp = 200)
    {
        for (int i = 0; i < warmUp; i++) host.Frame(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Frame(1f / 60f);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double fps = frames / clock.Elapsed.TotalSeconds;
        if (what is null) return;
        Console.WriteLine($"{what}: {fps:F0} frames/s ({fps / 60:F0}x real time), {(double)bytes / frames:F1} bytes/frame");
    }
}
