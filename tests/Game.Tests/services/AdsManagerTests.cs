/*
 * Runs the ads manager against a simulated ad network and presenter, stepping engine time instead
 * of waiting. A test sets its switches, starts the rig, runs until an ad is loaded, asks for it
 * and then counts callbacks, presented ads and analytics events. Interstitials depend on level and
 * on timers since earlier ads, while rewarded ads depend on being watched to the end. Switches
 * such as the editor flag or a replaced network are set before Start.
 */
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

[Collection("Game")]
public sealed class AdsManagerTests
{
    /// <summary>
    /// Loads do not fail here, so waits are short and predictable. The 10 s rewarded length decides
    /// which closing times earn the reward.
    /// </summary>
    private static readonly LocalAdNetworkOptions Quick = new()
    {
        InitLatencySeconds = 0.1f, LoadLatencySeconds = 0.5f, FailureRate = 0f, InterstitialSeconds = 5f, RewardedSeconds = 10f,
    };

    /// <summary>
    /// Levels count from 0, so 3 is the fourth. With the limit at 20 s, 19.9 is refused and 20
    /// passes, and either timer alone can refuse.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 30f, false, false)] // the first level never shows one, and nothing is called back
    [InlineData(3, 30f, 30f, true, false)]
    [InlineData(3, 30f, 19.9f, false, true)]
    [InlineData(3, 30f, 20f, true, false)]
    [InlineData(3, 19.9f, 30f, false, true)]
    public void The_interstitial_gate_needs_level_four_and_time_ads_since_both_ads(
        int level, float sinceRewarded, float sinceInterstitial, bool shown, bool calledBackAtOnce)
    {
        using var rig = new ServiceRig(Quick);
        rig.Start();
        rig.Data.playerData.level = level;
        rig.RunUntil(rig.Ads.IsLoadInterstitial);
        // Set after the wait, because the frames spent loading would move the timers off the
        // tested boundary.
        rig.Ads.timeWatchAds = sinceRewarded;
        rig.Ads.timeWatchAdsInter = sinceInterstitial;
        int finished = 0;

        rig.Ads.ShowInterstitial("", () => finished++);

        // No frame runs after the request, so only a callback made inside the call is counted; a
        // shown ad is still open.
        Assert.Equal(shown ? 1 : 0, rig.Presenter.ShownCount);
        Assert.Equal(calledBackAtOnce ? 1 : 0, finished);
        Assert.Equal(shown ? 1 : 0, rig.Analytics.Count("ads_inter_show"));
        Assert.Equal(shown ? 1 : 0, rig.Analytics.Count("ads_inter_click"));
    }

    [Fact]
    public void After_an_interstitial_closes_the_next_waits_time_ads_seconds()
    {
        using var log = Log.Capture();
        using var rig = new ServiceRig(Quick, closeAfterSeconds: 1f);
        rig.Start();
        rig.Data.playerData.level = 3;
        rig.RunUntil(rig.Ads.IsLoadInterstitial);
        Assert.True(rig.Network.IsBannerVisible && rig.Presenter.IsBannerVisible);
        Assert.Equal(("af_inters_api_called", 0), Assert.Single(rig.Attribution.Events));
        int finished = 0;

        double closedAt = 0;
        rig.Ads.ShowInterstitial("", () => { finished++; closedAt = rig.Host.Time.Time; });
        Assert.Equal(0, finished);
        rig.RunUntil(() => finished == 1);
        // With the next ad ready, the refusal below can only come from the timer.
        rig.RunUntil(rig.Ads.IsLoadInterstitial);

        // One second short of the limit: the request calls back at once, making finished 2, but
        // presents nothing new.
        rig.RunUntil(() => rig.Host.Time.Time - closedAt >= 19.0);
        rig.Ads.ShowInterstitial("", () => finished++);
        Assert.Equal(2, finished);
        Assert.Equal(1, rig.Presenter.ShownCount);

        // One extra frame keeps rounding of frame times from leaving the timer just under 20 s.
        rig.RunUntil(() => rig.Host.Time.Time - closedAt >= 20.0 + ServiceRig.Dt);
        rig.Ads.ShowInterstitial("", () => finished++);
        Assert.Equal(2, rig.Presenter.ShownCount);
        Assert.Equal(2, rig.Analytics.Count("ads_inter_load"));
        foreach (string line in new[] { "Interstitial loaded", "Interstitial Displayed", "Interstitial dismissed" })
            Assert.True(log.Contains(LogLevel.Information, line), line);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void Failed_loads_retry_after_2_4_8_16_32_64_then_64_seconds_and_a_load_resets_the_count(AdKind kind)
    {
        using var log = Log.Capture();
        // With no load latency and certain failure, the gaps between failures are the retry delays
        // alone.
        using var rig = new ServiceRig(new LocalAdNetworkOptions { InitLatencySeconds = 0.1f, LoadLatencySeconds = 0f, FailureRate = 1f });
        var failures = new List<double>();
        // Subscribed before Start so that the first failure is recorded too.
        if (kind == AdKind.Interstitial) rig.Network.InterstitialLoadFailed += (_, _) => failures.Add(rig.Host.Time.Time);
        else rig.Network.RewardedLoadFailed += (_, _) => failures.Add(rig.Host.Time.Time);
        rig.Start();

        // Eight failures span 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s, which fits in the 200 s
        // allowed.
        rig.RunUntil(() => failures.Count == 8, maxSeconds: 200f);

        double[] gaps = new double[7];
        for (int i = 0; i < gaps.Length; i++) gaps[i] = failures[i + 1] - failures[i];
        Assert.All(gaps.Zip(new double[] { 2, 4, 8, 16, 32, 64, 64 }), g => Assert.Equal(g.Second, g.First, 2 * ServiceRig.Dt));
        // The counter goes on rising after the delay has stopped at 64 s.
        Assert.Equal(8, kind == AdKind.Interstitial ? rig.Ads.interstitialRetryAttempt : rig.Ads.rewardedRetryAttempt);
        string line = (kind == AdKind.Interstitial ? "Interstitial" : "Rewarded ad") + " failed to load with error code: " + LocalAdNetwork.NoFillError;
        Assert.True(log.Contains(LogLevel.Warning, line));

        rig.Network.FailureRate = 0f;
        // The next retry may be a full 64 s away, hence the limit of 70 s.
        rig.RunUntil(() => kind == AdKind.Interstitial ? rig.Ads.IsLoadInterstitial() : rig.Ads.isRewardedVideoAvailable(), maxSeconds: 70f);
        Assert.Equal(0, kind == AdKind.Interstitial ? rig.Ads.interstitialRetryAttempt : rig.Ads.rewardedRetryAttempt);
    }

    /// <summary>
    /// Quick's rewarded ad lasts 10 s, so closing at 3 s forfeits the reward and closing at 10 s
    /// earns it.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(10f, true)]
    public void A_rewarded_ad_pays_only_when_closed_after_its_countdown_and_always_restarts_the_timer(float closeAfter, bool earned)
    {
        using var rig = new ServiceRig(Quick, closeAfterSeconds: closeAfter);
        rig.Start();
        rig.RunUntil(rig.Ads.isRewardedVideoAvailable);
        int finished = 0, failed = 0;

        Assert.True(rig.Ads.ShowRewardedAd("Revive", () => finished++, () => failed++));
        rig.RunUntil(() => finished + failed > 0);
        // Two more frames give a wrong second callback the chance to appear.
        rig.Frame(2);

        Assert.Equal((earned ? 1 : 0, earned ? 0 : 1), (finished, failed));
        Assert.True(rig.Ads.timeWatchAds < 0.5f);
        Assert.Equal(1, rig.Analytics.Count("ads_reward_click placement=\"Revive\""));
        Assert.Equal(1, rig.Analytics.Count("ads_reward_show placement=\"Revive\""));
        Assert.Equal(earned ? 1 : 0, rig.Analytics.Count("ads_reward_complete placement=\"Revive\""));
        // A new ad is loaded after either ending.
        rig.RunUntil(rig.Ads.isRewardedVideoAvailable);
    }

    /// <summary>
    /// The returned value says whether showing was started, not whether it succeeded: without a
    /// panel it is true and the failure callback still runs.
    /// </summary>
    [Theory]
    [InlineData("not loaded yet", false, "Lỗi chưa load đc Video Ads")]
    [InlineData("no ad panel", true, "Rewarded ad failed to display with error code: " + LocalAdNetwork.NoPresenterError)]
    public void A_rewarded_ad_that_cannot_show_runs_only_the_failure_callback(string situation, bool started, string logLine)
    {
        using var log = Log.Capture();
        using var rig = new ServiceRig(Quick);
        rig.Start();
        if (situation == "no ad panel")
        {
            rig.RunUntil(rig.Ads.isRewardedVideoAvailable);
            // Removed only once an ad is loaded, so the request gets past the loaded check and
            // fails at display.
            rig.Network.Presenter = null;
        }
        int finished = 0, failed = 0;

        Assert.Equal(started, rig.Ads.ShowRewardedAd("Skip_Level", () => finished++, () => failed++));
        rig.Frame(2);

        Assert.Equal((0, 1), (finished, failed));
        Assert.Contains(log.Entries, e => e.Message == logLine);
        rig.RunUntil(rig.Ads.isRewardedVideoAvailable);
    }

    [Fact]
    public void With_no_ads_the_rewarded_ads_still_pay_but_no_interstitial_or_banner_shows_or_loads()
    {
        using var rig = new ServiceRig(Quick, closeAfterSeconds: 10f);
        // Set before Start, so that no banner or interstitial is requested during start-up.
        rig.Data.isNoAds = true;
        rig.Start();
        rig.Data.playerData.level = 5;
        rig.RunUntil(rig.Ads.isRewardedVideoAvailable);
        // Four times the load latency, enough for an unwanted interstitial load to show up in the
        // counts.
        rig.Run(2f);
        int interstitialDone = 0, finished = 0;

        rig.Ads.ShowInterstitial("", () => interstitialDone++);
        Assert.True(rig.Ads.ShowRewardedAd("Upgrade", () => finished++, null));
        rig.RunUntil(() => finished == 1);

        Assert.Equal(1, interstitialDone);
        Assert.Equal(1, rig.Presenter.ShownCount);
        Assert.Equal(AdKind.Rewarded, rig.Presenter.LastKind);
        Assert.False(rig.Ads.IsLoadInterstitial());
        Assert.Equal(0, rig.Analytics.Count("ads_inter_load"));
        Assert.False(rig.Presenter.IsBannerVisible);
    }

    [Theory]
    [InlineData("skip ads")]
    [InlineData("editor")]
    public void Skipping_ads_pays_rewarded_requests_at_once_and_shows_no_interstitial(string mode)
    {
        using var rig = new ServiceRig(Quick);
        if (mode == "skip ads") rig.Game.isSkipAds = true;
        else rig.Platform.IsEditor = true;
        rig.Start();
        rig.Data.playerData.level = 5;
        // An interstitial is ready, so its absence below is due to the mode and not to a missing
        // ad.
        rig.RunUntil(rig.Ads.IsLoadInterstitial);
        int finished = 0, interstitialDone = 0;

        Assert.True(rig.Ads.ShowRewardedAd("Shop_char_5", () => finished++, null));
        rig.Ads.ShowInterstitial("", () => interstitialDone++);

        // No frame has run since the requests, so both callbacks were made inside the calls.
        Assert.Equal((1, 1), (finished, interstitialDone));
        Assert.Equal(0, rig.Presenter.ShownCount);
        Assert.Equal(0, rig.Analytics.Count("ads_reward_click"));
        // The modes differ here: the editor still shows the banner, skipping ads does not.
        Assert.Equal(mode == "editor", rig.Presenter.IsBannerVisible);
    }

    [Fact]
    public void Errors_of_the_sdk_are_logged_and_end_in_the_failure_path()
    {
        using var log = Log.Capture();
        using var rig = new ServiceRig(Quick);
        rig.Platform.AdNetwork = new ThrowingAdNetwork();
        rig.Start();
        rig.Data.playerData.level = 3;
        int failed = 0, interstitialDone = 0;

        // The exception must not reach the caller; it becomes a false result, a log entry and the
        // failure callback.
        Assert.False(rig.Ads.ShowRewardedAd("Revive", null, () => failed++));
        rig.Ads.ShowInterstitial("", () => interstitialDone++);
        rig.Frame();

        Assert.Equal((1, 1), (failed, interstitialDone));
        Assert.True(log.Contains(LogLevel.Error, "Lỗi VideoAds: sdk broken"));
        Assert.True(log.Contains(LogLevel.Error, "Lỗi Inter: sdk broken"));
    }

    [Fact]
    public void A_remote_time_ads_of_45_holds_interstitials_until_45_seconds_have_passed()
    {
        using var rig = new ServiceRig(Quick, closeAfterSeconds: 1f);
        // Written before Start so the value is in place when the manager takes its waiting time
        // from the remote settings.
        File.WriteAllText(Path.Combine(rig.DataPath, FileRemoteConfigService.FileName), "{ \"time_ads\": 45 }");
        rig.Start();
        Assert.Equal(45f, rig.Ads.time_ads);
        rig.Data.playerData.level = 3;
        rig.RunUntil(rig.Ads.IsLoadInterstitial);
        int finished = 0;

        // Subtracts the time already passed while loading, so the timer stands at about 44 s, one
        // short of the limit.
        rig.Run(44f - rig.Ads.timeWatchAdsInter);
        rig.Ads.ShowInterstitial("", () => finished++);
        Assert.Equal((1, 0), (finished, rig.Presenter.ShownCount));

        // Brings the timer to about 45.1 s; the refused request did not restart it.
        rig.Run(1.1f);
        rig.Ads.ShowInterstitial("", () => finished++);
        Assert.Equal(1, rig.Presenter.ShownCount);
    }

    [Fact]
    public void A_second_ad_or_analytics_manager_removes_itself()
    {
        using var rig = new ServiceRig(Quick);
        rig.Start();
        var (ads, analytics) = (rig.Ads, rig.Analyser);
        var extra = rig.Host.CreateObject("Managers 2");
        extra.AddComponent<AdsManager>();
        extra.AddComponent<AnalyticsManager>();

        // Gives the duplicates time to notice the existing instances; the whole object holding
        // them is destroyed, and the first managers stay registered.
        rig.Frame(2);

        Assert.True(extra.IsDestroyed);
        Assert.Same(ads, AdsManager.Ins);
        Assert.Same(analytics, AnalyticsManager.Ins);
    }
}
