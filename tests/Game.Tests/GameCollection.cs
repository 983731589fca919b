namespace RunBrawl.Game.Tests;

/// <summary>Tests that touch the game's static access points run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
