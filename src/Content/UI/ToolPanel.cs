using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// The level tool panel of the marketing and recording builds: next/previous level, reload the skin, show or
/// hide the info panel, cycle the sky. Hidden unless the level driver switches it on.
/// </summary>
internal static class ToolPanel
{
    public static (UiRect tool, UiRect info) Build(UiRect root)
    {
        var tool = Panel(root, "Tool");
        var buttons = new (string name, string caption, Action click)[]
        {
            ("BtnLevelNext", "LV+", () => MainManager.Ins?.Button_Level_Next()),
            ("BtnLevelPre", "LV-", () => MainManager.Ins?.Button_Level_Pre()),
            ("BtnSkin", "SKIN", () => MainManager.Ins?.Button_TestSkin()),
            ("BtnUiShow", "UI+", () => MainManager.Ins?.Button_UI_Show()),
            ("BtnUiHide", "UI-", () => MainManager.Ins?.Button_UI_Hide()),
            ("BtnSky", "SKY", () => MainManager.Ins?.Skybox_Test()),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, click) = buttons[i];
            Button(tool, name, ButtonKind.Blue, TopRight, new Vector2(-110f, -320f - i * 150f), new Vector2(180f, 130f), caption, 44f,
                onClick: click);
        }

        var info = Panel(root, "ToolInfo");
        var card = Card(info, "Card", TopLeft, new Vector2(260f, -360f), new Vector2(420f, 110f), UiStyle.Dim, 30f);
        Label(card.Rect, "TxtInfo", Center, Vector2.Zero, new Vector2(400f, 90f), "TOOLS", 40f);
        return (tool, info);
    }
}
