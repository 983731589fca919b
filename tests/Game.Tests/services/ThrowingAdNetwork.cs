/*
 * Stands in for an ad SDK whose initialisation returns normally and whose every load, readiness,
 * show and banner call throws. Its events accept handlers but are never raised, so the code under
 * test hears nothing back and meets failure only as exceptions from its own calls.
 */
using RunBrawl.Engine;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

/// <summary>An SDK that starts but fails every later call, to prove ad errors never escape the ad manager.</summary>
internal sealed class ThrowingAdNetwork : IAdNetwork
{
    /// <summary>
    /// The empty accessors drop each handler. Subscribing and unsubscribing therefore succeed, but
    /// no callback can ever arrive, not even the one for a finished initialisation.
    /// </summary>
    public event Action? SdkInitialised { add { } remove { } }
    public event Action<string>? InterstitialLoaded { add { } remove { } }
    public event Action<string, string>? InterstitialLoadFailed { add { } remove { } }
    public event Action<string, string>? InterstitialDisplayFailed { add { } remove { } }
    public event Action<string>? InterstitialHidden { add { } remove { } }
    public event Action<string>? InterstitialClicked { add { } remove { } }
    public event Action<string>? InterstitialDisplayed { add { } remove { } }
    public event Action<string, double>? InterstitialRevenuePaid { add { } remove { } }
    public event Action<string>? RewardedLoaded { add { } remove { } }
    public event Action<string, string>? RewardedLoadFailed { add { } remove { } }
    public event Action<string, string>? RewardedDisplayFailed { add { } remove { } }
    public event Action<string>? RewardedDisplayed { add { } remove { } }
    public event Action<string>? RewardedClicked { add { } remove { } }
    public event Action<string>? RewardedHidden { add { } remove { } }
    public event Action<string>? RewardedRewardReceived { add { } remove { } }
    public event Action<string, double>? RewardedRevenuePaid { add { } remove { } }

    /// <summary>
    /// Must not throw, so that a caller gets past start-up and on to the calls that fail.
    /// </summary>
    public void Initialise(string sdkKey) { }
    public void LoadInterstitial(string unitId) => throw Broken();
    /// <summary>
    /// The readiness questions throw instead of answering false, so a caller that asks before
    /// showing already has to cope with the failure at the question.
    /// </summary>
    public bool IsInterstitialReady(string unitId) => throw Broken();
    public void ShowInterstitial(string unitId) => throw Broken();
    public void LoadRewarded(string unitId) => throw Broken();
    public bool IsRewardedReady(string unitId) => throw Broken();
    public void ShowRewarded(string unitId) => throw Broken();
    public void CreateBanner(string unitId, BannerPosition position, Color background) => throw Broken();
    public void ShowBanner(string unitId) => throw Broken();
    public void HideBanner(string unitId) => throw Broken();

    /// <summary>
    /// Returns the exception instead of throwing it, which lets the void and the bool members alike
    /// use it in a throw expression.
    /// </summary>
    private static InvalidOperationException Broken() => new("sdk broken");
}
