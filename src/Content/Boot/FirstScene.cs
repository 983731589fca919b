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
        // Each manager marks its own object to survive scene loads; so does the canvas.
        var settings = runtime.Settings;
        CoreManagers.Create(host, runtime.Catalogues, settings.IsMKT, settings.IsTurnOffUI, settings.IsSkipAds);
        host.CreateObject("PoolingSystem").AddComponent<PoolingSystem>();

        var sound = host.CreateObject("SoundController").AddComponent<SoundController>();
        runtime.Sounds.Fill(sound);

        host.CreateObject("AdsManager").AddComponent<AdsManager>();
        host.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        host.CreateObject("GlobalSetting").AddComponent<GlobalSetting>();
        host.CreateObject("PracticeRun").AddComponent<Game.Practice.PracticeRun>();
        if (runtime.Settings.StartLevel is int level)
            host.CreateObject("StartLevel").AddComponent<StartLevelOverride>().level = Math.Max(1, level) - 1;

        ScreensSetup.Build(host, runtime);
    }
}
