using System.Diagnostics;
using System.Globalization;
using RunBrawl.Content.Boot;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// Levels 1 to 30 in a row in one headless session, as a player going from win to win: PLAY on the home screen,
/// a few seconds of run without input (the runner kept alive), then the level is won as the finish would win it
/// (<see cref="MainManager.Game_Win"/>), NEXT on the win screen, and the game scene reloads with the next level.
/// After each level the managed heap is measured once everything collectable is collected: it must not grow
/// from level to level.
/// </summary>
internal static class LevelHeapRun
{
    private const float Frame = 1f / 60f;
    private static readonly int[] Reported = [1, 10, 20, 30];

    public static void Print(float runSeconds, int levels)
    {
        var data = Directory.CreateTempSubdirectory("runbrawl-heap-").FullName;
        try
        {
            var host = new EngineHost(seed: 5);
            GameBoot.Boot(host, new GameBootSettings { DataDirectory = data, Headless = true });
            var ui = host.RequireSystem<UiSystem>();
            var clock = Stopwatch.StartNew();
            long frames = 0;
            Console.WriteLine($"{levels} levels in a row, {F(runSeconds)} s of run each (1/60 s frames); heap after a full collection");
            Console.WriteLine("level  template  GetTotalMemory(true)  GC heap size  committed  run frames/s");
            var first = default((long Total, long Heap));
            for (int n = 1; n <= levels; n++)
            {
                frames += Until(host, () => Active(ui, "Home/BtnStart"), 60 * 20, $"the home screen before level {n}");
                var manager = MainManager.Ins;
                UiClicker.For(host).Click("Home/BtnStart");
                frames += Run(host, 10);
                int template = MainManager.Ins?.TemplateNumber ?? 0;
                if (CharacterControl.Instance is { } runner) runner.lifeInfo.hpMax = runner.lifeInfo.hp = 1_000_000;
                var run = Stopwatch.StartNew();
                int runFrames = Run(host, (int)(runSeconds * 60f));
                run.Stop();
                frames += runFrames;
                MainManager.Ins!.Game_Win();
                // NEXT whenever it shows (an interstitial over the win screen takes a click; a full reward bar goes on
                // by itself), then out of the fade into the next level's home screen: the old level is gone when measured.
                var clicker = UiClicker.For(host);
                frames += Until(host, () =>
                {
                    if (Active(ui, "Win/BtnNext") && !clicker.IsClicking) clicker.Click("Win/BtnNext");
                    return Active(ui, "Home/BtnStart") && MainManager.Ins != manager;
                }, 60 * 20, $"the reload after level {n}");
                long total = GC.GetTotalMemory(forceFullCollection: true);
                var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
                if (n == 1) first = (total, info.HeapSizeBytes);
                string mark = Array.IndexOf(Reported, n) >= 0 || n == levels ? "*" : " ";
                Console.WriteLine($"{mark}{n,4}  {template,8}  {Mb(total),17} MB  {Mb(info.HeapSizeBytes),9} MB  {Mb(info.TotalCommittedBytes),6} MB  {runFrames / run.Elapsed.TotalSeconds,12:F0}");
                if (n == levels)
                    Console.WriteLine($"growth from level 1 to {levels}: {Mb(total - first.Total)} MB managed, {Mb(info.HeapSizeBytes - first.Heap)} MB GC heap; " +
                        $"{frames} frames in {clock.Elapsed.TotalSeconds:F1} s");
            }
            host.Quit();
        }
        finally
        {
            GamePlatform.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool Active(UiSystem ui, string path) => ui.FindWidget(path)?.GameObject.ActiveInHierarchy == true;

    private static int Run(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Frame(Frame);
        return frames;
    }

    private static int Until(EngineHost host, Func<bool> done, int limit, string what)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return i;
            host.Frame(Frame);
        }
        throw new InvalidOperationException($"{what} never came ({limit} frames)");
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F2", CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
