using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Settings;

/// <summary>
/// An on/off switch as the settings panel draws it: the node's second child holds the two state pictures,
/// the on-state picture first and the off-state picture second; exactly one of them is shown.
/// </summary>
public static class SwitchLook
{
    public static void Show(UiRect? node, bool on)
    {
        if (node is null || node.GameObject.Node.ChildCount < 2) return;
        var states = node.GameObject.Node.GetChild(1);
        if (states.ChildCount < 2) return;
        states.GetChild(0).GameObject.SetActive(on);
        states.GetChild(1).GameObject.SetActive(!on);
    }

    /// <summary>Whether the node shows its on-state picture.</summary>
    public static bool IsShownOn(UiRect node) => node.GameObject.Node.GetChild(1).GetChild(0).GameObject.ActiveSelf;
}
