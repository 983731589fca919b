using System.Runtime.InteropServices;
using RunBrawl.Engine;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// `bench -- allocs [showcase|bigboss] [frames]`: which frames of a level-1 (or showcase, or level-6 big boss fight) run allocate, with the runner's
/// place and state, then the allocation-tick type names seen on the game thread over the whole stretch.
/// </summary>
internal static class AllocationProbe
{
    // The runtime's events name the OS thread, not the managed one.
    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    private static string Where()
    {
        var c = RunBrawl.Game.Character.CharacterControl.Instance;
        if (c is null) return "no character";
        return $"hp={c.lifeInfo.hp} z={c.Node.Position.Z:F1} fight={c.isFight} win={c.isVictory} dead={c.lifeInfo.isDead} control={c.isControl}";
    }

    public static void Print(string run, int frames)
    {
        var data = Directory.CreateTempSubdirectory("runbrawl-allocs-").FullName;
        try
        {
            var host = run switch
            {
                "showcase" => ShowcaseRun.Start(data),
                "bigboss" => BigBossRun.Start(data),
                _ => GameRunBench.StartRun(data),
            };
            for (int i = 0; i < 60; i++) host.Frame(1f / 60f);
            using var ticks = new AllocationTicks((ulong)GetTid());
            long total = 0;
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Frame(1f / 60f);
                long b = GC.GetAllocatedBytesForCurrentThread() - before;
                total += b;
                // A long run is for the ticks; the listing stops after the first 2,000 frames.
                if (b > 0 && i < 2000) Console.WriteLine($"frame {i}: {b} B {Where()}");
            }
            ticks.Stop();
            Console.WriteLine($"{frames} frames, {(double)total / frames:F1} B/frame");
            foreach (var (type, n) in ticks.Ticks.OrderByDescending(t => t.Value)) Console.WriteLine($"  {n,5} ticks  {type}");
            host.Quit();
        }
        finally
        {
            GamePlatform.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }
}
