namespace RunBrawl.Game.Core;

/// <summary>The end-of-level reward table.</summary>
public sealed class RewardEnd
{
    public List<EndGame> endgame = new();
}
