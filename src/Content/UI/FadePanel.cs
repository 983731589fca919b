using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>The full-screen cover of the cross-fades; it swallows presses while it is up.</summary>
internal static class FadePanel
{
    public static UiRect Build(UiRect root)
    {
        var panel = Panel(root, "Fade");
        var group = panel.AddComponent<UiFadingGroup>();
        group.BlocksInput = true;
        group.Alpha = 0f;
        Backdrop(panel, "Cover", UiStyle.Ink);
        panel.AddComponent<Popup_Loading_2>();
        return panel;
    }
}
