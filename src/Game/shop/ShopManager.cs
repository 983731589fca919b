using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Shop;

/// <summary>
/// The skin and hat shop. Lives on the canvas (it survives level loads), builds its items once when the
/// profile has been read, and puts the worn skin and hat on every runner that starts a level.
/// </summary>
public sealed class ShopManager : Component
{
    public static ShopManager? Instance { get; private set; }

    // Tab 0 skins, tab 1 hats.
    public UiImage?[] imgBtn = new UiImage?[2];
    public GameObject?[] objTab = new GameObject?[2];
    public UiImage?[] imgIcon = new UiImage?[2];
    public Color sprIconOn = Color.White, sprIconOff = Color.FromHex("#8C83A8");
    public Color sprBtnOn = Color.FromHex("#FFC928"), sprBtnOff = Color.FromHex("#FFF9F0");

    /// <summary>Makes one item under the given container (the item template).</summary>
    public Func<GameObject, ItemSkin>? itemSkin;

    /// <summary>Arranges a container's shown items after they were made or a sub-tab changed what shows.</summary>
    public Action<GameObject>? layoutContainer;
    public GameObject? skinContainer;
    public GameObject? hatContainer;

    public readonly Dictionary<Enum_Skin, ItemSkin> dicSkin = new();
    public readonly Dictionary<Enum_Skin, ItemSkin> dicHat = new();
    public ItemSkin? itemSkinPick;
    public ItemSkin? itemHatPick;
    public UserSkin? skinEquip;
    public UserSkin? hatEquip;
    public bool isTabSkin = true;

    /// <summary>The skin materials: the runner's look (bound to each new runner) and its see-through twin.</summary>
    public Material? matSkin;
    public Material? matSkinTran;
    public ISkinTextureSource? textures;
    public IHatWardrobe? wardrobe;

    public UiText? txtGold;
    public UiImage? imgTabB, imgTabR;
    public Color colorOn = Color.FromHex("#FFC928"), colorOff = Color.FromHex("#FFF9F0");
    public GameObject? objTxtClaim;
    public GameObject? panelShop;
    public BtnBuyPicked? btnBuy;

    private bool _built;
    private CharacterControl? _runner;

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Instance, this))
        {
            Host.Destroy(this);
            return;
        }
        Instance = this;
        DataManager.ShopBuildRequested += OnStart;
        CharacterControl.CharacterLoadSkinRequested += CharacterLoadSkin;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        DataManager.ShopBuildRequested -= OnStart;
        CharacterControl.CharacterLoadSkinRequested -= CharacterLoadSkin;
    }

    public void OnStart()
    {
        var profile = DataManager.Ins?.playerData;
        if (profile is null) return;
        isTabSkin = true;
        skinEquip = FirstWorn(profile.skins);
        hatEquip = FirstWorn(profile.hats);
        if (_built) return; // items are made once per run; a second load only re-reads what is worn
        _built = true;
        Load_Skin();
        Load_Shoes();
    }

    public void Load_Skin()
    {
        var catalogue = GameManager.Ins?.skinData.skins;
        if (catalogue is null || skinContainer is null || itemSkin is null) return;
        foreach (var entry in catalogue) itemSkin(skinContainer).LoadData(entry, this);
        Button_SkinType(false);
    }

    public void Load_Shoes()
    {
        var catalogue = GameManager.Ins?.shoesData.skins;
        if (catalogue is null || hatContainer is null || itemSkin is null) return;
        foreach (var entry in catalogue) itemSkin(hatContainer).LoadDataHat(entry, this);
        layoutContainer?.Invoke(hatContainer);
    }

    /// <summary>Opens the shop panel over the home screen.</summary>
    public void OpenPanel()
    {
        UiSound.Click();
        CanvasManager.Ins?.popup_Home?.SetActive(false);
        panelShop?.SetActive(true);
        CameraManager.instance?.SetCamShop(true);
        Popup_Open();
    }

    public void Popup_Open()
    {
        LoadGold();
        Button_Tab(0);
    }

    public void LoadGold() => txtGold?.SetNumber(DataManager.Ins?.playerData.gold ?? 0);

    public void Button_Tab(int _value)
    {
        for (int i = 0; i < 2; i++)
        {
            bool on = i == _value;
            if (imgBtn[i] is { } b) b.Color = on ? sprBtnOn : sprBtnOff;
            if (imgIcon[i] is { } ic) ic.Color = on ? sprIconOn : sprIconOff;
            objTab[i]?.SetActive(on);
        }
        isTabSkin = _value == 0;
        if (!isTabSkin) objTxtClaim?.SetActive(false);
        imgTabB?.GameObject.SetActive(isTabSkin);
        imgTabR?.GameObject.SetActive(isTabSkin);
        RefreshBuy();
    }

    /// <summary>The buy button follows the picked item of the current tab.</summary>
    public void RefreshBuy() => btnBuy?.Refresh();

    public void Button_SkinType(bool _b)
    {
        foreach (var item in dicSkin.Values) item.GameObject.SetActive(!item.data.isPlaying != _b);
        if (imgTabR is not null) imgTabR.Color = _b ? colorOn : colorOff;
        if (imgTabB is not null) imgTabB.Color = _b ? colorOff : colorOn;
        objTxtClaim?.SetActive(_b);
        if (skinContainer is not null) layoutContainer?.Invoke(skinContainer);
    }

    public void Add_Soldier(Enum_Skin _type, ItemSkin _itemSol) => dicSkin.TryAdd(_type, _itemSol);

    public void Add_Hat(Enum_Skin _type, ItemSkin _itemSol) => dicHat.TryAdd(_type, _itemSol);

    /// <summary>Picks an item: a skin shows on the runner at once; an owned item is also worn.</summary>
    public void Show_Soldier(ItemSkin _itemSol)
    {
        bool skin = !_itemSol.isHat;
        if (skin)
        {
            ShowTexture(_itemSol.data);
            itemSkinPick?.Pick(false);
            itemSkinPick = _itemSol;
        }
        else
        {
            itemHatPick?.Pick(false);
            itemHatPick = _itemSol;
        }
        _itemSol.Pick(true);
        RefreshBuy();
        if (_itemSol.IsLocked) return;
        foreach (var item in skin ? dicSkin.Values : dicHat.Values) item.Equip_Car(false, skin);
        _itemSol.Equip_Car(true, skin);
        if (!skin) WearHat();
    }

    /// <summary>The picked item of the current tab is bought.</summary>
    public void Buy_Complete()
    {
        var item = isTabSkin ? itemSkinPick : itemHatPick;
        if (item is not null) Buy_Complete(item);
    }

    /// <summary><paramref name="item"/> is bought (an ad can finish after the player changed tabs): owned, worn, saved.</summary>
    public void Buy_Complete(ItemSkin item)
    {
        var profile = DataManager.Ins?.playerData;
        bool skin = !item.isHat;
        if (skin) profile?.AddSkinNew(item.data.id);
        else profile?.AddHatNew(item.data.id);
        foreach (var other in skin ? dicSkin.Values : dicHat.Values) other.Equip_Car(false, skin);
        item.Buy_Complete();
        if (skin) ShowTexture(item.data);
        else WearHat();
        LoadGold();
        RefreshBuy();
        // Saved now: a kill right after the purchase keeps what the screen shows.
        DataManager.Ins?.SaveData();
    }

    public void Button_Shop_Close()
    {
        if (isTabSkin)
        {
            PickWorn(skinEquip, dicSkin);
            isTabSkin = false;
            PickWorn(hatEquip, dicHat);
        }
        else
        {
            PickWorn(hatEquip, dicHat);
            isTabSkin = true;
            PickWorn(skinEquip, dicSkin);
        }
        DataManager.Ins?.SaveData();
        panelShop?.SetActive(false);
        CameraManager.instance?.SetCamShop(false);
        CanvasManager.Ins?.HideShop();
    }

    /// <summary>
    /// A skin won elsewhere (the reward popup) becomes owned and worn, and the profile is saved at once so a
    /// kill right after the reward loses nothing. The shop's tiles follow when they exist.
    /// </summary>
    public void UnlockSkin(Enum_Skin _id)
    {
        var data = DataManager.Ins;
        if (data is null) return;
        data.playerData.WearOnlySkin(_id);
        skinEquip = FirstWorn(data.playerData.skins);
        if (dicSkin.TryGetValue(_id, out var item))
        {
            itemSkinPick?.Pick(false);
            itemSkinPick = item;
            item.Pick(true);
            foreach (var other in dicSkin.Values) other.Equip_Car(false, true);
            item.Buy_Complete();
            ShowTexture(item.data);
            RefreshBuy();
        }
        data.SaveData();
    }

    public void LoadCharacter() { }

    /// <summary>A runner starts a level: it wears the profile's skin and hat.</summary>
    public void CharacterLoadSkin(CharacterControl character)
    {
        _runner = character;
        matSkin = character.matChar ?? matSkin;
        var skin = FindInfo(GameManager.Ins?.skinData.skins, skinEquip?.id);
        if (skin is not null) ShowTexture(skin);
        WearHat();
        // Once per level: what the runner was dressed in, for the logs the scripts are checked against.
        Log.Info($"Shop: the runner wears skin {skinEquip?.id.ToString() ?? "none"} and hat {hatEquip?.id.ToString() ?? "none"}.");
    }

    /// <summary>
    /// Both skin materials take the skin's texture (a preview too, for locked skins). The first skin of the
    /// catalogue, which every new profile wears, takes none: the runner then shows the look of its parts.
    /// </summary>
    public void ShowTexture(SkinInfo info)
    {
        Texture? texture = null;
        if (!IsDefaultSkin(info.id))
        {
            texture = textures?.Find(info.texture);
            if (texture is null)
            {
                if (textures is not null) Log.Warning($"Shop: no texture named '{info.texture}' for {info.id}.");
                return;
            }
        }
        if (matSkin is not null) matSkin.MainTexture = texture;
        if (matSkinTran is not null) matSkinTran.MainTexture = texture;
    }

    private static bool IsDefaultSkin(Enum_Skin id) =>
        GameManager.Ins?.skinData.skins is { Count: > 0 } list && list[0].id == id;

    private void WearHat()
    {
        if (_runner is null || _runner.GameObject.IsDestroyed || wardrobe is null) return;
        var id = hatEquip?.id;
        // The first hat of the catalogue is the bare head a new profile wears.
        var first = GameManager.Ins?.shoesData.skins;
        bool bare = id is null || (first is { Count: > 0 } && first[0].id == id);
        wardrobe.Wear(_runner, bare ? null : id);
    }

    private void PickWorn(UserSkin? worn, Dictionary<Enum_Skin, ItemSkin> items)
    {
        if (worn is not null && items.TryGetValue(worn.id, out var item)) item.Button_Pick();
    }

    private static UserSkin? FirstWorn(List<UserSkin> list)
    {
        foreach (var r in list)
            if (r.isEquip) return r;
        return null;
    }

    private static SkinInfo? FindInfo(List<SkinInfo>? list, Enum_Skin? id)
    {
        if (list is null || id is null) return null;
        foreach (var e in list)
            if (e.id == id) return e;
        return null;
    }
}
