using RunBrawl.Engine;

namespace RunBrawl.Content.Shop;

/// <summary>Makes the shop room's preview character the first time the room is shown, once.</summary>
internal sealed class ShopPreviewMaker : Component
{
    public Action? make;

    protected override void Awake()
    {
        var once = make;
        make = null;
        once?.Invoke();
    }
}
