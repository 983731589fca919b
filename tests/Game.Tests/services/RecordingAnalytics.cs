using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

/// <summary>Keeps every event as one line ("level_start level=\"1\" current_gold=\"0\"") and every user property.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public List<string> UserProperties { get; } = new();

    /// <summary>What the dependency check hands back; a throwing function makes the check fail to start.</summary>
    public Func<Task<DependencyStatus>> Dependencies { get; set; } = () => Task.Run(() => DependencyStatus.Available);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var parts = new List<string> { name };
        foreach (var p in parameters) parts.Add(p.ToString());
        Events.Add(string.Join(' ', parts));
    }

    public void SetUserProperty(string key, string value) => UserProperties.Add(key + "=" + value);

    public Task<DependencyStatus> CheckDependenciesAsync() => Dependencies();

    public int Count(string eventName) => Events.Count(e => e == eventName || e.StartsWith(eventName + " ", StringComparison.Ordinal));
}
