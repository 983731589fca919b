using RunBrawl.Engine;

namespace RunBrawl.Game.Services;

/// <summary>The game's one contact with the ad network: interstitials, rewarded ads and the banner.</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Ins { get; private set; }

    public float time_ads = 20f;

    protected override void Awake() => Ins ??= this;

    public bool ShowRewardedAd(string nameEvent, Action? OnFinish, Action? OnFail) => false;

    public void ShowInterstitial(string placement, Action? OnFinish) => OnFinish?.Invoke();
}
