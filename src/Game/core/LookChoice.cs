using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>Which of an opponent's looks to wear: the n-th for the n-th met, a random one once they run out.</summary>
public static class LookChoice
{
    /// <summary>The counter grows without bound; past the last look (or below the first) a random one is drawn.</summary>
    public static int ByCounter(EngineRandom random, int counter, int count) =>
        (uint)counter < (uint)count ? counter : random.Range(0, count);
}
