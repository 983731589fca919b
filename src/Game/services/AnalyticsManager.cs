using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Services;

/// <summary>
/// Names every analytics event and builds its parameters, sets user properties, and once per run fetches the
/// remote configuration and copies it into the ad manager and the profile manager. The fetch and the dependency
/// check finish on a worker thread; their completions are handed to the main thread through the host's queue,
/// so every write to game state happens there.
/// </summary>
public sealed partial class AnalyticsManager : Component
{
    public const string ConfigNamePrefix = "android_asset_bundles_config_";

    public static AnalyticsManager? Ins { get; private set; }

    public bool analyticsReady;
    public bool configChecked;
    public bool analyticsIniting;
    public bool is_result_fetch_result;
    public bool is_fetch_with_remote;

    private bool _duplicate;

    /// <summary>The hand-over of the last fetch to the main thread (done once its completion is queued).</summary>
    internal Task? PendingFetch { get; private set; }

    /// <summary>The hand-over of the last dependency check to the main thread.</summary>
    internal Task? PendingCheck { get; private set; }

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Ins, this))
        {
            _duplicate = true;
            Host.Destroy(GameObject);
            return;
        }
        Ins = this;
        GameObject.MarkSurvivesLoad();
    }

    protected override void Start()
    {
        if (_duplicate) return;
        StartSequence(Last_Start());
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>"android_asset_bundles_config_" and the version without its dots (1.2.3 gives ..._123).</summary>
    public static string ConfigName(string version) => ConfigNamePrefix + version.Replace(".", "", StringComparison.Ordinal);

    public IEnumerator Last_Start()
    {
        yield return Yielders.EndOfFrame;
        fetch(static _ => { });
    }

    /// <summary>Fetches the remote configuration and applies it when it arrives. The handler is never called.</summary>
    public void fetch(Action<bool> completionHandler)
    {
        try
        {
            var platform = GamePlatform.Require();
            var service = platform.RemoteConfig;
            var settings = service.Settings;
            service.Settings = settings;
            Task fetchTask = service.FetchAsync(TimeSpan.Zero);
            string configName = ConfigName(platform.Version);
            var mainThread = Host.MainThread;
            PendingFetch = fetchTask.ContinueWith(
                t => mainThread.Post(() => FetchEnded(t, service, configName)),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
        catch (Exception ex)
        {
            Log.Info(ex.Message);
        }
    }

    /// <summary>Copies the fetched values in order; the first value that cannot be read stops the copying.</summary>
    public void RefrectProperties(string config_name)
    {
        try
        {
            var service = GamePlatform.Require().RemoteConfig;
            AdsManager.Ins!.time_ads = SaneSeconds("time_ads", service.GetValue("time_ads").LongValue);

            bool firstOpen = service.GetValue("AOA_FirstOpen").BooleanValue;
            Log.Warning("??? AOA_FirstOpen = " + firstOpen);
            DataManager.Ins!.AOA_FirstOpen = firstOpen;

            bool sessionStart = service.GetValue("AOA_SessionStart").BooleanValue;
            Log.Warning("??? AOA_SessionStart = " + sessionStart);
            DataManager.Ins!.AOA_SessionStart = sessionStart;

            bool switchApps = service.GetValue("AOA_SwitchApps").BooleanValue;
            Log.Warning("??? AOA_SwitchApps = " + switchApps);
            DataManager.Ins!.AOA_SwitchApps = switchApps;

            long seconds = SaneSeconds("AOA_SwitchApps_Seconds", service.GetValue("AOA_SwitchApps_Seconds").LongValue);
            Log.Warning("??? AOA_SwitchApps_Seconds = " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            DataManager.Ins!.AOA_SwitchApps_Seconds = seconds;

            bool popupRate = service.GetValue("Enable_PopupRate").BooleanValue;
            Log.Warning("??? Enable_PopupRate = " + popupRate);
            DataManager.Ins!.enable_PopupRate = popupRate;

            _ = service.GetValue(config_name).StringValue;
            is_result_fetch_result = true;
            is_fetch_with_remote = true;
        }
        catch (Exception ex)
        {
            Log.Error("xxxxxxxxxxxxxxxxxxx: " + ex.Message);
        }
    }

    /// <summary>The longest pause a remote value may ask for: a day.</summary>
    public const long MaxRemoteSeconds = 86_400;

    // A remote value past its range is brought inside it, never taken as it is.
    private static long SaneSeconds(string key, long value)
    {
        long sane = Math.Clamp(value, 0, MaxRemoteSeconds);
        if (sane != value)
            Log.Warning($"Remote value \"{key}\" is {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} seconds, outside 0 to {MaxRemoteSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}; using {sane.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return sane;
    }

    /// <summary>Once the fetch has ended with values applied, stores the configuration text under its name.</summary>
    public IEnumerator ie_save_value(string config_name)
    {
        while (!is_result_fetch_result) yield return null;
        if (!is_fetch_with_remote) yield break;
        var platform = GamePlatform.Require();
        string value = platform.RemoteConfig.GetValue(config_name).StringValue;
        platform.Store.SetString(config_name, value);
        platform.Store.Flush();
    }

    /// <summary>Starts the analytics service's dependency check; its result arrives on the main thread.</summary>
    public void CheckDependencies()
    {
        try
        {
            Task<DependencyStatus> check = GamePlatform.Require().Analytics.CheckDependenciesAsync();
            var mainThread = Host.MainThread;
            PendingCheck = check.ContinueWith(
                t => mainThread.Post(() => DependenciesChecked(t)),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
        catch (Exception ex)
        {
            configChecked = true;
            analyticsIniting = false;
            Log.Error("Analytics dependency check could not start: " + ex.Message);
        }
    }

    private void FetchEnded(Task fetchTask, IRemoteConfigService service, string configName)
    {
        if (fetchTask.IsCanceled || fetchTask.IsFaulted)
        {
            string reason = fetchTask.Exception?.InnerException?.Message ?? "cancelled";
            Log.Warning("Remote configuration fetch failed: " + reason);
        }
        else
        {
            // Activation is not awaited, as the service's own flow does.
            _ = service.ActivateAsync();
            RefrectProperties(configName);
        }
        is_result_fetch_result = true;
    }

    private void DependenciesChecked(Task<DependencyStatus> check)
    {
        analyticsIniting = false;
        if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
        {
            analyticsReady = true;
            return;
        }

        configChecked = true;
        string status = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.InnerException?.Message ?? "cancelled";
        Log.Error("Could not resolve all analytics dependencies: " + status);
    }
}
