using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;

namespace RunBrawl.Content.UI;

/// <summary>
/// Builds the game's one canvas: a child panel per screen under the canvas root, named as scripts and
/// tests find them ("Home/BtnStart"; the full list is in docs/widget-paths.md), with the screen components
/// wired to their widgets. The router goes on the canvas root, which survives scene loads; it shows the
/// loading screen before its first frame.
/// </summary>
public static class CanvasBuilder
{
    public static CanvasManager Build(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var ui = host.RequireSystem<UiSystem>();
        ui.Canvas.BarColor = UiStyle.Ink;
        var root = ui.Root;

        // Child order is draw order: main screens, then the overlays, the loading screen, and the fade on top.
        var home = HomePanel.Build(root);
        var inGame = InGamePanel.Build(root);
        BossFightPanel.Build(root);
        Endgame5Panel.Build(root);
        var win = WinPanel.Build(root);
        var lose = LosePanel.Build(root);
        win.reward = RewardPanel.Build(root);
        var chest = ChestPanel.Build(root);
        var shop = ShopPanel.Build(root);
        SkinShopPanel.Build(root, home);
        var unlock = UnlockPanel.Build(root); // over the chest room, which opens it for its prize
        chest.showPrize = unlock.Init_2;
        var claim = ClaimPanel.Build(root); // after the unlock popup, for a skin its prize completed
        PausePanel.Build(root); // under the settings popup it opens

        var setting = SettingPanel.Build(root);
        var rate = RatePanel.Build(root);
        var practice = PracticePanel.Build(root); // over the home screen
        var waiting = WaitingPanel.Build(root);
        var loading = LoadingPanel.Build(root);
        var fade = FadePanel.Build(root);

        var canvas = ui.Canvas.GameObject.AddComponent<CanvasManager>();
        ui.Canvas.GameObject.AddComponent<Game.Settings.FullScreenSwitch>();
        canvas.popup_Loading = loading.GameObject;
        canvas.popup_Home = home.GameObject;
        canvas.popup_InGame = inGame.GameObject;
        canvas.popup_Win = win.GameObject;
        canvas.popup_Lose = lose.GameObject;
        canvas.popup_Chest = chest.GameObject;
        canvas.popup_Shop = shop.GameObject;
        canvas.popup_Unlock = unlock.GameObject;
        canvas.popup_Claim = claim;
        canvas.popup_Setting = setting.GameObject;
        canvas.popup_Rate = rate.GameObject;
        canvas.popup_Waiting = waiting.GameObject;
        canvas.popup_Loading_2 = fade.GameObject;
        canvas.popup_Practice = practice.GameObject;
        return canvas;
    }
}
