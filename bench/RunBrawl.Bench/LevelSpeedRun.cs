using System.Diagnostics;
using RunBrawl.Content.Boot;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// One shipped level run from PLAY to its finish line headless, the runner kept alive through every trap and
/// steered as a careful player would: onto the nearest bridge before a water gap, into the wider lane beside a
/// lava pool, and otherwise on its line. Frames per second over the run (1/60 s frames) divided by 60 is the speed
/// over real time; the first run of the process pays for the JIT, so the run is played a few times.
/// </summary>
internal static class LevelSpeedRun
{
    private const float Frame = 1f / 60f;
    private const float SteerSpeed = 8f;

    public static void Print(int level, int runs)
    {
        var layout = LevelLoader.Load(Path.Combine(LevelTemplates.DefaultFolder, LevelLoader.FileName(level)), level);
        int props = layout.Pieces.Count(p => p is Content.Props.PropPiece or Content.Props.TrackProp);
        Console.WriteLine($"level {level}: {props} props, a run of {layout.RunLength:F0} units");
        for (int run = 1; run <= runs; run++) Play(layout, run);
    }

    private static void Play(LevelLayout layout, int run)
    {
        var data = Directory.CreateTempSubdirectory("runbrawl-level-speed-").FullName;
        try
        {
            var host = new EngineHost(seed: 5);
            GameBoot.Boot(host, new GameBootSettings { DataDirectory = data, Headless = true, StartLevel = layout.Number });
            var ui = host.RequireSystem<UiSystem>();
            for (int i = 0; i < 60 * 20 && ui.FindWidget("Home/BtnStart")?.GameObject.ActiveInHierarchy != true; i++) host.Frame(Frame);
            UiClicker.For(host).Click("Home/BtnStart");
            for (int i = 0; i < 10; i++) host.Frame(Frame);
            var runner = CharacterControl.Instance ?? throw new InvalidOperationException("no runner");
            runner.lifeInfo.hpMax = runner.lifeInfo.hp = 1_000_000;

            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            int frames = 0;
            float finish = layout.Finish.Position.Z;
            while (runner.Node.Position.Z < finish - 0.5f && frames < 60 * 120 && !runner.lifeInfo.isDead)
            {
                Steer(runner, layout);
                host.Frame(Frame);
                frames++;
            }
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            double fps = frames / clock.Elapsed.TotalSeconds;
            string end = runner.lifeInfo.isDead ? "died" : runner.Node.Position.Z >= finish - 0.5f ? "reached the finish" : "stopped short";
            Console.WriteLine($"  run {run}: {frames} frames ({frames / 60f:F1} s of game) in {clock.Elapsed.TotalMilliseconds:F0} ms: " +
                $"{fps:F0} frames/s ({fps / 60:F0}x real time), {bytes / Math.Max(frames, 1):F0} B/frame; {end} at z {runner.Node.Position.Z:F0}");
            host.Quit();
        }
        finally
        {
            GamePlatform.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }

    // Between frames the run only adds to x, so the bench may move the runner across as a drag would.
    private static void Steer(CharacterControl runner, LevelLayout layout)
    {
        if (!runner.InRunStep) return;
        var p = runner.Node.Position;
        float target = Target(layout, p);
        float x = p.X + Math.Clamp(target - p.X, -SteerSpeed * Frame, SteerSpeed * Frame);
        runner.Node.Position = p with { X = x };
    }

    private static float Target(LevelLayout layout, System.Numerics.Vector3 p)
    {
        foreach (var hazard in layout.Hazards)
        {
            if (hazard.EndZ < p.Z - 0.5f || hazard.StartZ > p.Z + 14f) continue;
            if (hazard is WaterStretch { Bridges.Length: > 0 } water) return Nearest(water.Bridges, p.X);
            if (hazard is LavaStretch lava)
            {
                float inner = lava.Width * 0.5f - RoadDressing.RailWidth;
                float left = lava.Left + inner, right = inner - lava.Right;
                return left >= right ? (-inner + lava.Left) * 0.5f : (lava.Right + inner) * 0.5f;
            }
        }
        return p.X;
    }

    private static float Nearest(float[] xs, float x)
    {
        float best = xs[0];
        foreach (float v in xs)
            if (MathF.Abs(v - x) < MathF.Abs(best - x)) best = v;
        return best;
    }
}
