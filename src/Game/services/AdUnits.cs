namespace RunBrawl.Game.Services;

/// <summary>The three ad unit ids of one store build.</summary>
public sealed record AdUnits(string Interstitial, string Rewarded, string Banner);
