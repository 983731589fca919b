namespace RunBrawl.Game.Services;

/// <summary>The analytics service: named events with parameters, user properties, and its dependency check.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string key, string value);

    /// <summary>Checks that the service can work; the task may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();
}
