using RunBrawl.Engine;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Shop;

/// <summary>A completed skin shown off: the preview character wears it and strikes its finishing move; it becomes the selected skin.</summary>
public sealed class Popup_Claim : Component
{
    public static Popup_Claim? Ins { get; private set; }

    public CharacterSkin? objCharSkin;

    /// <summary>The 3D stand the preview character is on; shown while the popup is.</summary>
    public GameObject? objPreview;

    private ScreenAside _aside;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Init(Enum_Skin skin)
    {
        _aside.Hide();
        GameObject.SetActive(true);
        objPreview?.SetActive(true);
        objCharSkin?.Deform_Skin_Used(skin);
        objCharSkin?.Animation_Play(EnumAnim.Fatality);
        var data = DataManager.Ins;
        if (data is null) return;
        data.playerData.skinSelected = skin;
        data.SaveData();
    }

    public void Close()
    {
        UiSound.Click();
        AdsManager.Ins?.ShowInterstitial("", null);
        objPreview?.SetActive(false);
        GameObject.SetActive(false);
        _aside.Restore();
    }
}
