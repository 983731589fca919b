using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>Rules for the game's single managers reached through static fields.</summary>
public static class Singleton
{
    /// <summary>
    /// True when <paramref name="existing"/> is another live instance in the same running game; an instance
    /// left behind by a finished host (a previous test, say) does not count.
    /// </summary>
    public static bool IsOtherLive(Component? existing, Component candidate) =>
        existing is not null && existing != candidate && existing.Host == candidate.Host && !existing.GameObject.IsDestroyed;
}
