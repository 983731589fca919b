using System.Collections;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;
using RunBrawl.Game.Shop;

namespace RunBrawl.Game.Screens;

/// <summary>
/// The win screen. It banks the run as it opens (money into gold, keys, the next level) and saves at once,
/// asks for an interstitial, and while a play-only skin is still locked fills the reward bar by a quarter.
/// <para>
/// With three keys or more, next opens the key chest room instead of the next level. Not built yet: the
/// reward popup; until it exists the bar's fourth quarter goes on like any other win and starts again from 0.
/// </para>
/// </summary>
public sealed class Popup_Win : Component
{
    public const int RewardStep = 25;
    private const float BarStepSeconds = 0.05f;

    public static Popup_Win? Ins { get; private set; }

    public UiText? txtLevel;

    /// <summary>The gold balance before this win's money.</summary>
    public UiText? txtGold;

    public UiText? txtCollectGold;

    /// <summary>Key slots: each child is a slot whose first child is the filled key.</summary>
    public Node? transKey;

    public GameObject? objBlockInput;
    public UiImage? imgBg;
    public UiImage? imgEgg;
    public UiText? txtRatio;
    public GameObject? btnNext;

    /// <summary>Answers whether a reward can still be earned (the popup's panel is off, so it is wired, not looked up).</summary>
    public Popup_Reward? reward;

    /// <summary>The coins that fly from the run's money to the balance.</summary>
    public CollectMoney? collectMoney;

    public int coinCount = 8;

    /// <summary>
    /// The card (pivot on its top edge) and NEXT under it: without a bar the card gives up
    /// <see cref="barSpace"/> at its bottom and NEXT moves up by as much, so no empty strip is left.
    /// </summary>
    public UiRect? card;
    public UiRect? next;
    public float barSpace;

    private int _collectGold;
    private float _cardHeight, _nextY;

    public int CollectGold => _collectGold;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
        _cardHeight = card?.SizeDelta.Y ?? 0f;
        _nextY = next?.AnchoredPosition.Y ?? 0f;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Init(int goldColect, int energyColect, int key)
    {
        var data = DataManager.Ins;
        var p = data?.playerData;
        if (p is null) return;

        if (GameManager.Ins?.isTurnOffUI == true)
        {
            // Recording mode: no banking and no bar, straight on to the next level.
            p.level = NextLevel(p.level);
            data!.SaveData();
            CollectNormal();
            return;
        }

        btnNext?.SetActive(false);
        AdsManager.Ins?.ShowInterstitial("", null);
        UiSound.Win();
        BlockInput(false);

        txtLevel?.SetNumber(p.level + 1, "Level ");
        txtGold?.SetNumber(p.gold);
        _collectGold = goldColect;
        txtCollectGold?.SetNumber(_collectGold, "+");

        p.key = (int)Math.Clamp((long)p.key + key, 0, ProfileLimits.MaxCount);
        ShowKeys(p.key);

        p.level = NextLevel(p.level);
        p.gold = ProfileLimits.AddGold(p.gold, _collectGold);
        Log.Info($"Level won: next level {p.level + 1}, gold {p.gold}, keys {p.key}");

        bool canEarn = (reward ?? Popup_Reward.Ins)?.OnStart() ?? false;
        if (imgBg is not null) imgBg.GameObject.SetActive(canEarn);
        FitCard(canEarn);
        if (canEarn) StartSequence(IE_RewardBar(p));
        else btnNext?.SetActive(true);

        // The bar's quarter is counted by now (the sequence runs to its first wait at once).
        data!.SaveData();
        if (_collectGold > 0) StartSequence(IE_Coins());
    }

    /// <summary>The next button.</summary>
    public void CollectNormal()
    {
        UiSound.Click();
        BlockInput(true);
        NextScene();
    }

    /// <summary>Leaves the win screen for the next level behind the cross-fade.</summary>
    public void NextScene()
    {
        var canvas = CanvasManager.Ins;
        if (canvas is null) return;
        if (DataManager.Ins?.playerData.key >= popup_Chest.KeysPerHand) canvas.ShowChest();
        else canvas.SwitchUI(CanvasManager.ReloadGame);
    }

    public void BtnSetting()
    {
        UiSound.Click();
        CanvasManager.Ins?.ShowSetting();
    }

    public void BlockInput(bool isBlock) => objBlockInput?.SetActive(isBlock);

    /// <summary>The level after <paramref name="level"/>, inside the profile's range.</summary>
    public static int NextLevel(int level) => Math.Min(level + 1, ProfileLimits.MaxLevel);

    private void FitCard(bool withBar)
    {
        float give = withBar ? 0f : barSpace;
        if (card is not null) card.SizeDelta = new Vector2(card.SizeDelta.X, _cardHeight - give);
        if (next is not null) next.AnchoredPosition = new Vector2(next.AnchoredPosition.X, _nextY + give);
    }

    private void ShowKeys(int total)
    {
        if (transKey is null) return;
        for (int i = 0; i < transKey.ChildCount; i++)
        {
            var slot = transKey.GetChild(i);
            if (slot.ChildCount > 0) slot.GetChild(0).GameObject.SetActive(i < total);
        }
    }

    private IEnumerator IE_RewardBar(PlayerData p)
    {
        int from = p.ratioEgg;
        p.ratioEgg += RewardStep;
        int to = p.ratioEgg;
        for (int v = from; v <= to; v++)
        {
            if (imgEgg is not null) imgEgg.FillAmount = v / 100f;
            txtRatio?.SetNumber(v, default, "%");
            yield return Yielders.Get(BarStepSeconds);
        }

        if (p.ratioEgg > 99)
        {
            p.ratioEgg = 0;
            DataManager.Ins?.SaveData();
            // The reward popup takes over, alone on the screen so its preview character shows.
            var popup = reward ?? Popup_Reward.Ins;
            if (popup is not null && popup.skins.Count > 0)
            {
                // Started before this screen goes off: going off ends the sequence running this code.
                popup.OnUnlock();
                GameObject.SetActive(false);
                yield break;
            }
            BlockInput(true);
            NextScene();
        }
        else btnNext?.SetActive(true);
    }

    // Once the card has popped in, a handful of coins fly from the run's money to the balance.
    private IEnumerator IE_Coins()
    {
        yield return Yielders.Get(0.35f);
        for (int i = 0; i < coinCount; i++)
        {
            collectMoney?.StartAnimation();
            yield return Yielders.Get(0.06f);
        }
    }
}
