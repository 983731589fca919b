using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Boot;

/// <summary>
/// Development: plays from a chosen level right after the load (the --level option). The saved level is
/// left alone unless the player plays on past it.
/// </summary>
public sealed class StartLevelOverride : Component
{
    public int level;

    protected override void Start()
    {
        if (DataManager.Ins is { } data) data.StartAtLevel(level);
    }
}
