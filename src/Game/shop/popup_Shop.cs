using System.Collections;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Shop;

/// <summary>
/// The part shop: a strip with a tile per skin of the register, the chosen skin on the preview character,
/// and one random missing part of it for gold or for a rewarded ad. Choosing a complete skin wears it
/// (the starter skin <c>char_1</c> excepted). Every part given is saved at once.
/// </summary>
public sealed class popup_Shop : Component
{
    /// <summary>Width of one column of two tiles, canvas units.</summary>
    public const float ColumnWidth = 235f;

    public const string AdPlacement = "reward_chest";

    public static popup_Shop? Ins { get; private set; }

    public Template? objShopItem;
    public CharacterSkin? objCharacterSkin;
    public UiText? txtCost;
    public GameObject? btnBuyGold;
    public GameObject? btnBuyAds;
    public GameObject? btnBuyLock;
    public GameObject? objShopRoom;
    public UiRect? transContents;

    public CharacterPartShop? _selectedPart;
    public List<ShopItem>? _listShopItem;
    public bool _isShowFirst;

    // An ad asked for and not yet answered: further taps wait for it, so one ad pays one part.
    private bool _adPending;

    public CharacterPartShop? SelectedPart => _selectedPart;
    public IReadOnlyList<ShopItem> Tiles => (IReadOnlyList<ShopItem>?)_listShopItem ?? Array.Empty<ShopItem>();
    public bool IsAdPending => _adPending;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void OnEnable()
    {
        _isShowFirst = false;
        StartSequence(IE_Open());
    }

    private IEnumerator IE_Open()
    {
        while (ShopDotManager.Ins is null) yield return null;
        Init();
    }

    public void Init()
    {
        var gm = GameManager.Ins;
        if (gm is null) return;
        var skins = gm.GetAllSkin();
        if (_listShopItem is null) CreateTiles(skins);
        else
        {
            for (int i = 0; i < skins.Count && i < _listShopItem.Count; i++) _listShopItem[i].Init(skins[i]);
        }

        RefreshSkin();
        if (transContents is not null)
            transContents.SizeDelta = new Vector2(ContentWidth(skins.Count), transContents.SizeDelta.Y);
        ShopDotManager.Ins?.Init();
    }

    private void CreateTiles(List<CharacterPartShop> skins)
    {
        _listShopItem = new List<ShopItem>(skins.Count);
        if (transContents is not null)
        {
            var node = transContents.Node;
            for (int i = node.ChildCount - 1; i >= 0; i--) Host.DestroyImmediate(node.GetChild(i).GameObject);
        }
        foreach (CharacterPartShop skin in skins)
        {
            var tile = CreateTile(_listShopItem.Count);
            if (tile is null) break;
            tile.GameObject.Name = skin.id.ToString(); // scripts and tests find a tile by its skin
            tile.Init(skin);
            _listShopItem.Add(tile);
        }
    }

    /// <summary>Two tiles a column, with a margin: 20 skins make 2400 units.</summary>
    public static float ContentWidth(int skinCount) => MathF.Ceiling(skinCount * 0.5f) * ColumnWidth + 50f;

    // Two tiles a column, the first on the upper row, from the content's left edge past its margin.
    private ShopItem? CreateTile(int index)
    {
        if (objShopItem is null || transContents is null) return null;
        var obj = Host.Instantiate(objShopItem, transContents.Node);
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            rect.Scale = Vector2.One;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = new Vector2(25f + (index / 2 + 0.5f) * ColumnWidth, (index % 2 == 0 ? 0.5f : -0.5f) * ColumnWidth);
        }
        return obj.GetComponent<ShopItem>();
    }

    public void RefreshSkin()
    {
        var profile = DataManager.Ins?.playerData;
        if (profile is null || _listShopItem is null) return;
        foreach (ShopItem tile in _listShopItem)
        {
            if (tile.Part?.id != profile.skinSelected) continue;
            tile.ChooseItem(_isShowFirst);
            return;
        }
    }

    /// <summary>After a part was added, the chosen tile shows the profile's own record from now on.</summary>
    public void RefreshSkinCurrent()
    {
        if (_selectedPart is null || _listShopItem is null) return;
        var owned = OwnedRecord(_selectedPart.id);
        foreach (ShopItem tile in _listShopItem)
        {
            if (tile.Part?.id != _selectedPart.id) continue;
            if (owned is not null) tile._part = owned;
            tile.ChooseItem_2();
            return;
        }
    }

    public void ChooseItem(CharacterPartShop p, int partOpen)
    {
        Select(p, partOpen);
        chooseSkin(p.id);
        HideAllChooseItem(p, partOpen == 6);
    }

    public void ChooseItem_2(CharacterPartShop p, int partOpen)
    {
        Select(p, partOpen);
        HideAllChooseItem(p, partOpen == 6);
    }

    private void Select(CharacterPartShop p, int partOpen)
    {
        if (partOpen == 6 && p.id != Enum_Skin.char_1 && DataManager.Ins is { } data && data.playerData.skinSelected != p.id)
        {
            data.playerData.skinSelected = p.id;
            data.SaveData();
        }
        _selectedPart = p;
        if (txtCost is not null) txtCost.Text = p.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void HideAllChooseItem(CharacterPartShop p, bool b)
    {
        if (_listShopItem is not null)
            foreach (ShopItem tile in _listShopItem) tile.ShowChoose(false);
        btnBuyGold?.SetActive(true);
        btnBuyLock?.SetActive(true);
        btnBuyAds?.SetActive(true);
        if (b)
        {
            btnBuyGold?.SetActive(false);
            btnBuyLock?.SetActive(false);
            btnBuyAds?.SetActive(false);
            return;
        }

        EnableObj(btnBuyAds, true);
        EnableObj(btnBuyGold, true);
        int gold = DataManager.Ins?.playerData.gold ?? 0;
        if (_selectedPart is not null && gold < _selectedPart.value) EnableObj(btnBuyGold, false);
        btnBuyGold?.SetActive(!p.onlyChest);
        btnBuyLock?.SetActive(p.onlyChest);
    }

    public static void EnableObj(GameObject? o, bool b)
    {
        var group = o?.GetComponent<UiFadingGroup>();
        if (group is null) return;
        group.Alpha = b ? 1f : 0.1f;
        group.Interactable = b;
    }

    /// <summary>The first preview of an opening shows the skin at once; later choices change part by part.</summary>
    public void chooseSkin(Enum_Skin skin)
    {
        var owned = OwnedRecord(skin);
        if (owned is null || objCharacterSkin is null) return;
        if (!_isShowFirst)
        {
            _isShowFirst = true;
            objCharacterSkin.Deform_Skin_Used(skin);
            return;
        }
        var gm = GameManager.Ins;
        if (gm is null) return;
        for (int number = 1; number <= 6; number++)
            objCharacterSkin.Deform_Part(Has(owned, number) ? skin : Enum_Skin.char_0, gm.convert(number));
    }

    public void BuyPart()
    {
        var data = DataManager.Ins;
        if (data is null || _selectedPart is null || _selectedPart.onlyChest) return;
        if (data.playerData.gold < _selectedPart.value) return;
        if (GameManager.Ins is not { } gm || gm.GetAllPartFreeInSkin(OwnedRecord(_selectedPart.id) ?? _selectedPart).Count == 0) return;
        data.playerData.gold -= _selectedPart.value;
        GivePart();
    }

    public void AdsPart()
    {
        if (_adPending || _selectedPart is null) return;
        if (AdsManager.Ins is not { } ads) return;
        _adPending = true;
        // The failure path only frees the button again; a failed or cut-short ad gives nothing.
        ads.ShowRewardedAd(AdPlacement, AdsDone, () => _adPending = false);
    }

    public void AdsDone()
    {
        _adPending = false;
        GivePart();
    }

    /// <summary>One missing part of the chosen skin, drawn at random, recorded and saved at once.</summary>
    private void GivePart()
    {
        if (_selectedPart is null || GameManager.Ins is not { } gm) return;
        var free = gm.GetAllPartFreeInSkin(OwnedRecord(_selectedPart.id) ?? _selectedPart);
        if (free.Count == 0)
        {
            DataManager.Ins?.SaveData();
            return;
        }
        int number = free[Random.Range(0, free.Count)];
        gm.AddPart(_selectedPart, number);
        DataManager.Ins?.SaveData();
        objCharacterSkin?.Deform_Part(_selectedPart.id, gm.convert(number));
        RefreshSkinCurrent();
    }

    public void CloseShop()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.UIClick);
        GameObject.SetActive(false);
        MainManager.Ins?.SoundInShop(true);
    }

    private static CharacterPartShop? OwnedRecord(Enum_Skin id)
    {
        var profile = DataManager.Ins?.playerData;
        if (profile is null) return null;
        foreach (CharacterPartShop record in profile.listPart)
            if (record.id == id) return record;
        return null;
    }

    private static bool Has(CharacterPartShop p, int number) => number switch
    {
        1 => p.isHead,
        2 => p.isBody,
        3 => p.isHandLeft,
        4 => p.isHandRight,
        5 => p.isLegLeft,
        _ => p.isLegRight,
    };
}
