using RunBrawl.Engine;

namespace RunBrawl.Game.Services;

/// <summary>
/// An ad network that lives inside the game and behaves like a mediation SDK: initialisation and loads finish
/// after a latency, loads fail at <see cref="FailureRate"/> (drawn from its own seeded generator, so a run
/// replays), a shown ad is handed to the <see cref="Presenter"/>, and a rewarded ad reports its reward only when
/// it is closed after its countdown. Every report is raised from the host's main-thread queue at the start of a
/// later frame, never inside the call that caused it. Time is read from the clock given (seconds; the boot
/// passes the host's unscaled time, so slow motion does not slow the network). Main thread only.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string NoFillError = "No fill (local network, code 204)";
    public const string NotInitialisedError = "SDK not initialised (local network, code -1)";
    public const string NotReadyError = "Ad not ready (local network, code -24)";
    public const string BusyError = "Another ad is on screen (local network, code -23)";
    public const string NoPresenterError = "No ad panel to show the ad on (local network, code -5601)";

    private readonly LocalAdNetworkOptions _options;
    private readonly MainThreadTimers _timers;
    private readonly EngineRandom _random;
    private readonly Dictionary<string, UnitState> _interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UnitState> _rewarded = new(StringComparer.Ordinal);
    private IAdPresenter? _presenter;
    private bool _initStarted;
    private int _showToken;
    private string? _showingUnit;
    private AdKind _showingKind;
    private string? _bannerUnit;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private Color _bannerBackground = Color.Black;
    private bool _bannerWanted;

    public LocalAdNetwork(LocalAdNetworkOptions options, MainThreadQueue mainThread, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _timers = new MainThreadTimers(mainThread, clock);
        _random = new EngineRandom(options.Seed);
        FailureRate = options.FailureRate;
    }

    public event Action? SdkInitialised;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string, string>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string, double>? InterstitialRevenuePaid;
    public event Action<string>? RewardedLoaded;
    public event Action<string, string>? RewardedLoadFailed;
    public event Action<string, string>? RewardedDisplayFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string>? RewardedClicked;
    public event Action<string>? RewardedHidden;
    public event Action<string>? RewardedRewardReceived;
    public event Action<string, double>? RewardedRevenuePaid;

    /// <summary>Share of loads that fail from now on (0 to 1); starts at the options' rate.</summary>
    public float FailureRate { get; set; }

    public bool IsInitialised { get; private set; }

    /// <summary>True while a full-screen ad is on screen.</summary>
    public bool IsShowing => _showingUnit is not null;

    /// <summary>True when the banner exists and was asked to show.</summary>
    public bool IsBannerVisible => _bannerUnit is not null && _bannerWanted;

    /// <summary>
    /// Draws the ads. The canvas sets its panel once it is built; a banner already showing is handed to a new
    /// presenter at once. Without one, shows fail with <see cref="NoPresenterError"/>.
    /// </summary>
    public IAdPresenter? Presenter
    {
        get => _presenter;
        set
        {
            _presenter = value;
            if (IsBannerVisible) value?.SetBanner(true, _bannerPosition, _bannerBackground);
        }
    }

    public void Initialise(string sdkKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(sdkKey);
        if (_initStarted) return;
        _initStarted = true;
        _timers.After(_options.InitLatencySeconds, () =>
        {
            IsInitialised = true;
            SdkInitialised?.Invoke();
        });
    }

    public void LoadInterstitial(string unitId) => Load(AdKind.Interstitial, unitId);

    public bool IsInterstitialReady(string unitId) => State(_interstitials, unitId) == UnitState.Ready;

    public void ShowInterstitial(string unitId) => Show(AdKind.Interstitial, unitId);

    public void LoadRewarded(string unitId) => Load(AdKind.Rewarded, unitId);

    public bool IsRewardedReady(string unitId) => State(_rewarded, unitId) == UnitState.Ready;

    public void ShowRewarded(string unitId) => Show(AdKind.Rewarded, unitId);

    public void CreateBanner(string unitId, BannerPosition position, Color background)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        _bannerUnit = unitId;
        _bannerPosition = position;
        _bannerBackground = background;
        // A show that came before the banner existed is kept, so the strip appears as soon as it is made.
        if (_bannerWanted) _presenter?.SetBanner(true, position, background);
    }

    public void ShowBanner(string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        _bannerWanted = true;
        if (_bannerUnit is not null) _presenter?.SetBanner(true, _bannerPosition, _bannerBackground);
    }

    public void HideBanner(string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        _bannerWanted = false;
        if (_bannerUnit is not null) _presenter?.SetBanner(false, _bannerPosition, _bannerBackground);
    }

    /// <summary>The player tapped the ad on screen: reports a click for it (nothing when no ad shows).</summary>
    public void ClickShowingAd()
    {
        string? unit = _showingUnit;
        if (unit is null) return;
        if (_showingKind == AdKind.Interstitial) _timers.Post(() => InterstitialClicked?.Invoke(unit));
        else _timers.Post(() => RewardedClicked?.Invoke(unit));
    }

    private void Load(AdKind kind, string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        var units = kind == AdKind.Interstitial ? _interstitials : _rewarded;
        if (!IsInitialised)
        {
            _timers.Post(() => LoadFailed(kind, unitId, NotInitialisedError));
            return;
        }

        switch (State(units, unitId))
        {
            case UnitState.Loading:
                return;
            case UnitState.Ready:
                _timers.Post(() => Loaded(kind, unitId));
                return;
        }

        units[unitId] = UnitState.Loading;
        _timers.After(_options.LoadLatencySeconds, () =>
        {
            float rate = FailureRate;
            bool fail = rate >= 1f || (rate > 0f && _random.Value < rate);
            units[unitId] = fail ? UnitState.Idle : UnitState.Ready;
            if (fail) LoadFailed(kind, unitId, NoFillError);
            else Loaded(kind, unitId);
        });
    }

    private void Show(AdKind kind, string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        var units = kind == AdKind.Interstitial ? _interstitials : _rewarded;
        string? error = _showingUnit is not null ? BusyError
            : State(units, unitId) != UnitState.Ready ? NotReadyError
            : _presenter is null ? NoPresenterError
            : null;
        if (error is null)
        {
            int token = ++_showToken;
            float seconds = kind == AdKind.Interstitial ? _options.InterstitialSeconds : _options.RewardedSeconds;
            try
            {
                _showingUnit = unitId;
                _showingKind = kind;
                _presenter!.ShowFullscreen(kind, seconds, watchedFully => Closed(token, kind, unitId, watchedFully));
            }
            catch (Exception ex)
            {
                if (_showToken == token) _showingUnit = null;
                error = "Ad panel failed: " + ex.Message;
            }
        }

        if (error is not null)
        {
            string reason = error;
            _timers.Post(() => DisplayFailed(kind, unitId, reason));
            return;
        }

        // The ad is used up by showing it; the next one needs a new load.
        units[unitId] = UnitState.Idle;
        if (kind == AdKind.Interstitial)
        {
            double revenue = _options.InterstitialRevenue;
            _timers.Post(() => InterstitialDisplayed?.Invoke(unitId));
            _timers.Post(() => InterstitialRevenuePaid?.Invoke(unitId, revenue));
        }
        else
        {
            double revenue = _options.RewardedRevenue;
            _timers.Post(() => RewardedDisplayed?.Invoke(unitId));
            _timers.Post(() => RewardedRevenuePaid?.Invoke(unitId, revenue));
        }
    }

    private void Closed(int token, AdKind kind, string unitId, bool watchedFully)
    {
        // One close per show; a late or repeated call from the panel is ignored.
        if (token != _showToken || _showingUnit is null) return;
        _showingUnit = null;
        if (kind == AdKind.Interstitial)
        {
            _timers.Post(() => InterstitialHidden?.Invoke(unitId));
            return;
        }

        if (watchedFully) _timers.Post(() => RewardedRewardReceived?.Invoke(unitId));
        _timers.Post(() => RewardedHidden?.Invoke(unitId));
    }

    private void Loaded(AdKind kind, string unitId)
    {
        if (kind == AdKind.Interstitial) InterstitialLoaded?.Invoke(unitId);
        else RewardedLoaded?.Invoke(unitId);
    }

    private void LoadFailed(AdKind kind, string unitId, string error)
    {
        if (kind == AdKind.Interstitial) InterstitialLoadFailed?.Invoke(unitId, error);
        else RewardedLoadFailed?.Invoke(unitId, error);
    }

    private void DisplayFailed(AdKind kind, string unitId, string error)
    {
        if (kind == AdKind.Interstitial) InterstitialDisplayFailed?.Invoke(unitId, error);
        else RewardedDisplayFailed?.Invoke(unitId, error);
    }

    private static UnitState State(Dictionary<string, UnitState> units, string unitId) =>
        units.TryGetValue(unitId, out var state) ? state : UnitState.Idle;

    private enum UnitState
    {
        Idle,
        Loading,
        Ready,
    }
}
