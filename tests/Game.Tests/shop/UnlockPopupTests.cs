using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;
using RunBrawl.Game.Tests.Screens;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>The unlock popup on the chest's prize path and on its own: which button, what the profile holds.</summary>
[Collection("Game")]
public sealed class UnlockPopupTests : IDisposable
{
    private const Enum_Skin Skin = Enum_Skin.char_16; // chest-only, as a chest prize is

    private readonly ScreenRig _rig = new(withAds: true);

    public UnlockPopupTests() => _rig.SkipLoading();

    public void Dispose() => _rig.Dispose();

    private static GameManager Gm => GameManager.Ins!;

    private static CharacterPartShop Owned(Enum_Skin id) => Gm.GetAllSkin().Find(s => s.id == id)!;

    /// <summary>Owns all but <paramref name="missing"/> parts, then plays the chest: records the first missing part and opens the popup.</summary>
    private (CharacterPartShop before, PartType prize) ChestPrize(int missing)
    {
        var fresh = Owned(Skin);
        for (int n = 1; n <= 6 - missing; n++) Gm.AddPart(fresh, n);
        var before = Owned(Skin);
        int prize = Gm.GetAllPartFreeInSkin(before)[0];
        Gm.AddPart(before, prize);
        _rig.Canvas.ShowUnlock_2();
        Popup_Unlock.Ins!.Init_2(before, Gm.convert(prize));
        _rig.Frame();
        return (before, Gm.convert(prize));
    }

    [Theory]
    [InlineData(2, true)]   // one part short after the prize: the whole skin for an ad
    [InlineData(3, false)]
    [InlineData(1, false)]  // the prize completes the skin
    public void A_chest_prize_morphs_in_and_after_two_seconds_shows_exactly_one_claim_button(int missingBefore, bool offersSkin)
    {
        var (_, prize) = ChestPrize(missingBefore);
        var preview = Popup_Unlock.Ins!.objCharSkin!;
        Assert.False(_rig.Shown("Unlock/BtnClaim") || _rig.Shown("Unlock/Offer"));
        Assert.NotEqual(Skin, preview.dicPart[prize].skin); // shown as owned before the prize first

        _rig.Seconds(0.8f);
        Assert.Equal(Skin, preview.dicPart[prize].skin);
        Assert.False(_rig.Shown("Unlock/BtnClaim") || _rig.Shown("Unlock/Offer"));

        _rig.Seconds(1.3f);
        Assert.Equal(offersSkin, _rig.Shown("Unlock/Offer"));
        Assert.Equal(!offersSkin, _rig.Shown("Unlock/BtnClaim"));
        Assert.Equal(7 - missingBefore, Gm.GetAllPartInSkin(Owned(Skin)).Count);
    }

    [Theory]
    [InlineData(true, 6, false)]   // the ad paid: every part, saved, popup closed
    [InlineData(false, 5, true)]   // no ad to show: nothing granted, the offer stays for another tap
    public void The_whole_skin_offer_pays_only_when_the_ad_does(bool adPays, int partsAfter, bool offerStays)
    {
        Gm.isSkipAds = adPays;
        ChestPrize(2);
        _rig.Seconds(2.1f);

        _rig.Click("Unlock/Offer/BtnClaimAds");
        _rig.Frame();

        Assert.Equal(partsAfter, Gm.GetAllPartInSkin(Owned(Skin)).Count);
        var saved = _rig.SavedProfile().listPart.Find(p => p.id == Skin)!;
        Assert.Equal(partsAfter, new[] { saved.isHead, saved.isBody, saved.isHandLeft, saved.isHandRight, saved.isLegLeft, saved.isLegRight }.Count(b => b));
        Assert.Equal(offerStays, _rig.Shown("Unlock/Offer"));
        Assert.Equal(offerStays, _rig.Shown("Unlock"));
    }

    [Theory]
    [InlineData("Unlock/Offer/BtnNoThanks", 2, false)]
    [InlineData("Unlock/BtnClaim", 3, false)]
    [InlineData("Unlock/BtnClaim", 1, true)]  // the prize completed the skin: the claim popup shows it off
    public void Declining_or_claiming_closes_the_popup_and_keeps_just_the_prize(string button, int missingBefore, bool claims)
    {
        _rig.Canvas.ShowHome();
        _rig.Frame();
        ChestPrize(missingBefore);
        // Out of the preview's way while the popup is up: faded and deaf, but still switched on.
        var home = _rig.Panel("Home").GetComponent<RunBrawl.Engine.UI.UiFadingGroup>();
        Assert.True(_rig.Shown("Home") && home is { Alpha: 0f, Interactable: false });
        _rig.Seconds(2.1f);
        _rig.Click(button);
        _rig.Frame();
        Assert.False(_rig.Shown("Unlock"));
        Assert.False(Popup_Unlock.Ins!.objPreview!.ActiveSelf);
        Assert.Equal(7 - missingBefore, Gm.GetAllPartInSkin(Owned(Skin)).Count);
        Assert.Equal(claims, _rig.Shown("Claim"));
        if (claims)
        {
            // Home stays aside under the claim popup until that one closes too.
            Assert.True(home is { Alpha: 0f, Interactable: false });
            Assert.True(Popup_Claim.Ins!.objPreview!.ActiveSelf);
            Assert.Equal(Skin, _rig.SavedProfile().skinSelected);
            _rig.Click("Claim/BtnClose");
            _rig.Frame();
            Assert.False(_rig.Shown("Claim"));
        }
        Assert.True(_rig.Shown("Home") && home is { Alpha: 1f, Interactable: true });
    }

    [Fact]
    public void On_level_index_one_the_part_won_after_a_level_is_the_whole_of_char_8()
    {
        _rig.Profile.level = 1;
        _rig.Canvas.ShowUnlock_2();
        Popup_Unlock.Ins!.Init();
        _rig.Seconds(0.8f);
        Assert.Equal(6, Gm.GetAllPartInSkin(Owned(Enum_Skin.char_8)).Count);
        Assert.All(Popup_Unlock.Ins.objCharSkin!.parts, p => Assert.Equal(Enum_Skin.char_8, p.skin));
        Assert.Equal(6, Gm.GetAllPartInSkin(_rig.SavedProfile().listPart.Find(p => p.id == Enum_Skin.char_8)!).Count);
    }

    [Fact]
    public void With_every_shop_skin_complete_the_part_won_after_a_level_closes_at_once()
    {
        _rig.Profile.level = 4;
        foreach (var entry in Gm.listSkin.skinRegister) Gm.AddFullPart(entry);
        _rig.Canvas.ShowUnlock_2();
        Popup_Unlock.Ins!.Init();
        _rig.Frame();
        Assert.False(_rig.Shown("Unlock"));
    }
}
