using RunBrawl.Game.Core;
using RunBrawl.Game.Services;
using RunBrawl.Game.Shop;
using RunBrawl.Game.Tests.Services;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>The part shop's ad button against the local ad network: one watched ad, one part, however often it is tapped.</summary>
[Collection("Game")]
public sealed class PartShopAdTests
{
    private static readonly LocalAdNetworkOptions Quick = new()
    {
        InitLatencySeconds = 0.1f, LoadLatencySeconds = 0.5f, FailureRate = 0f, InterstitialSeconds = 5f, RewardedSeconds = 2f,
    };

    [Theory]
    [InlineData(3f, 1)]   // watched to the end: one part, for any number of taps while it plays
    [InlineData(1f, 0)]   // closed early: nothing
    public void Taps_during_an_ad_pay_once_and_an_ad_closed_early_pays_nothing(float closeAfter, int parts)
    {
        using var rig = new ServiceRig(Quick, closeAfterSeconds: closeAfter);
        var shop = new PartShopRig(rig.Host);
        rig.Start();
        shop.Open(rig.Frame);
        rig.RunUntil(rig.Ads.isRewardedVideoAvailable);
        var skin = Enum_Skin.char_8;
        shop.Choose(skin);
        int gold = PartShopRig.Profile.gold;

        shop.Shop.AdsPart();
        rig.Frame();
        shop.Shop.AdsPart();
        shop.Shop.AdsPart();
        rig.RunUntil(() => !shop.Shop.IsAdPending, maxSeconds: 10f);
        rig.Frame(2);

        Assert.Equal(parts, PartShopRig.OwnedCount(skin));
        Assert.Equal(gold, PartShopRig.Profile.gold);
        Assert.Equal(1, rig.Analytics.Count($"ads_reward_show placement=\"{popup_Shop.AdPlacement}\""));

        // The button works again once the ad is over.
        rig.RunUntil(rig.Ads.isRewardedVideoAvailable);
        shop.Shop.AdsPart();
        rig.RunUntil(() => !shop.Shop.IsAdPending, maxSeconds: 10f);
        Assert.Equal(parts + (closeAfter > Quick.RewardedSeconds ? 1 : 0), PartShopRig.OwnedCount(skin));
    }
}
