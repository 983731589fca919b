using RunBrawl.Content.Boot;
using RunBrawl.Engine;
using RunBrawl.Engine.Scripting;
using RunBrawl.Engine.UI;

namespace RunBrawl.Bench;

/// <summary>Level 6 played by docs/scripts/bigboss-win.txt, up to the moment the big boss fight is one second old.</summary>
internal static class BigBossRun
{
    /// <summary>The script's fight is on at about 39.2 s; its first second is left out.</summary>
    public const int FightFrame = 40 * 60 + 15;

    public static EngineHost Start(string dataDir)
    {
        var host = new EngineHost(seed: 3);
        var runtime = GameBoot.Boot(host, new GameBootSettings { DataDirectory = dataDir, Headless = true, StartLevel = 6 });
        var script = InputScript.Load(Path.Combine(RepoRoot(), "docs", "scripts", "bigboss-win.txt"));
        host.InputSource = new ScriptedInputSource(script, host, new UiCanvasMapper(runtime.Ui));
        // The script's clock counts from here; the probe's own 60 warm-up frames come on top.
        for (int i = 0; i < FightFrame - 60; i++) host.Frame(1f / 60f);
        return host;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }
}
