/*
 * Drives the ad panel of a booted game, both directly through ShowFullscreen and through
 * AdsManager, which turns the panel's answer into a reward or a failure callback. The tests that
 * close an ad by hand first clear autoCloseAfter, or the panel could close itself before the
 * click. Time moves only when the harness steps, so waits can be set just before or just after a
 * countdown's end.
 */
using RunBrawl.Content.UI;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Flow;

/// <summary>The canvas ad panel: the banner strip at start-up, and a full-screen ad that pays only when watched.</summary>
[Collection("Game")]
public sealed class AdPanelTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_banner_shows_at_the_bottom_once_the_network_is_up()
    {
        _game.StepUntil(() => _game.IsShown("Ads/Banner"), 5f, "the banner");
        // Canvas Y is small near the bottom edge, so a low value places the strip there.
        Assert.True(_game.Runtime.Ui.FindWidget("Ads/Banner")!.CanvasBounds.Y < 200f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fullscreen_ad_reports_whether_its_countdown_finished(bool waitItOut)
    {
        var panel = _game.Runtime.Ui.FindWidget<AdPanel>("Ads")!;
        panel.autoCloseAfter = null; // a player closes it here
        // Null means the panel has not reported yet, which keeps "no answer" apart from "closed
        // early".
        bool? watched = null;
        panel.ShowFullscreen(AdKind.Rewarded, 2f, w => watched = w);
        _game.Step();
        Assert.True(_game.IsShown("Ads/Fullscreen"));
        // One full-screen ad at a time: a second request throws while the first is open, and the
        // first still reports normally below.
        Assert.Throws<InvalidOperationException>(() => panel.ShowFullscreen(AdKind.Interstitial, 1f, _ => { }));
        // 2.1 s just outlasts the 2 s countdown; without the wait the close comes one frame in and
        // must report false.
        if (waitItOut) _game.StepSeconds(2.1f);
        _game.Click("Ads/Fullscreen/BtnClose");
        Assert.Equal(waitItOut, watched);
        Assert.False(_game.IsShown("Ads/Fullscreen"));
    }

    [Fact]
    public void The_corner_x_closes_the_ad_only_once_its_countdown_is_over()
    {
        var panel = _game.Runtime.Ui.FindWidget<AdPanel>("Ads")!;
        panel.autoCloseAfter = null;
        bool? watched = null;
        panel.ShowFullscreen(AdKind.Rewarded, 2f, w => watched = w);
        _game.Step();
        // Unlike BtnClose, the corner button does nothing during the countdown: no report, and the
        // ad stays open.
        _game.Click("Ads/Fullscreen/BtnX");
        Assert.Null(watched);
        Assert.True(_game.IsShown("Ads/Fullscreen"));
        _game.StepSeconds(2.1f);
        _game.Click("Ads/Fullscreen/BtnX");
        Assert.True(watched);
        Assert.False(_game.IsShown("Ads/Fullscreen"));
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_nothing_and_the_panel_says_so()
    {
        var panel = _game.Runtime.Ui.FindWidget<AdPanel>("Ads")!;
        panel.autoCloseAfter = null;
        // ShowRewardedAd needs a loaded ad to return true, so wait for one first.
        _game.StepUntil(() => AdsManager.Ins!.isRewardedVideoAvailable(), 10f, "a rewarded ad to load");
        int paid = 0, failed = 0;
        Assert.True(AdsManager.Ins!.ShowRewardedAd("Victory_Skin", () => paid++, () => failed++));
        _game.StepSeconds(1f);
        _game.Click("Ads/Fullscreen/BtnClose");
        _game.StepSeconds(0.2f);

        // Exactly one of the two callbacks runs, and only once.
        Assert.Equal((0, 1), (paid, failed));
        Assert.True(_game.IsShown("Ads/Notice"));
        Assert.Equal(AdsManager.ClosedEarlyText, _game.Runtime.Ui.FindWidget<UiText>("Ads/Notice/TxtNotice")!.Text);
        _game.StepSeconds(AdPanel.NoticeSeconds + 0.1f);
        Assert.False(_game.IsShown("Ads/Notice"));
    }

    [Fact]
    public void Headless_runs_close_a_rewarded_ad_once_watched_and_pay_out()
    {
        // autoCloseAfter keeps the harness's setting here, so the ad ends without a click.
        _game.StepUntil(() => AdsManager.Ins!.isRewardedVideoAvailable(), 10f, "a rewarded ad to load");
        bool paid = false;
        Assert.True(AdsManager.Ins!.ShowRewardedAd("Upgrade", () => paid = true, null));
        _game.StepUntil(() => paid, 20f, "the reward");
        Assert.False(_game.IsShown("Ads/Fullscreen"));
    }
}
