namespace RunBrawl.Game.Services;

/// <summary>How the local ad network behaves: latencies, failure rate and its seed, ad lengths, revenue per show.</summary>
public sealed record LocalAdNetworkOptions
{
    /// <summary>Seconds from <see cref="IAdNetwork.Initialise"/> to the initialised report.</summary>
    public float InitLatencySeconds { get; init; } = 0.5f;

    /// <summary>Seconds a unit takes to load (or to fail).</summary>
    public float LoadLatencySeconds { get; init; } = 2f;

    /// <summary>Share of loads that fail, 0 to 1, drawn from a generator seeded with <see cref="Seed"/>.</summary>
    public float FailureRate { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Countdown of an interstitial before it counts as watched.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Countdown of a rewarded ad; closing earlier forfeits the reward.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    public double InterstitialRevenue { get; init; } = 0.004;

    public double RewardedRevenue { get; init; } = 0.012;
}
