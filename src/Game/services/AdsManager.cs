using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Services;

/// <summary>
/// The game's one contact with the ad network: starts the SDK, keeps an interstitial and a rewarded ad loaded
/// (retrying with back-off), shows the banner, gates interstitials by time and runs rewarded requests. Screens
/// only call <see cref="ShowRewardedAd"/> and <see cref="ShowInterstitial"/>. Reads the account and the network
/// from <see cref="GamePlatform.Current"/>; without them every request takes its failure path.
/// </summary>
public sealed partial class AdsManager : Component
{
    public static AdsManager? Ins { get; private set; }

    /// <summary>Use the iOS unit set.</summary>
    public bool isIOS;

    /// <summary>Seconds since the last interstitial and since the last rewarded ad before an interstitial may show.</summary>
    public float time_ads = 20f;

    public float timeWatchAds = 30f;
    public float timeWatchAdsInter = 30f;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public Action? OnRewardAds_Finish;
    public Action? OnRewardAds_Fail;
    public Action? OnInter_Finish;
    public string placement = "";
    public bool recieveReward;

    /// <summary>What the player is told when a rewarded ad pays nothing.</summary>
    public const string ClosedEarlyText = "NO REWARD: THE AD WAS CLOSED EARLY";
    public const string NotReadyText = "NO AD YET - TAP AGAIN IN A MOMENT";

    /// <summary>A short message for the player (the ad panel shows it for a moment).</summary>
    public event Action<string>? Notice;

    /// <summary>A rewarded ad is on screen; until it closes, further requests are refused so one ad pays once.</summary>
    public bool IsRewardedShowing => _rewardedShowing;

    private IAdNetwork? _network;
    private AdUnits? _units;
    private bool _duplicate;
    private bool _subscribedInterstitial;
    private bool _subscribedRewarded;
    private bool _rewardedShowing;
    private Action? _loadInterstitial;
    private Action? _loadRewarded;

    private static bool IsEditor => GamePlatform.Current?.IsEditor ?? false;
    private static bool IsNoAds => DataManager.Ins?.isNoAds ?? false;
    private static bool IsSkipAds => GameManager.Ins?.isSkipAds ?? false;
    private static int Level => DataManager.Ins?.playerData.level ?? 0;

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Ins, this))
        {
            _duplicate = true;
            Host.Destroy(GameObject);
            return;
        }
        Ins = this;
        GameObject.MarkSurvivesLoad();
        _loadInterstitial = LoadInterstitial;
        _loadRewarded = LoadRewardedAd;
    }

    protected override void Start()
    {
        if (_duplicate) return;
        // Both timers start full, so the first interstitial is not held back.
        timeWatchAds = 30f;
        timeWatchAdsInter = 30f;

        var platform = GamePlatform.Current;
        if (platform?.AdNetwork is null || platform.AdSettings is null)
        {
            Log.Error("AdsManager: this platform has no ad network or ad settings; every ad request takes its failure path.");
        }
        else
        {
            _network = platform.AdNetwork;
            _units = platform.AdSettings.UnitsFor(isIOS);
            try
            {
                _network.SdkInitialised += OnSdkInitialised;
                _network.Initialise(platform.AdSettings.SdkKey);
            }
            catch (Exception ex)
            {
                Log.Error("AdsManager: the ad SDK did not start: " + ex.Message);
            }
        }

        if (!IsNoAds) ShowBanner();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timeWatchAds += dt;
        timeWatchAdsInter += dt;
        UpdateFairness(Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        if (_network is not null) Unsubscribe(_network);
    }

    /// <summary>
    /// Shows an interstitial if the gate allows; <paramref name="OnFinish"/> runs when the screen may go on.
    /// Before level 1 nothing happens at all, not even the callback. The placement is not used. The first levels
    /// of a profile and the quiet period after a rewarded ad go straight on (<see cref="IsInterstitialHeldBack"/>).
    /// </summary>
    public void ShowInterstitial(string placement, Action? OnFinish)
    {
        if (Level < 1) return;
        if (Practice.PracticeRun.IsActive) return; // a practice fight shows no ad at all
        try
        {
            if (IsEditor || IsSkipAds || IsNoAds || IsInterstitialHeldBack || timeWatchAds < time_ads || timeWatchAdsInter < time_ads)
            {
                OnFinish?.Invoke();
                return;
            }

            OnInter_Finish = OnFinish;
            AnalyticsManager.Ins?.ads_inter_click();
            ShowWaiting(true);
            if (IsLoadInterstitial())
            {
                AnalyticsManager.Ins?.ads_inter_show();
                timeWatchAdsInter = 0f;
                _network!.ShowInterstitial(_units!.Interstitial);
            }
            else
            {
                Log.Error("Lỗi chưa load đc Inter");
                LoadInterstitial();
                OnInter_Finish?.Invoke();
            }
            ShowWaiting(false);
        }
        catch (Exception ex)
        {
            Log.Error("Lỗi Inter: " + ex.Message);
            // A stuck overlay would block the screens; take it down before going on.
            ShowWaiting(false);
            RunSafely(OnInter_Finish);
        }
    }

    /// <summary>
    /// Shows a rewarded ad for <paramref name="nameEvent"/>. <paramref name="OnFinish"/> runs only if the reward is
    /// earned (when the ad is closed), <paramref name="OnFail"/> if it is not. True when the ad was started, or
    /// skipped with the reward granted; false when none was ready or an error occurred.
    /// </summary>
    public bool ShowRewardedAd(string nameEvent, Action? OnFinish, Action? OnFail)
    {
        if (IsEditor || IsSkipAds)
        {
            OnFinish?.Invoke();
            return true;
        }

        // A second tap while the ad plays must neither pay again nor take over the first tap's callbacks.
        if (_rewardedShowing)
        {
            Log.Warning("AdsManager: a rewarded ad is already on screen; the request for " + nameEvent + " is ignored.");
            return false;
        }

        try
        {
            placement = nameEvent;
            ShowWaiting(true);
            AnalyticsManager.Ins?.ads_reward_click(placement);
            OnRewardAds_Finish = OnFinish;
            OnRewardAds_Fail = OnFail;
            recieveReward = false;
            if (!isRewardedVideoAvailable())
            {
                Log.Warning("Lỗi chưa load đc Video Ads");
                LoadRewardedAd();
                OnFail?.Invoke();
                ShowWaiting(false);
                Tell(NotReadyText);
                return false;
            }

            AnalyticsManager.Ins?.ads_reward_show(placement);
            _rewardedShowing = true;
            _network!.ShowRewarded(_units!.Rewarded);
            ShowWaiting(false);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("Lỗi VideoAds: " + ex.Message);
            _rewardedShowing = false;
            ShowWaiting(false);
            RunSafely(OnFail);
            return false;
        }
    }

    public void ShowBanner()
    {
        if (IsNoAds || IsSkipAds || _network is null || Practice.PracticeRun.IsActive || _bannerHeldForFight) return;
        CallNetwork(() => _network.ShowBanner(_units!.Banner), "show the banner");
    }

    public void HideBanner()
    {
        if (_network is null) return;
        CallNetwork(() => _network.HideBanner(_units!.Banner), "hide the banner");
    }

    /// <summary>Requests an interstitial when ads are on and the device is online; also the target of the retries.</summary>
    public void LoadInterstitial()
    {
        if (IsNoAds || _network is null || !(GamePlatform.Current?.InternetReachable() ?? false)) return;
        AnalyticsManager.Ins?.ads_inter_load();
        try
        {
            _network.LoadInterstitial(_units!.Interstitial);
        }
        catch (Exception ex)
        {
            // A refused request is a failed load, so the back-off keeps the loop alive.
            OnInterstitialLoadFailed(_units!.Interstitial, ex.Message);
        }
    }

    /// <summary>Requests a rewarded ad (whatever the no-ads switch says); also the target of the retries.</summary>
    public void LoadRewardedAd()
    {
        if (_network is null) return;
        try
        {
            _network.LoadRewarded(_units!.Rewarded);
        }
        catch (Exception ex)
        {
            OnRewardedAdLoadFailed(_units!.Rewarded, ex.Message);
        }
    }

    public bool IsLoadInterstitial() => _network is not null && _network.IsInterstitialReady(_units!.Interstitial);

    public bool isRewardedVideoAvailable() => _network is not null && _network.IsRewardedReady(_units!.Rewarded);

    /// <summary>Seconds before load retry number <paramref name="attempt"/>: 2, 4, 8, 16, 32, then 64 from the sixth on.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    private static void ShowWaiting(bool show)
    {
        var canvas = CanvasManager.Ins;
        if (canvas is not null && !canvas.GameObject.IsDestroyed) canvas.ShowWaiting(show);
    }

    private void Tell(string text)
    {
        try
        {
            Notice?.Invoke(text);
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager: the notice was not shown: " + ex.Message);
        }
    }

    private static void RunSafely(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error("AdsManager: an ad callback failed: " + ex.Message);
        }
    }

    private static void CallNetwork(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Error($"AdsManager: could not {what}: {ex.Message}");
        }
    }
}
