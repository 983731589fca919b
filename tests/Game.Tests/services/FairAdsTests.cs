using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;
using RunBrawl.Game.Shop;

namespace RunBrawl.Game.Tests.Services;

/// <summary>The player's side of the ad rules: a break after every rewarded ad, none in a new profile's first levels.</summary>
[Collection("Game")]
public sealed class FairAdsTests
{
    private static readonly LocalAdNetworkOptions Quick = new()
    {
        InitLatencySeconds = 0.1f, LoadLatencySeconds = 0.5f, FailureRate = 0f, InterstitialSeconds = 5f, RewardedSeconds = 10f,
    };

    // Every placement the screens use, each watched to the end and closed early; slow motion must not stretch the break.
    [Theory]
    [InlineData(PopupHome.UpgradePlacement, 10f, 1f)]
    [InlineData(Popup_Lose.RevivePlacement, 10f, 1f)]
    [InlineData(Popup_Lose.SkipPlacement, 3f, 1f)]
    [InlineData(Popup_Unlock.AdPlacement, 10f, 1f)]
    [InlineData(popup_Chest.AdPlacement, 10f, 0.25f)]
    [InlineData(Popup_Reward.AdPlacement, 3f, 1f)]
    [InlineData("Shop_char_10", 10f, 1f)]
    public void After_a_rewarded_ad_no_interstitial_shows_for_ninety_real_seconds(string placement, float closeAfter, float timeScale)
    {
        using var rig = new ServiceRig(Quick, closeAfterSeconds: closeAfter);
        rig.Start();
        rig.Data.playerData.level = 5;
        rig.RunUntil(() => rig.Ads.isRewardedVideoAvailable() && rig.Ads.IsLoadInterstitial());
        int closed = 0;
        Assert.True(rig.Ads.ShowRewardedAd(placement, () => closed++, () => closed++));
        rig.RunUntil(() => closed == 1);
        double closedAt = rig.Host.Time.UnscaledTime;
        rig.Host.Time.TimeScale = timeScale;

        int goneOn = 0;
        // A request every 5 s, the last one just short of the 90 s.
        while (rig.Host.Time.UnscaledTime - closedAt + 5.0 < AdsManager.RewardedQuietSeconds - 0.5)
        {
            rig.Run(5f);
            rig.Ads.ShowInterstitial("", () => goneOn++);
        }
        Assert.Equal(0, rig.Analytics.Count("ads_inter_show") + rig.Analytics.Count("ads_inter_click"));
        Assert.True(goneOn >= 17, $"only {goneOn} interstitial requests were made in the break");

        rig.Run((float)(AdsManager.RewardedQuietSeconds + 0.1 - (rig.Host.Time.UnscaledTime - closedAt)));
        rig.Host.Time.TimeScale = 1f;
        rig.Ads.ShowInterstitial("", null);
        Assert.Equal(1, rig.Analytics.Count("ads_inter_show"));
        Assert.Equal(AdKind.Interstitial, rig.Presenter.LastKind);
    }

    [Theory]
    [InlineData(0, false, 0)] // before level 1 nothing is even called back, as before
    [InlineData(1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(3, true, 0)]
    [InlineData(12, true, 0)]
    public void A_profile_plays_its_first_three_levels_without_interstitials(int level, bool shown, int calledBackAtOnce)
    {
        using var rig = new ServiceRig(Quick);
        rig.Start();
        rig.Data.playerData.level = level;
        rig.RunUntil(rig.Ads.IsLoadInterstitial);
        int finished = 0;

        rig.Ads.ShowInterstitial("", () => finished++);

        Assert.Equal(shown ? 1 : 0, rig.Presenter.ShownCount);
        Assert.Equal(shown ? 1 : 0, rig.Analytics.Count("ads_inter_show"));
        Assert.Equal(calledBackAtOnce, finished);
    }
}
