using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Shop;

/// <summary>
/// Shows a part just won on a preview character: the skin as owned, then the new part sweeping into place.
/// When the skin is one part short, the button offers the whole skin for a rewarded ad instead of a plain claim.
/// The key chest opens it for its prize part (<see cref="Init_2"/>).
/// </summary>
public sealed class Popup_Unlock : Component
{
    public const string AdPlacement = "reward_unlock";
    public const float ButtonDelay = 2f;
    public const float OpenDelay = 0.75f;

    public static Popup_Unlock? Ins { get; private set; }

    public GameObject? btnClaim;
    public GameObject? btnClaimAds;
    public CharacterSkin? objCharSkin;

    /// <summary>The 3D stand the preview character is on; shown while the popup is.</summary>
    public GameObject? objPreview;

    public Enum_Skin _skin;

    private ScreenAside _aside;

    private static PlayerData? Profile => DataManager.Ins?.playerData;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>The chest's prize: the part is already in the profile; <paramref name="skin"/>'s flags are from before it.</summary>
    public void Init_2(CharacterPartShop skin, PartType type)
    {
        Open();
        _skin = skin.id;
        int missingBefore = GameManager.Ins?.GetAllPartFreeInSkin(skin).Count ?? 0;
        StartSequence(ie_ShowButton(missingBefore == 2));
        StartSequence(ie_OpenSkin(skin, type));
    }

    /// <summary>A part won after a level: the first level gives the whole of <c>char_8</c>, later ones a random missing part.</summary>
    public void Init()
    {
        var gm = GameManager.Ins;
        var profile = Profile;
        if (gm is null || profile is null)
        {
            GameObject.SetActive(false);
            return;
        }

        if (profile.level == 1)
        {
            var entry = FindRegister(gm, Enum_Skin.char_8);
            if (entry is null)
            {
                GameObject.SetActive(false);
                return;
            }
            Open();
            _skin = Enum_Skin.char_8;
            StartSequence(ie_ShowButton(false));
            StartSequence(ie_OpenSkin(entry, PartType.Head));
            return;
        }

        var candidates = gm.GetAllSkinLocked(false);
        if (candidates.Count == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        var pick = candidates[Random.Range(0, candidates.Count)];
        var missing = gm.GetAllPartFreeInSkin(pick);
        int number = missing[Random.Range(0, missing.Count)];
        Open();
        _skin = pick.id;
        StartSequence(ie_ShowButton(missing.Count == 2));
        StartSequence(ie_OpenSkin(pick, gm.convert(number)));
    }

    /// <summary>After a moment, exactly one claim button: the ad one when <paramref name="t"/>.</summary>
    public IEnumerator ie_ShowButton(bool t)
    {
        yield return Yielders.Get(ButtonDelay);
        btnClaimAds?.SetActive(t);
        btnClaim?.SetActive(!t);
    }

    public IEnumerator ie_OpenSkin(CharacterPartShop skin, PartType type)
    {
        objCharSkin?.Deform_Skin_Used(skin.id);
        // The chest has already recorded the prize; it starts bare so it visibly sweeps in.
        objCharSkin?.Deform_Part_Now(Enum_Skin.char_0, type);
        yield return Yielders.Get(OpenDelay);
        var gm = GameManager.Ins;
        if (gm is null) yield break;
        if (Profile?.level == 1)
        {
            gm.AddFullPart(skin);
            objCharSkin?.Deform_AllPart(skin.id);
        }
        else
        {
            gm.AddPart(skin, gm.convert(type));
            objCharSkin?.Deform_Part(skin.id, type);
        }
        DataManager.Ins?.SaveData();
    }

    public void ClaimNormal()
    {
        UiSound.Click();
        Close();
    }

    public void NoThanks()
    {
        UiSound.Click();
        Close();
    }

    /// <summary>An ad not ready or closed early changes nothing: the offer stays for another tap.</summary>
    public void ClaimAds()
    {
        UiSound.Click();
        AdsManager.Ins?.ShowRewardedAd(AdPlacement, AdsDone, null);
    }

    public void AdsDone()
    {
        // The popup may have been closed while the ad ran; a late pay-out still belongs to the skin shown.
        var gm = GameManager.Ins;
        var entry = gm is null ? null : FindRegister(gm, _skin);
        if (gm is not null && entry is not null)
        {
            gm.AddFullPart(entry);
            DataManager.Ins?.SaveData();
        }
        Close();
    }

    public void Close()
    {
        StopAllSequences();
        objPreview?.SetActive(false);
        GameObject.SetActive(false);
        _aside.Restore();
        // After this popup is down, so the claim popup sets the screen under it aside in its turn.
        if (IsComplete(_skin)) CanvasManager.Ins?.ShowUnlockFull(_skin);
    }

    private void Open()
    {
        StopAllSequences();
        _aside.Hide();
        btnClaim?.SetActive(false);
        btnClaimAds?.SetActive(false);
        GameObject.SetActive(true);
        objPreview?.SetActive(true);
    }

    private static bool IsComplete(Enum_Skin id)
    {
        var profile = Profile;
        if (profile is null) return false;
        foreach (CharacterPartShop record in profile.listPart)
            if (record.id == id)
                return record.isHead && record.isBody && record.isHandLeft && record.isHandRight && record.isLegLeft && record.isLegRight;
        return false;
    }

    private static CharacterPartShop? FindRegister(GameManager gm, Enum_Skin id)
    {
        foreach (CharacterPartShop entry in gm.listSkin.skinRegister)
            if (entry.id == id) return entry;
        return null;
    }
}
