using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Services;

// Rules that keep ads fair to the player: a rewarded ad buys a long break from interstitials, a new profile
// plays its first levels without any, and a fight is never framed by a banner.
public sealed partial class AdsManager
{
    /// <summary>Real seconds after a rewarded ad closes during which no interstitial shows.</summary>
    public const float RewardedQuietSeconds = 90f;

    /// <summary>Levels (0-based, below this) of a profile that never show an interstitial.</summary>
    public const int FirstLevelsWithoutInterstitials = 3;

    // Starts past the quiet period: a fresh start owes the player no break.
    private float _sinceRewardedClosed = RewardedQuietSeconds;
    private bool _bannerHeldForFight;

    /// <summary>Real seconds since the last rewarded ad closed (whatever it paid).</summary>
    public float SinceRewardedClosed => _sinceRewardedClosed;

    /// <summary>The banner is down because a fight is on.</summary>
    public bool IsBannerHeldForFight => _bannerHeldForFight;

    /// <summary>True when the fairness rules forbid an interstitial right now.</summary>
    public bool IsInterstitialHeldBack =>
        Level < FirstLevelsWithoutInterstitials || _sinceRewardedClosed < RewardedQuietSeconds;

    // Unscaled: a slow-motion finish must not stretch the player's break, and a pause does not cut it short.
    private void UpdateFairness(float unscaledDt)
    {
        if (_sinceRewardedClosed < RewardedQuietSeconds) _sinceRewardedClosed += unscaledDt;

        bool fight = IsFightOn();
        if (fight == _bannerHeldForFight) return;
        _bannerHeldForFight = fight;
        if (fight)
        {
            HideBanner();
            Log.Info("Ads: the banner is down for the fight");
        }
        else if (!IsNoAds) ShowBanner();
    }

    private void RestartRewardedQuiet()
    {
        timeWatchAds = 0f;
        _sinceRewardedClosed = 0f;
    }

    // From the blows' start until the runner has won or is down.
    private static bool IsFightOn() =>
        CharacterControl.Instance is { isFight: true, isVictory: false } c && !c.lifeInfo.isDead && !c.GameObject.IsDestroyed;
}
