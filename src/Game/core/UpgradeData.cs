namespace RunBrawl.Game.Core;

/// <summary>Prices and effects of the two upgrades, "DISTANCE X" and "KICK".</summary>
public sealed class UpgradeData
{
    /// <summary>Base of the end multiplier.</summary>
    public float MultiStart = 1f;

    /// <summary>Multiplier gained per step.</summary>
    public float MultiValue = 0.3f;

    /// <summary>Steps per "DISTANCE X" level.</summary>
    public int MultiRange = 5;

    public int MultiPrice = 100;
    public int MultiPricePerLv = 50;
    public int KickPrice = 200;
    public int KickPricePerLv = 100;

    /// <summary>A boss loses KickDamage x lvKick health per hit.</summary>
    public int KickDamage = 100;

    /// <summary>The highest level either upgrade can reach; a saved level past it is brought back.</summary>
    public int MaxLevel = 1000;
}
