namespace RunBrawl.Game.Services;

/// <summary>
/// The remote configuration: fetch values, activate them, then read them by key. A fetch may complete on a
/// worker thread; values read before any activation are the static defaults (0, false, empty text).
/// </summary>
public interface IRemoteConfigService
{
    RemoteConfigSettings Settings { get; set; }

    /// <summary>Fetches the values; a cache younger than <paramref name="cacheExpiration"/> is reused (zero: never).</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> returns.</summary>
    Task ActivateAsync();

    RemoteConfigValue GetValue(string key);
}
