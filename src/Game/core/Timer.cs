using System.Collections;
using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>A one-shot delayed call run as a timed sequence of its owner (gone with the owner's object).</summary>
public static class Timer
{
    public static Sequence? Schedule(Component owner, float delay, Action task)
    {
        if (owner.GameObject is null || owner.GameObject.IsDestroyed || !owner.GameObject.ActiveInHierarchy) return null;
        return owner.StartSequence(Run(delay, task));
    }

    private static IEnumerator Run(float delay, Action task)
    {
        yield return Yielders.Get(delay);
        task();
    }
}
