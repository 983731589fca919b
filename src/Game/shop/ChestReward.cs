using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Shop;

/// <summary>What one chest of the key room holds.</summary>
public sealed class ChestReward
{
    /// <summary>0 for gold; 1 to 6 (drawn at random) marks the prize chest.</summary>
    public int rewardId;

    /// <summary>The gold of a gold chest, 1 for the prize.</summary>
    public int value;

    /// <summary>What the chest shows once opened.</summary>
    public UiSprite icon;

    public bool IsPrize => rewardId != 0;
}
