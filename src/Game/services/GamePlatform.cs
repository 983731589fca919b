using RunBrawl.Engine;
using RunBrawl.Engine.Storage;

namespace RunBrawl.Game.Services;

/// <summary>
/// The device services the game logic talks to. The boot makes one and sets <see cref="Current"/> before
/// the first scene is built; tests set their own.
/// </summary>
public sealed class GamePlatform
{
    public GamePlatform(KeyValueStore store, string dataDirectory, IReviewService review, IHaptics haptics)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(review);
        ArgumentNullException.ThrowIfNull(haptics);
        Store = store;
        DataDirectory = dataDirectory;
        Review = review;
        Haptics = haptics;
    }

    /// <summary>The platform of this run; null until the boot sets it.</summary>
    public static GamePlatform? Current { get; set; }

    /// <summary>The persistent key-value store (the profile lives under "GAME_SAVE").</summary>
    public KeyValueStore Store { get; }

    /// <summary>The data folder: saves, logs, analytics.</summary>
    public string DataDirectory { get; }

    public IReviewService Review { get; }

    public IHaptics Haptics { get; }

    public string ApplicationId { get; init; } = "com.runbrawl.game";

    public string Version { get; init; } = "1.0.0";

    /// <summary>Wall-clock time (time stamps only; game time comes from the engine).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Running inside an authoring editor: ads are skipped and guarded analytics muted. False on the desktop.</summary>
    public bool IsEditor { get; set; }

    /// <summary>A debug build: guarded analytics events are not sent. The boot sets it; the release build leaves it false.</summary>
    public bool IsDebugBuild { get; set; }

    /// <summary>Whether the device reports some internet reachability (interstitial loads wait for it).</summary>
    public Func<bool> InternetReachable { get; set; } = static () => true;

    /// <summary>The ad account and local network settings; null leaves the ad manager without ads.</summary>
    public AdSettings? AdSettings { get; set; }

    /// <summary>The mediation SDK; null leaves the ad manager without ads (every request takes its failure path).</summary>
    public IAdNetwork? AdNetwork { get; set; }

    /// <summary>Analytics events and user properties; by default JSON lines in <c>analytics.jsonl</c> of the data folder.</summary>
    public IAnalyticsService Analytics
    {
        get => _analytics ??= new JsonlAnalyticsService(Path.Combine(DataDirectory, JsonlAnalyticsService.FileName), Clock);
        set => _analytics = value;
    }

    /// <summary>Install-attribution events; by default JSON lines in <c>attribution.jsonl</c> of the data folder.</summary>
    public IAttributionService Attribution
    {
        get => _attribution ??= new JsonlAttributionService(Path.Combine(DataDirectory, JsonlAttributionService.FileName), Clock);
        set => _attribution = value;
    }

    /// <summary>The remote configuration; by default the data folder's <c>remote-config.json</c> over the shipped one.</summary>
    public IRemoteConfigService RemoteConfig
    {
        get => _remoteConfig ??= new FileRemoteConfigService(DataDirectory, FileRemoteConfigService.DefaultPath, Clock);
        set => _remoteConfig = value;
    }

    /// <summary>Opens web addresses (the store page); by default they are only logged.</summary>
    public IWebOpener WebOpener { get; set; } = new LoggingWebOpener();

    /// <summary>Where the game's store page lives; the boot reads it from <c>store.json</c>.</summary>
    public StoreSettings StorePage { get; set; } = StoreSettings.Default;

    /// <summary>The window's full-screen switch; without a window it is only logged.</summary>
    public IWindowMode Window { get; set; } = new LoggingWindowMode();

    private IAnalyticsService? _analytics;
    private IAttributionService? _attribution;
    private IRemoteConfigService? _remoteConfig;

    /// <summary>
    /// Puts the in-game ad network on this platform for <paramref name="host"/> (reports through its main-thread
    /// queue, latencies in its unscaled time). The canvas sets the network's presenter once its ad panel exists.
    /// </summary>
    public LocalAdNetwork UseLocalAdNetwork(EngineHost host, AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        var network = new LocalAdNetwork(settings.LocalNetwork, host.MainThread, () => host.Time.UnscaledTime);
        AdSettings = settings;
        AdNetwork = network;
        return network;
    }

    /// <summary>The desktop set-up: the store in <paramref name="dataDirectory"/>, logged review and haptics.</summary>
    public static GamePlatform ForDesktop(string dataDirectory) =>
        new(new KeyValueStore(dataDirectory), dataDirectory, new LoggingReviewService(), new LoggingHaptics());

    /// <summary><see cref="Current"/>, or an error that says the boot forgot it.</summary>
    public static GamePlatform Require() =>
        Current ?? throw new InvalidOperationException("GamePlatform.Current is not set; the boot sets it before the first scene is built.");
}
