/*
 * Hands out shared wait objects for sequences to yield, creating a WaitForSeconds only when a
 * duration is first asked for.
 */
using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>Cached waits: one object per distinct duration, reused for every later request.</summary>
public static class Yielders
{
    /// <summary>
    /// Keyed by the exact float, so 0.5f and 0.51f get separate entries, and entries stay for the
    /// life of the process.
    /// </summary>
    private static readonly Dictionary<float, WaitForSeconds> Cache = new();
    private static readonly object Gate = new();

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;
    public static WaitForPhysicsStep FixedUpdate => WaitForPhysicsStep.Instance;

    public static WaitForSeconds Get(float seconds)
    {
        // Lookup and insert share one lock, so simultaneous first requests for a duration still
        // create one object.
        lock (Gate)
        {
            if (!Cache.TryGetValue(seconds, out var wait))
            {
                wait = new WaitForSeconds(seconds);
                Cache[seconds] = wait;
            }
            return wait;
        }
    }
}
