using RunBrawl.Content.UI;
using RunBrawl.Engine;
using RunBrawl.Game.Services;

namespace RunBrawl.Content.Boot;

/// <summary>The canvas with its screens, and the ad panel the local ad network shows its ads on.</summary>
public static class ScreensSetup
{
    public static void Build(EngineHost host, GameRuntime runtime)
    {
        CanvasBuilder.Build(host);
        var panel = AdPanel.Build(runtime.Ui.Root);
        // Headless runs have no player to press close: ads close themselves once watched.
        runtime.Ads.Presenter = runtime.Settings.Headless
            ? new HeadlessAdPresenter(host.MainThread, () => host.Time.UnscaledTime, runtime.AdSettings.LocalNetwork.RewardedSeconds)
            : panel;
    }
}
