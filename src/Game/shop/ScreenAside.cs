using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Shop;

/// <summary>
/// A preview popup needs the middle of the screen clear for its 3D character, so the main screen under it
/// (home, the chest room) fades out and takes no press while it is up, and comes back when it closes. The screen
/// stays switched on: switching it off and on would run its opening again (the chest room would deal new keys)
/// and cut its animations short.
/// </summary>
internal struct ScreenAside
{
    private UiFadingGroup? _group;
    private float _alpha;
    private bool _interactable;

    public void Hide()
    {
        var current = CanvasManager.Ins?.CurrentPopup;
        if (_group is not null || current is null || !current.ActiveSelf) return;
        _group = current.GetComponent<UiFadingGroup>() ?? current.AddComponent<UiFadingGroup>();
        (_alpha, _interactable) = (_group.Alpha, _group.Interactable);
        _group.Alpha = 0f;
        _group.Interactable = false;
    }

    public void Restore()
    {
        var group = _group;
        _group = null;
        if (group is null || group.GameObject.IsDestroyed) return;
        group.Alpha = _alpha;
        group.Interactable = _interactable;
    }
}
