using RunBrawl.Engine;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Shop;

/// <summary>
/// A preview popup needs the middle of the screen clear for its 3D character, so the main screen under it
/// (home, the chest room) steps aside while it is up and comes back when it closes.
/// </summary>
internal static class ScreenAside
{
    public static void Hide(ref GameObject? hidden)
    {
        var current = CanvasManager.Ins?.CurrentPopup;
        if (current is null || !current.ActiveSelf) return;
        current.SetActive(false);
        hidden = current;
    }

    public static void Restore(ref GameObject? hidden)
    {
        var screen = hidden;
        hidden = null;
        // Only if the router has not moved on to another screen meanwhile.
        if (screen is not null && !screen.IsDestroyed && CanvasManager.Ins?.CurrentPopup == screen) screen.SetActive(true);
    }
}
