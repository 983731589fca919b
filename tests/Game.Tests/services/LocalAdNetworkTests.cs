/*
 * Exercises LocalAdNetwork on a bare EngineHost, with time moving only when a test runs frames.
 * Make builds a network with a headless viewer, turns its callbacks into lines in _reports and
 * runs past initialisation; tests then load, show, and compare the lines in order. Covered are
 * load latency, the reward rule, display failures, seeded load failures and a banner that outlives
 * its panel.
 */
using RunBrawl.Engine;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

public sealed class LocalAdNetworkTests
{
    private const string Unit = "0123456789abcdef";
    private const float Dt = 1f / 60f;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the host's clock and the reports start
    /// fresh without any clean-up.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly List<string> _reports = new();

    /// <summary>
    /// Returns an initialised network: the 0.2 s run outlasts the 0.1 s initialisation, so
    /// "initialised" is already the first report. Loads then take 1 s and a rewarded ad counts down
    /// 5 s; closeAfter sets when the viewer closes it.
    /// </summary>
    private LocalAdNetwork Make(float failureRate = 0f, int seed = 1, float closeAfter = 1f)
    {
        var network = new LocalAdNetwork(
            new LocalAdNetworkOptions { InitLatencySeconds = 0.1f, LoadLatencySeconds = 1f, FailureRate = failureRate, Seed = seed, RewardedSeconds = 5f },
            _host.MainThread, () => _host.Time.UnscaledTime);
        network.Presenter = new HeadlessAdPresenter(_host.MainThread, () => _host.Time.UnscaledTime, closeAfter);
        network.SdkInitialised += () => _reports.Add("initialised");
        network.RewardedLoaded += _ => _reports.Add("loaded");
        network.RewardedLoadFailed += (_, e) => _reports.Add("load failed: " + e);
        network.RewardedDisplayed += _ => _reports.Add("displayed");
        network.RewardedRevenuePaid += (_, _) => _reports.Add("revenue");
        network.RewardedRewardReceived += _ => _reports.Add("reward");
        network.RewardedHidden += _ => _reports.Add("hidden");
        network.RewardedDisplayFailed += (_, e) => _reports.Add("display failed: " + e);
        network.Initialise("key");
        Run(0.2f);
        return network;
    }

    private void Run(float seconds)
    {
        // Rounds to whole frames, 0.9 s being 54 and 1.1 s being 66; plain truncation could lose a
        // frame to floating-point error.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) _host.Frame(Dt);
    }

    [Fact]
    public void A_unit_loads_after_its_latency_and_reports_at_a_frame_start_not_inside_the_call()
    {
        var network = Make();
        network.LoadRewarded(Unit);
        network.LoadRewarded(Unit); // a second request while loading is ignored
        Run(0.9f);
        Assert.False(network.IsRewardedReady(Unit));

        Run(0.2f);

        Assert.True(network.IsRewardedReady(Unit));
        Assert.Equal(new[] { "initialised", "loaded" }, _reports);
    }

    /// <summary>
    /// The countdown is 5 s, so closing at exactly 5 s still earns the reward, while closing at 2 s
    /// leaves it out; the other reports are the same.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { "displayed", "revenue", "reward", "hidden" })]
    [InlineData(2f, new[] { "displayed", "revenue", "hidden" })]
    public void A_rewarded_ad_reports_its_reward_only_when_closed_after_the_countdown(float closeAfter, string[] expected)
    {
        var network = Make(closeAfter: closeAfter);
        network.LoadRewarded(Unit);
        Run(1.1f);
        _reports.Clear();

        network.ShowRewarded(Unit);
        // Showing has begun, but its reports wait for a frame, so callers are not called back from
        // inside ShowRewarded.
        Assert.Empty(_reports);
        Assert.True(network.IsShowing);
        Assert.False(network.IsRewardedReady(Unit)); // showing uses the ad up
        Run(closeAfter + 0.1f);

        Assert.Equal(expected, _reports);
        Assert.False(network.IsShowing);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_or_a_panel_fails_to_display()
    {
        var network = Make();
        network.ShowRewarded(Unit);
        network.LoadRewarded(Unit);
        Run(1.1f);
        // Taken away after the load finished, so the second failure is due to the missing panel
        // and not to a missing ad.
        network.Presenter = null;
        network.ShowRewarded(Unit);
        _host.Frame(Dt);

        Assert.Equal(new[] { "initialised", "display failed: " + LocalAdNetwork.NotReadyError, "loaded", "display failed: " + LocalAdNetwork.NoPresenterError }, _reports);
        // An attempt that fails for want of a panel does not use up the loaded ad.
        Assert.True(network.IsRewardedReady(Unit));
    }

    [Fact]
    public void Failures_are_drawn_from_the_seed_so_a_run_replays()
    {
        // Plays 24 loads, each on its own unit, and writes L for loaded and F for failed. Running
        // 1.05 s outlasts the 1 s latency, so an outcome arrives before the next load starts.
        // Skip(1) drops the "initialised" line.
        string Outcomes(int seed)
        {
            _reports.Clear();
            var network = Make(failureRate: 0.5f, seed: seed);
            for (int i = 0; i < 24; i++)
            {
                network.LoadRewarded(Unit + i);
                Run(1.05f);
            }
            return string.Concat(_reports.Skip(1).Select(r => r == "loaded" ? "L" : "F"));
        }

        string first = Outcomes(42);

        Assert.Equal(first, Outcomes(42));
        // Guards against a trivial pass: a sequence of only successes or only failures would
        // repeat whatever the seed.
        Assert.Contains('L', first);
        Assert.Contains('F', first);
        Assert.NotEqual(first, Outcomes(43));
    }

    [Fact]
    public void A_banner_asked_for_before_it_exists_appears_when_created_and_moves_to_a_new_panel()
    {
        var network = Make();
        var first = (HeadlessAdPresenter)network.Presenter!;
        network.ShowBanner(Unit);
        // The request is remembered although there is no banner yet; creating it below makes it
        // appear without a second ShowBanner.
        Assert.False(first.IsBannerVisible);

        network.CreateBanner(Unit, BannerPosition.BottomCenter, Color.Black);
        Assert.True(first.IsBannerVisible);

        var second = new HeadlessAdPresenter(_host.MainThread, () => _host.Time.UnscaledTime, 1f);
        // Assigning a new panel has to carry the visible banner over, since nothing calls
        // ShowBanner again.
        network.Presenter = second;
        Assert.True(second.IsBannerVisible);
        network.HideBanner(Unit);
        Assert.False(second.IsBannerVisible || network.IsBannerVisible);
    }
}
