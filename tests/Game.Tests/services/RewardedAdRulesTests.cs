/*
 * Drives AdsManager.ShowRewardedAd through a ServiceRig and counts what comes back: the return
 * value, the finished and failed callbacks, and the notices for the player. One test taps again
 * while an ad is open; the other taps while loads fail, then lets them succeed. Callbacks of a
 * shown ad arrive in later frames, so the tests run frames before counting them.
 */
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

/// <summary>What a player gets from a rewarded ad: one pay-out per ad, nothing for an early close, and a
/// fresh try on the next tap when none was loaded.</summary>
[Collection("Game")]
public sealed class RewardedAdRulesTests
{
    private static readonly LocalAdNetworkOptions Quick = new()
    {
        InitLatencySeconds = 0.1f, LoadLatencySeconds = 0.5f, FailureRate = 0f, InterstitialSeconds = 5f, RewardedSeconds = 10f,
    };

    /// <summary>
    /// The ad lasts 10 s, so closing at 10 s pays and closing at 3 s takes the failure callback and
    /// shows a notice.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, 0, null)]
    [InlineData(3f, 0, 1, AdsManager.ClosedEarlyText)]
    public void Taps_during_an_ad_are_refused_and_the_ad_pays_once_or_says_why_not(float closeAfter, int paid, int failed, string? notice)
    {
        using var rig = new ServiceRig(Quick, closeAfterSeconds: closeAfter);
        rig.Start();
        rig.RunUntil(rig.Ads.isRewardedVideoAvailable);
        var notices = new List<string>();
        rig.Ads.Notice += notices.Add;
        // The repeated taps have their own counters, which must stay at zero: a tap refused during
        // an ad calls neither of its callbacks.
        int finished = 0, failures = 0, secondFinished = 0, secondFailed = 0;

        Assert.True(rig.Ads.ShowRewardedAd("reward_unlock", () => finished++, () => failures++));
        // The same tap again, then another one a second into the ad.
        Assert.False(rig.Ads.ShowRewardedAd("reward_unlock", () => secondFinished++, () => secondFailed++));
        rig.Run(1f);
        Assert.True(rig.Ads.IsRewardedShowing);
        Assert.False(rig.Ads.ShowRewardedAd("reward_unlock", () => secondFinished++, () => secondFailed++));
        rig.RunUntil(() => finished + failures > 0);
        // Extra frames give a late second callback the chance to show up in the counts.
        rig.Frame(3);

        Assert.Equal((paid, failed, 0, 0), (finished, failures, secondFinished, secondFailed));
        Assert.Equal(1, rig.Presenter.ShownCount);
        Assert.False(rig.Ads.IsRewardedShowing);
        Assert.Equal(notice is null ? Array.Empty<string>() : new[] { notice }, notices);
    }

    [Fact]
    public void A_tap_with_no_ad_loaded_pays_nothing_says_so_and_the_next_tap_shows_the_loaded_ad()
    {
        using var rig = new ServiceRig(new LocalAdNetworkOptions
        {
            InitLatencySeconds = 0.1f, LoadLatencySeconds = 0.5f, FailureRate = 1f, RewardedSeconds = 2f,
        }, closeAfterSeconds: 2f);
        rig.Start();
        // Long enough for initialisation and a first load of 0.5 s, which fails at a rate of 1, so
        // no ad is ready.
        rig.Run(1f);
        var notices = new List<string>();
        rig.Ads.Notice += notices.Add;
        int finished = 0, failures = 0;

        Assert.False(rig.Ads.ShowRewardedAd("Victory_Skin", () => finished++, () => failures++));
        // Unlike a tap during an ad, this refused tap does run its failure callback, and before
        // the call returns.
        Assert.Equal((0, 1), (finished, failures));
        Assert.Equal(new[] { AdsManager.NotReadyText }, notices);

        rig.Network.FailureRate = 0f;
        // The test requests no load itself, so the new ad must come from the manager's own retry;
        // 70 s leaves more room for it than the default 30.
        rig.RunUntil(rig.Ads.isRewardedVideoAvailable, maxSeconds: 70f);
        Assert.True(rig.Ads.ShowRewardedAd("Victory_Skin", () => finished++, () => failures++));
        rig.RunUntil(() => finished > 0);
        // The single failure is still the one from the first tap.
        Assert.Equal((1, 1), (finished, failures));
    }
}
