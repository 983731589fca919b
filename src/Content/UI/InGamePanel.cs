using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The run's display: only the top bar and the pause button, so the track stays in view.</summary>
internal static class InGamePanel
{
    public static Popup_InGame Build(UiRect root)
    {
        var panel = Panel(root, "InGame");
        var (level, gold) = TopBar(panel);
        var display = panel.AddComponent<Popup_InGame>();
        display.txtLevel = level;
        display.txtGold = gold;
        display.goldPunch = gold.Rect.AddComponent<UiPunch>();
        PausePanel.PauseButton(panel, () => Popup_Pause.Ins?.BtnPause());
        return display;
    }
}
