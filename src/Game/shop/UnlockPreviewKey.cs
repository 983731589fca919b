using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Shop;

/// <summary>
/// Development key U: plays a key chest's prize without the chest, the first missing part of the first
/// chest-only skin not yet complete, so the unlock popup can be looked at. The part is really given and saved.
/// </summary>
public sealed class UnlockPreviewKey : Component
{
    protected override void Update()
    {
        if (!Host.Input.KeyPressed(Key.U)) return;
        var gm = GameManager.Ins;
        var canvas = CanvasManager.Ins;
        if (gm is null || canvas is null) return;
        var locked = gm.GetAllSkinLocked(true);
        if (locked.Count == 0) return;
        var skin = locked[0];
        int part = gm.GetAllPartFreeInSkin(skin)[0];
        gm.AddPart(skin, part);
        DataManager.Ins?.SaveData();
        canvas.ShowUnlock_2();
        Popup_Unlock.Ins?.Init_2(skin, gm.convert(part));
    }
}
