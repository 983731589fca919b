using RunBrawl.Engine;

namespace RunBrawl.Game.Services;

/// <summary>
/// An advertising mediation SDK as the ad manager uses it: one initialisation, interstitial and rewarded units
/// that are loaded, checked and shown by unit id, one banner, and callbacks for everything the SDK reports.
/// Calls are made on the main thread; every callback is raised on the main thread too (an implementation whose
/// work finishes elsewhere hands its reports over first). Unit ids and error descriptions are the SDK's own.
/// </summary>
public interface IAdNetwork
{
    event Action? SdkInitialised;

    event Action<string>? InterstitialLoaded;
    event Action<string, string>? InterstitialLoadFailed;
    event Action<string, string>? InterstitialDisplayFailed;
    event Action<string>? InterstitialHidden;
    event Action<string>? InterstitialClicked;
    event Action<string>? InterstitialDisplayed;
    event Action<string, double>? InterstitialRevenuePaid;

    event Action<string>? RewardedLoaded;
    event Action<string, string>? RewardedLoadFailed;
    event Action<string, string>? RewardedDisplayFailed;
    event Action<string>? RewardedDisplayed;
    event Action<string>? RewardedClicked;
    event Action<string>? RewardedHidden;
    event Action<string>? RewardedRewardReceived;
    event Action<string, double>? RewardedRevenuePaid;

    /// <summary>Starts the SDK; <see cref="SdkInitialised"/> reports when it is ready.</summary>
    void Initialise(string sdkKey);

    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId);

    void LoadRewarded(string unitId);
    bool IsRewardedReady(string unitId);
    void ShowRewarded(string unitId);

    void CreateBanner(string unitId, BannerPosition position, Color background);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);
}
