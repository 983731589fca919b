using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Shop;

/// <summary>
/// The key room between levels: nine chests, three keys to spend (two more handfuls for a rewarded ad),
/// eight chests of gold and one part of a chest-only skin. Every grant is saved at once.
/// </summary>
public sealed class popup_Chest : Component
{
    public const int ChestCount = 9;
    public const int ChestGold = 100;
    public const int KeysPerHand = 3;
    public const int Refills = 2;
    public const string AdPlacement = "reward_chest";

    public static popup_Chest? Ins { get; private set; }

    public UiImage? imgBestPrize;
    public GameObject? btnGetMoreKey;
    public GameObject? btnClaim;

    /// <summary>Key icons; the first child of each is its lit image.</summary>
    public Node? transKey;

    public GameObject? objTut;
    public GameObject? objNoThanks;

    /// <summary>Entry 0 is gold, entries 1 to 6 the pictures of part numbers 1 to 6.</summary>
    public List<UiSprite> icon = new();

    /// <summary>Shows the won part on the unlock popup (its Init_2), wired where that popup is built.</summary>
    public Action<CharacterPartShop, PartType>? showPrize;

    public readonly List<ChestReward> rewards = new(ChestCount);

    private CharacterPartShop? _bestPrizeItem;
    private int _partId;
    private int _isGetMoreKey;

    public int RefillsLeft => _isGetMoreKey;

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
        var data = DataManager.Ins;
        if (data is null) return;
        StopAllSequences();
        _isGetMoreKey = Refills;
        btnGetMoreKey?.SetActive(false);
        btnClaim?.SetActive(false);
        transKey?.GameObject.SetActive(true);
        objTut?.SetActive(true);

        // The room always starts with three keys; any above that are dropped.
        data.playerData.key = KeysPerHand + 1;
        ChooseChest();
        CreateReward();
        data.SaveData();
    }

    /// <summary>Spends one key and redraws the key row.</summary>
    public void ChooseChest()
    {
        var p = DataManager.Ins?.playerData;
        if (p is null) return;
        p.key--;
        if (transKey is null) return;
        for (int i = 0; i < transKey.ChildCount; i++)
        {
            var slot = transKey.GetChild(i);
            if (slot.ChildCount > 0) slot.GetChild(0).GameObject.SetActive(i < p.key);
        }
    }

    /// <summary>Fills the nine chests with gold and, while a chest-only skin is incomplete, one of its parts.</summary>
    public void CreateReward()
    {
        rewards.Clear();
        var gold = Icon(0);
        for (int i = 0; i < ChestCount; i++)
            rewards.Add(new ChestReward { rewardId = 0, value = ChestGold, icon = gold });

        var game = GameManager.Ins;
        if (game is null) return;
        var candidates = game.GetAllSkinLocked(true);
        if (candidates.Count == 0) return; // every chest-only skin is complete: gold all round

        _bestPrizeItem = candidates[Random.Range(0, candidates.Count)];
        if (imgBestPrize is not null) imgBestPrize.Color = SkinColor(_bestPrizeItem.id);
        var free = game.GetAllPartFreeInSkin(_bestPrizeItem);
        _partId = free[Random.Range(0, free.Count)];

        // A part's chest is the one at its number, so chests 0, 7 and 8 are always gold.
        var prize = rewards[_partId];
        prize.rewardId = Random.Range(1, 7);
        prize.value = 1;
        prize.icon = Icon(_partId);
        Log.Info($"Chest room: prize part {_partId} of {_bestPrizeItem.id}");
    }

    public (CharacterPartShop? skin, int part) GetBestReward() => (_bestPrizeItem, _partId);

    /// <summary>Spends a key on chest <paramref name="indx"/> and returns what it holds.</summary>
    public ChestReward? GetReward(int indx)
    {
        if ((uint)indx >= (uint)rewards.Count)
        {
            Log.Warning($"Chest room: no chest {indx} (there are {rewards.Count})");
            return null;
        }
        UiSound.Click();
        ChooseChest();
        if (DataManager.Ins?.playerData.key <= 0) StartSequence(ie_OpenDone());
        return rewards[indx];
    }

    /// <summary>Pays out an opened chest and saves, so a kill right after loses nothing the chest showed.</summary>
    public void Grant(ChestReward reward)
    {
        var data = DataManager.Ins;
        if (data is null) return;
        if (reward.IsPrize && _bestPrizeItem is { } skin && GameManager.Ins is { } game)
        {
            game.AddPart(skin, _partId);
            data.SaveData();
            CanvasManager.Ins?.ShowUnlock_2();
            showPrize?.Invoke(skin, game.convert(_partId));
        }
        else
        {
            data.playerData.gold = ProfileLimits.AddGold(data.playerData.gold, reward.value);
            data.SaveData();
        }
    }

    /// <summary>Offers three more keys for a rewarded ad.</summary>
    public void BtnGetMoreKey()
    {
        UiSound.Click();
        if (AdsManager.Ins is { } ads) ads.ShowRewardedAd(AdPlacement, AdsDone, null);
        else Log.Warning("Chest room: no ads manager; no more keys");
    }

    /// <summary>The ad paid: three more keys. A second payout for the same offer is ignored.</summary>
    public void AdsDone()
    {
        var data = DataManager.Ins;
        if (data is null || _isGetMoreKey <= 0 || data.playerData.key > 0) return;
        StopAllSequences();
        _isGetMoreKey--;
        data.playerData.key = KeysPerHand + 1;
        ChooseChest();
        data.SaveData();
        btnClaim?.SetActive(false);
        btnGetMoreKey?.SetActive(false);
        transKey?.GameObject.SetActive(true);
        objTut?.SetActive(true);
    }

    /// <summary>Leaves the room for the next level.</summary>
    public void Close()
    {
        UiSound.Click();
        AdsManager.Ins?.ShowInterstitial("", null);
        if (CanvasManager.Ins is { } canvas) canvas.SwitchUI(CanvasManager.ReloadGame);
        else Log.Error("Chest room: no screen router; the room stays open");
    }

    /// <summary>The keys are used up: offer more while refills remain, else the claim button.</summary>
    public IEnumerator ie_OpenDone()
    {
        if (_isGetMoreKey <= 0)
        {
            objTut?.SetActive(false);
            btnClaim?.SetActive(true);
            yield break;
        }
        transKey?.GameObject.SetActive(false);
        objTut?.SetActive(false);
        btnGetMoreKey?.SetActive(true);
        objNoThanks?.SetActive(false);
        yield return Yielders.Get(3f);
        objNoThanks?.SetActive(true);
    }

    private UiSprite Icon(int index) => index < icon.Count ? icon[index] : UiSprite.Icon(UiShape.Star);

    private static Color SkinColor(Enum_Skin skin) =>
        AllScriptable.Instance?.dicChar.TryGetValue(skin, out var look) == true ? look.baseColor : Color.White;
}
