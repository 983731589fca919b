using RunBrawl.Engine;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

/// <summary>
/// The core managers plus the ad and analytics managers on a headless host, with the local ad network, a
/// headless viewer and recording analytics. Adjust <see cref="Platform"/>, <see cref="Data"/> or the game
/// switches, then <see cref="Start"/>: the first frame runs and the remote configuration fetch is waited for.
/// </summary>
internal sealed class ServiceRig : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly TestGame _game = new();

    public ServiceRig(LocalAdNetworkOptions? options = null, float closeAfterSeconds = 1f)
    {
        _game.Launch(runFirstFrame: false);
        Host = _game.Host;
        Platform = GamePlatform.Current!;
        Platform.Analytics = Analytics;
        Platform.Attribution = Attribution;
        var settings = AdSettings.Load(AdSettings.DefaultPath) with
        {
            LocalNetwork = options ?? new LocalAdNetworkOptions { InitLatencySeconds = 0.1f, LoadLatencySeconds = 0.5f, FailureRate = 0f },
        };
        Units = settings.Android;
        Network = Platform.UseLocalAdNetwork(Host, settings);
        Presenter = new HeadlessAdPresenter(Host.MainThread, () => Host.Time.UnscaledTime, closeAfterSeconds);
        Network.Presenter = Presenter;
        Host.CreateObject("AdsManager").AddComponent<AdsManager>();
        Host.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
    }

    public EngineHost Host { get; }
    public GamePlatform Platform { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingAttribution Attribution { get; } = new();
    public LocalAdNetwork Network { get; }
    public HeadlessAdPresenter Presenter { get; }
    public AdUnits Units { get; }
    public string DataPath => _game.DataPath;

    public AdsManager Ads => AdsManager.Ins!;
    public AnalyticsManager Analyser => AnalyticsManager.Ins!;
    public DataManager Data => DataManager.Ins!;
    public GameManager Game => GameManager.Ins!;

    public void Start()
    {
        Frame();
        AwaitFetch();
    }

    /// <summary>Waits (capped) until the fetch's completion is queued, then runs the frame that applies it.</summary>
    public void AwaitFetch()
    {
        WaitFor(Analyser.PendingFetch ?? throw new InvalidOperationException("No fetch was started."));
        Frame();
    }

    /// <summary>
    /// Blocks (capped) until a worker's hand-over is queued. The work runs on the thread pool and posts to the
    /// host's queue, never to this thread's context, so the wait cannot deadlock; frames stay on this thread.
    /// </summary>
    public static void WaitFor(Task handOver) =>
        Assert.True(handOver.Wait(TimeSpan.FromSeconds(10)), "the worker never handed its result over");

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Frame(Dt);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Frame((int)MathF.Round(seconds / Dt));

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 30f)
    {
        int limit = (int)(maxSeconds / Dt);
        for (int i = 0; i < limit && !done(); i++) Frame();
        Assert.True(done(), $"condition not met within {maxSeconds} s of game time");
    }

    public void Dispose() => _game.Dispose();
}
