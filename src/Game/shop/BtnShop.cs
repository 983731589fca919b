using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Shop;

/// <summary>The home screen's button into the skin and hat shop: it opens from the fourth level on.</summary>
public sealed class BtnShop : Component
{
    public const string OpenText = "MONSTER";
    public const string LockedText = "REACH LEVEL 4";

    public UiButton? button;
    public UiText? txtLabel;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        bool open = (DataManager.Ins?.playerData.level ?? 0) > 2;
        if (button is not null) button.Interactable = open;
        txtLabel?.SetText(open ? OpenText : LockedText);
    }
}
