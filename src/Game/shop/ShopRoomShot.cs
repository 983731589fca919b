using RunBrawl.Engine;

namespace RunBrawl.Game.Shop;

/// <summary>On the part shop's panel: the room's shop camera takes the screen while the panel is open.</summary>
public sealed class ShopRoomShot : Component
{
    protected override void OnEnable() => ShopRoom.Ins?.ShowShopCam();

    protected override void OnDisable() => ShopRoom.Ins?.HideRoom();
}
