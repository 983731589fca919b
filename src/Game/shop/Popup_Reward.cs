using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Shop;

/// <summary>
/// The win screen's reward: when the reward bar fills, it offers one of the skins that are only won by
/// playing, worn by a preview character, for a rewarded ad. No thanks (shown after a moment) leaves it locked
/// for a later bar; either way the next level follows behind the cross-fade.
/// </summary>
public sealed class Popup_Reward : Component
{
    public static Popup_Reward? Ins { get; private set; }

    /// <summary>The candidates found by the last <see cref="OnStart"/>, in catalogue order.</summary>
    public readonly List<SkinInfo> skins = new();

    public const string AdPlacement = "Victory_Skin";
    public const float NoThanksDelay = 2f;
    public const float HideDelay = 2f;

    /// <summary>The ad of the current offer has paid out.</summary>
    public bool isWatchAds;

    public GameObject? popup;
    public CharacterSkin? charSkin;
    public SkinInfo? skinClaim;
    public GameObject? objBtnAds;
    public GameObject? objBtnLose;
    public GameObject? objFx;
    public Material? matSkin;
    public Material? matSkinTrans;

    /// <summary>The 3D stand the preview character is on; shown with the panel.</summary>
    public GameObject? objPreview;

    /// <summary>Set once the player has chosen (paid ad or no thanks), so a second tap does nothing.</summary>
    private bool _leaving;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>
    /// Collects the play-only skins the player has not unlocked yet; true when there is at least one, so
    /// the win screen fills its bar. A skin with no record in the profile counts as locked.
    /// </summary>
    public bool OnStart()
    {
        skins.Clear();
        isWatchAds = false;
        var catalogue = GameManager.Ins?.skinData.skins;
        var profile = DataManager.Ins?.playerData;
        if (catalogue is null || profile is null) return false;
        foreach (SkinInfo info in catalogue)
            if (info.isPlaying && IsLocked(profile.skins, info.id)) skins.Add(info);
        return skins.Count > 0;
    }

    /// <summary>The bar is full: offer one of the candidates of the last <see cref="OnStart"/>.</summary>
    public void OnUnlock()
    {
        if (skins.Count == 0) return;
        skinClaim = skins[Random.Range(0, skins.Count)];
        _leaving = false;
        charSkin?.LoadSkin(skinClaim.id, matSkin, matSkinTrans);
        objBtnAds?.SetActive(true);
        objBtnLose?.SetActive(false);
        objFx?.SetActive(false);
        (popup ?? GameObject).SetActive(true);
        objPreview?.SetActive(true);
        StartSequence(IE_ShowBtnLose());
    }

    public IEnumerator IE_ShowBtnLose()
    {
        yield return Yielders.Get(NoThanksDelay);
        if (!isWatchAds) objBtnLose?.SetActive(true);
    }

    /// <summary>An ad that is not ready or is closed early pays nothing; the offer stays as it was.</summary>
    public void Button_Claim()
    {
        if (_leaving || skinClaim is null) return;
        UiSound.Click();
        AdsManager.Ins?.ShowRewardedAd(AdPlacement, Ads_Complete, null);
    }

    public void Ads_Complete()
    {
        if (_leaving || skinClaim is null) return;
        _leaving = true;
        isWatchAds = true;
        if (ShopManager.Instance is { } shop) shop.UnlockSkin(skinClaim.id);
        else Log.Error($"Reward: no skin shop to hand {skinClaim.id} to; the ad's skin is not given.");
        objBtnAds?.SetActive(false);
        objBtnLose?.SetActive(false);
        objFx?.SetActive(true);
        StartSequence(IE_HidePopup());
    }

    public IEnumerator IE_HidePopup()
    {
        yield return Yielders.Get(HideDelay);
        Leave();
    }

    /// <summary>The skin stays locked and stays a candidate for a later bar.</summary>
    public void Button_NoThanks()
    {
        if (_leaving) return;
        _leaving = true;
        UiSound.Click();
        Leave();
    }

    private void Leave()
    {
        var canvas = CanvasManager.Ins;
        if (canvas is null)
        {
            Hide();
            return;
        }
        canvas.SwitchUI(() =>
        {
            Hide();
            CanvasManager.ReloadGame();
        });
    }

    private void Hide()
    {
        objPreview?.SetActive(false);
        (popup ?? GameObject).SetActive(false);
    }

    private static bool IsLocked(List<UserSkin> records, Enum_Skin id)
    {
        foreach (UserSkin record in records)
            if (record.id == id) return record.isLock;
        return true;
    }
}
