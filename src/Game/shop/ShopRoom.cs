using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Shop;

/// <summary>
/// The small room the shop's preview character stands in, with its three cameras (the shop shot and the
/// unlock shots). The room is the first child; at most one camera is on at a time.
/// </summary>
public sealed class ShopRoom : Component
{
    public static ShopRoom? Ins { get; private set; }

    public GameObject? Cam_Shop;
    public GameObject? Cam_Unlock;
    public GameObject? Cam_Unlock_Full;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    private GameObject? Room => Node.ChildCount > 0 ? Node.GetChild(0).GameObject : null;

    public void ShowShopCam()
    {
        ShowRoom();
        Cam_Shop?.SetActive(true);
    }

    public void ShowUnLockCam()
    {
        ShowRoom();
        Cam_Unlock?.SetActive(true);
    }

    public void ShowUnlockFullCam()
    {
        ShowRoom();
        Cam_Unlock_Full?.SetActive(true);
    }

    public void ShowRoom()
    {
        HideAllCam();
        Room?.SetActive(true);
    }

    public void HideRoom()
    {
        HideAllCam();
        Room?.SetActive(false);
    }

    public void HideAllCam()
    {
        Cam_Shop?.SetActive(false);
        Cam_Unlock?.SetActive(false);
        Cam_Unlock_Full?.SetActive(false);
    }
}
