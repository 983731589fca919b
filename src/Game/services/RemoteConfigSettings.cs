namespace RunBrawl.Game.Services;

/// <summary>How the remote configuration service fetches.</summary>
public sealed record RemoteConfigSettings
{
    /// <summary>How long a fetch may take before it counts as failed.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(30);
}
