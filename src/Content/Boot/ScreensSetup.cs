using RunBrawl.Content.UI;
using RunBrawl.Engine;

namespace RunBrawl.Content.Boot;

/// <summary>The canvas with its screens, and the ad panel the local ad network shows its ads on.</summary>
public static class ScreensSetup
{
    public static void Build(EngineHost host, GameRuntime runtime)
    {
        CanvasBuilder.Build(host);
        ToolPanel.Build(runtime.Ui.Root);
        var panel = AdPanel.Build(runtime.Ui.Root);
        // Headless runs have no player to press close: ads close themselves once watched.
        if (runtime.Settings.Headless) panel.autoCloseAfter = runtime.AdSettings.LocalNetwork.RewardedSeconds + 0.1f;
        runtime.Ads.Presenter = panel;
        if (runtime.Ui.FindWidget<Game.Screens.Popup_Pause>("Pause") is { } pause) pause.objAd = panel.fullscreen;
    }
}
