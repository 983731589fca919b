using RunBrawl.Engine;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Content.Boot;

/// <summary>
/// The first scene: every manager that lives as long as the game, and the canvas with its screens.
/// Creation order matters: Start runs in this order, so the catalogues are in place before the profile load.
/// </summary>
public static class FirstScene
{
    public static void Build(EngineHost host, GameRuntime runtime)
    {
        CoreManagers.Create(host, runtime.Catalogues);
        Persistent(host, "PoolingSystem").AddComponent<PoolingSystem>();

        var sound = Persistent(host, "SoundController").AddComponent<SoundController>();
        runtime.Sounds.Fill(sound);

        Persistent(host, "AdsManager").AddComponent<AdsManager>();
        Persistent(host, "AnalyticsManager").AddComponent<AnalyticsManager>();
        Persistent(host, "GlobalSetting").AddComponent<GlobalSetting>();
        if (runtime.Settings.StartLevel is int level)
            Persistent(host, "StartLevel").AddComponent<StartLevelOverride>().level = Math.Max(1, level) - 1;

        ScreensSetup.Build(host, runtime);
        foreach (var root in host.Roots) root.MarkSurvivesLoad();
    }

    private static GameObject Persistent(EngineHost host, string name)
    {
        var obj = host.CreateObject(name);
        obj.MarkSurvivesLoad();
        return obj;
    }
}
