using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Screens;

/// <summary>
/// The lose screen. Its revive form offers a revive for a rewarded ad during a six-second countdown (the
/// decline shows from second three); the no-revive form, used after every defeat, offers the retry. Both
/// offer a skip of the level for a rewarded ad. Only the skip changes the profile.
/// </summary>
public sealed class Popup_Lose : Component
{
    public const string RevivePlacement = "Revive";
    public const string SkipPlacement = "Skip_Level";
    public const int CountdownFrom = 5;

    public static Popup_Lose? Ins { get; private set; }

    public GameObject? btnNoThanks;
    public GameObject? btnRevive;
    public GameObject? btnReset;
    public GameObject? objCircle;
    public UiText? txtLevel;
    public UiText? txtTime;
    public UiText? txtGold;
    public GameObject? objBlockInput;

    private Action? _revive;
    private Action? _nextLevel;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
        _revive = () => MainManager.Ins?.Game_Revive();
        _nextLevel = Ads_NextLevel;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void ShowRevive()
    {
        Fights.popup_Slap.Ins?.Deactivate();
        StopAllSequences();
        BlockInput(false);
        btnNoThanks?.SetActive(false);
        btnReset?.SetActive(false);
        btnRevive?.SetActive(true);
        objCircle?.SetActive(true);
        ShowLevel();
        txtGold?.SetNumber(0);
        StartSequence(IE_Countdown());
    }

    /// <summary>The form after a defeat: only the retry (and the skip).</summary>
    public void ShowDontRevive()
    {
        StopAllSequences();
        // Every real defeat comes here, so the level label is set here too, or it would show a stale number.
        ShowLevel();
        BlockInput(false);
        btnNoThanks?.SetActive(false);
        btnRevive?.SetActive(false);
        objCircle?.SetActive(false);
        btnReset?.SetActive(true);
    }

    public void BtnRevive()
    {
        UiSound.Click();
        AdsManager.Ins?.ShowRewardedAd(RevivePlacement, _revive, null);
    }

    /// <summary>Skip level: a rewarded ad, then the next level.</summary>
    public void BtnNextLevel()
    {
        UiSound.Click();
        AdsManager.Ins?.ShowRewardedAd(SkipPlacement, _nextLevel, null);
    }

    public void NoThanks()
    {
        UiSound.Click();
        ResetGame();
    }

    /// <summary>Retry: the game scene again (for the level the profile holds) behind the cross-fade.</summary>
    public void ResetGame()
    {
        if (GameManager.Ins?.isTurnOffUI == true)
        {
            CanvasManager.ReloadGame();
            return;
        }
        AdsManager.Ins?.ShowInterstitial("", null);
        UiSound.Click();
        // One transition per press: a second one would fight the first over the fade.
        BlockInput(true);
        CanvasManager.Ins?.SwitchUI(CanvasManager.ReloadGame);
    }

    public void BtnSetting()
    {
        UiSound.Click();
        CanvasManager.Ins?.ShowSetting();
    }

    private void Ads_NextLevel()
    {
        var data = DataManager.Ins;
        if (data is not null)
        {
            data.playerData.level = Popup_Win.NextLevel(data.playerData.level);
            data.SaveData();
        }
        ResetGame();
    }

    private void ShowLevel() => txtLevel?.SetNumber((DataManager.Ins?.playerData.level ?? 0) + 1, "Level ");

    private void BlockInput(bool isBlock) => objBlockInput?.SetActive(isBlock);

    private IEnumerator IE_Countdown()
    {
        const int t = CountdownFrom;
        txtTime?.SetNumber(t);
        for (int i = t; i >= 0; i--)
        {
            UiSound.Cooldown();
            txtTime?.SetNumber(i);
            yield return Yielders.Get(1f);
            if (t - i >= 2) btnNoThanks?.SetActive(true);
        }
        objCircle?.SetActive(false);
        btnNoThanks?.SetActive(false);
        btnRevive?.SetActive(false);
        btnReset?.SetActive(true);
    }
}
