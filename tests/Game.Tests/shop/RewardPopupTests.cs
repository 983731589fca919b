using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;
using RunBrawl.Game.Tests.Screens;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>The reward popup a full bar opens: the offer, no thanks after a moment, the skin paid only by a watched ad.</summary>
[Collection("Game")]
public sealed class RewardPopupTests : IDisposable
{
    private readonly ScreenRig _rig = new(withAds: true);

    public RewardPopupTests() => _rig.SkipLoading();

    public void Dispose() => _rig.Dispose();

    private PlayerData P => _rig.Profile;

    /// <summary>Plays wins until the fourth fills the bar.</summary>
    private void FillTheBar()
    {
        P.ratioEgg = 75;
        _rig.Canvas.ShowWin(10, 0, 0);
        _rig.Seconds(1.6f);
    }

    private static UserSkin Record(PlayerData p, Enum_Skin id) => p.skins.Find(s => s.id == id)!;

    [Fact]
    public void A_full_bar_offers_a_play_only_skin_alone_on_the_screen_and_no_thanks_comes_after_two_seconds()
    {
        FillTheBar();
        var popup = Popup_Reward.Ins!;
        Assert.True(_rig.Shown("Reward/BtnClaimAds"));
        Assert.False(_rig.Shown("Win"));
        Assert.True(popup.objPreview!.ActiveSelf);
        Assert.Contains(popup.skinClaim!, popup.skins);
        Assert.True(popup.skinClaim!.isPlaying);
        Assert.False(_rig.Shown("Reward/BtnNoThanks"));

        _rig.Seconds(2.1f);
        Assert.True(_rig.Shown("Reward/BtnNoThanks"));
    }

    [Theory]
    [InlineData(true, false, true)]   // paid: owned, worn, the stars, then the next level
    [InlineData(false, true, false)]  // no ad could show: still locked and the offer stays
    public void Claiming_pays_the_skin_only_when_the_ad_does(bool adPays, bool stillLocked, bool leaves)
    {
        GameManager.Ins!.isSkipAds = adPays;
        FillTheBar();
        var id = Popup_Reward.Ins!.skinClaim!.id;
        int loads = _rig.GameSceneLoads;

        _rig.Click("Reward/BtnClaimAds");
        UiClicker.For(_rig.Host).Click("Reward/BtnClaimAds"); // a second tap must not pay again or start a second leave
        _rig.Frame();

        Assert.Equal(stillLocked, Record(P, id).isLock);
        Assert.Equal(stillLocked, Record(_rig.SavedProfile(), id).isLock);
        Assert.Equal(!stillLocked, Record(_rig.SavedProfile(), id).isEquip);
        if (!stillLocked) Assert.Single(_rig.SavedProfile().skins, s => s.isEquip);
        // The shop's tiles follow: the won skin's tile is the one marked worn.
        Assert.Equal(!stillLocked, ShopManager.Instance!.dicSkin[id].objEquiped!.ActiveSelf);
        if (!stillLocked) Assert.Single(ShopManager.Instance.dicSkin.Values, t => t.objEquiped!.ActiveSelf);
        Assert.Equal(adPays, _rig.Shown("Reward/Fx"));
        Assert.Equal(!adPays, _rig.Shown("Reward/BtnClaimAds"));

        _rig.Seconds(3f); // the effect, then the cross-fade
        Assert.Equal(leaves ? loads + 1 : loads, _rig.GameSceneLoads);
        Assert.Equal(leaves, _rig.Panel("Home").ActiveSelf);
        Assert.Equal(!leaves, _rig.Shown("Reward"));
        Assert.False(_rig.Shown("Reward/BtnNoThanks") && adPays);
    }

    [Fact]
    public void No_thanks_goes_on_to_the_next_level_and_leaves_the_skin_for_a_later_bar()
    {
        FillTheBar();
        var id = Popup_Reward.Ins!.skinClaim!.id;
        int loads = _rig.GameSceneLoads;
        _rig.Seconds(2.1f);

        _rig.Click("Reward/BtnNoThanks");
        _rig.Seconds(1f);

        Assert.Equal(loads + 1, _rig.GameSceneLoads);
        Assert.True(_rig.Panel("Home").ActiveSelf);
        Assert.False(_rig.Shown("Reward"));
        Assert.False(Popup_Reward.Ins.objPreview!.ActiveSelf);
        Assert.True(Record(P, id).isLock);
        Assert.True(Popup_Reward.Ins.OnStart());
        Assert.Contains(Popup_Reward.Ins.skins, s => s.id == id);
    }
}
