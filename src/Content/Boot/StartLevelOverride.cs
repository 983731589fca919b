using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Boot;

/// <summary>Development: puts the profile at a chosen level right after the load (the --level option).</summary>
public sealed class StartLevelOverride : Component
{
    public int level;

    protected override void Start()
    {
        if (DataManager.Ins is { } data) data.playerData.level = level;
    }
}
