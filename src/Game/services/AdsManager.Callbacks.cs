/*
 * Reacts to the ad network's events and keeps the load, show and reload cycle going. SDK start-up
 * subscribes the handlers, then requests the first interstitial, the first rewarded ad and the
 * banner. A failed load schedules a retry with growing delay, and a closed or undisplayable ad
 * requests its successor before the waiting callback runs. For rewarded ads, the reward event only
 * sets a flag, and the close event reads it to choose between the finish and the fail callback.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Services;

// What the SDK reports. The network raises all of these on the main thread.
public sealed partial class AdsManager
{
    private static readonly Dictionary<string, string> NoValues = new();

    private void OnSdkInitialised()
    {
        // The event can arrive after this object was destroyed, when there is nothing left to load
        // for.
        if (_network is null || GameObject.IsDestroyed) return;
        Log.Info("Ad SDK initialised");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    private void InitializeInterstitialAds()
    {
        var n = _network!;
        // The flag keeps a repeated SDK start event from adding the handlers twice, which would
        // run each callback twice per ad. The load below is still requested again.
        if (!_subscribedInterstitial)
        {
            _subscribedInterstitial = true;
            n.InterstitialLoaded += OnInterstitialLoaded;
            n.InterstitialLoadFailed += OnInterstitialLoadFailed;
            n.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
            n.InterstitialHidden += OnInterstitialHidden;
            n.InterstitialClicked += OnInterstitialClicked;
            n.InterstitialDisplayed += OnInterstitialDisplayed;
            n.InterstitialRevenuePaid += OnInterstitialRevenuePaid;
        }
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var n = _network!;
        if (!_subscribedRewarded)
        {
            _subscribedRewarded = true;
            n.RewardedLoaded += OnRewardedAdLoaded;
            n.RewardedLoadFailed += OnRewardedAdLoadFailed;
            n.RewardedDisplayFailed += OnRewardedAdFailedToDisplay;
            n.RewardedDisplayed += OnRewardedAdDisplayed;
            n.RewardedClicked += OnRewardedAdClicked;
            n.RewardedHidden += OnRewardedAdHidden;
            n.RewardedRewardReceived += OnRewardedAdReceivedReward;
            n.RewardedRevenuePaid += OnRewardedAdRevenuePaid;
        }
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        try
        {
            _network!.CreateBanner(_units!.Banner, BannerPosition.BottomCenter, Color.Black);
        }
        catch (Exception ex)
        {
            // A banner failure is only logged; the two full-screen formats were requested before
            // it and carry on.
            Log.Error("AdsManager: could not create the banner: " + ex.Message);
        }
    }

    private void Unsubscribe(IAdNetwork n)
    {
        n.SdkInitialised -= OnSdkInitialised;
        n.InterstitialLoaded -= OnInterstitialLoaded;
        n.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        n.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        n.InterstitialHidden -= OnInterstitialHidden;
        n.InterstitialClicked -= OnInterstitialClicked;
        n.InterstitialDisplayed -= OnInterstitialDisplayed;
        n.InterstitialRevenuePaid -= OnInterstitialRevenuePaid;
        n.RewardedLoaded -= OnRewardedAdLoaded;
        n.RewardedLoadFailed -= OnRewardedAdLoadFailed;
        n.RewardedDisplayFailed -= OnRewardedAdFailedToDisplay;
        n.RewardedDisplayed -= OnRewardedAdDisplayed;
        n.RewardedClicked -= OnRewardedAdClicked;
        n.RewardedHidden -= OnRewardedAdHidden;
        n.RewardedRewardReceived -= OnRewardedAdReceivedReward;
        n.RewardedRevenuePaid -= OnRewardedAdRevenuePaid;
    }

    private void OnInterstitialLoaded(string unitId)
    {
        // The next failure starts the back-off again from its shortest delay.
        interstitialRetryAttempt = 0;
        Log.Info("Interstitial loaded");
        try
        {
            GamePlatform.Current?.Attribution.TrackEvent("af_inters_api_called", NoValues);
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager: the attribution event was not sent: " + ex.Message);
        }
    }

    private void OnInterstitialLoadFailed(string unitId, string error)
    {
        // Counted before the delay is computed: the third failure in a row waits RetryDelay(3), 8
        // seconds. LoadInterstitial also calls this handler when its request throws, so both kinds
        // of failure share one back-off.
        interstitialRetryAttempt++;
        Invoke(_loadInterstitial!, RetryDelay(interstitialRetryAttempt));
        Log.Warning("Interstitial failed to load with error code: " + error);
    }

    private void OnInterstitialDisplayFailed(string unitId, string error)
    {
        LoadInterstitial();
        RunSafely(OnInter_Finish);
        string message = "Interstitial failed to display with error code: " + error;
        AnalyticsManager.Ins?.ads_inter_fail(message);
        Log.Warning(message);
    }

    private void OnInterstitialHidden(string unitId)
    {
        // Restarts the gap at closing, so the time the ad spent on screen does not count towards
        // the next one.
        timeWatchAdsInter = 0f;
        LoadInterstitial();
        RunSafely(OnInter_Finish);
        Log.Info("Interstitial dismissed");
    }

    private void OnInterstitialClicked(string unitId) => interstitialRetryAttempt = 0;

    private void OnInterstitialDisplayed(string unitId) => Log.Info("Interstitial Displayed");

    private void OnInterstitialRevenuePaid(string unitId, double revenue)
    {
    }

    private void OnRewardedAdLoaded(string unitId)
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailed(string unitId, string error)
    {
        rewardedRetryAttempt++;
        Invoke(_loadRewarded!, RetryDelay(rewardedRetryAttempt));
        Log.Warning("Rewarded ad failed to load with error code: " + error);
    }

    private void OnRewardedAdFailedToDisplay(string unitId, string error)
    {
        // Cleared before the callback runs; otherwise a new request made from it would be refused
        // as already showing.
        _rewardedShowing = false;
        LoadRewardedAd();
        // The callback is taken out of its field first, so it runs once, and a new request made
        // inside it can store its own callback without that being wiped afterwards.
        var fail = OnRewardAds_Fail;
        OnRewardAds_Fail = null;
        RunSafely(fail);
        Log.Warning("Rewarded ad failed to display with error code: " + error);
    }

    private void OnRewardedAdDisplayed(string unitId)
    {
        // Drops any reward flag left from before, so only a reward reported during this ad counts.
        recieveReward = false;
        Log.Info("Rewarded ad displayed");
    }

    private void OnRewardedAdClicked(string unitId) => Log.Info("Rewarded ad clicked");

    // The reward is paid when the ad closes, not when the SDK reports it.
    private void OnRewardedAdHidden(string unitId)
    {
        _rewardedShowing = false;
        LoadRewardedAd();
        if (recieveReward)
        {
            AnalyticsManager.Ins?.ads_reward_complete(placement);
            recieveReward = false;
            // The quiet period starts before the finish callback, so an interstitial requested
            // from that callback is already held back.
            RestartRewardedQuiet();
            var finish = OnRewardAds_Finish;
            OnRewardAds_Finish = null;
            RunSafely(finish);
        }
        else
        {
            var fail = OnRewardAds_Fail;
            OnRewardAds_Fail = null;
            RunSafely(fail);
            // An ad closed without a reward still earns the player the break from interstitials.
            RestartRewardedQuiet();
            Tell(ClosedEarlyText);
        }
        Log.Info("Rewarded ad dismissed");
    }

    private void OnRewardedAdReceivedReward(string unitId)
    {
        // Only records the reward; OnRewardedAdHidden pays it and clears the flag.
        recieveReward = true;
        Log.Info("Rewarded ad received reward");
    }

    private void OnRewardedAdRevenuePaid(string unitId, double revenue)
    {
    }
}
