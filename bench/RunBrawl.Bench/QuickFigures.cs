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
    }

    private static void Measure(string what, EngineHost host, int frames)
    {
        for (int i = 0; i < 200; i++) host.Frame(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Frame(1f / 60f);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double fps = frames / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"{what}: {fps:F0} frames/s ({fps / 60:F0}x real time), {(double)bytes / frames:F1} bytes/frame");
    }
}
