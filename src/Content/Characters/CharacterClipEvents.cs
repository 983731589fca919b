using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Content.Characters;

/// <summary>
/// Takes every animation event the body's clips may call and does nothing with it, so a body plays all its
/// states quietly whether or not a receiver is on it. The receivers (the character's fight relay, a boss's
/// relay) are further relays on the same object; the animator calls every relay that knows a name.
/// </summary>
public sealed class CharacterClipEvents : Component, IAnimationEventRelay
{
    /// <summary>The operations the clips may name: the character's and the human-like bosses' event targets.</summary>
    public static readonly IReadOnlySet<string> Known = new HashSet<string>(StringComparer.Ordinal)
    {
        "Event_Attack_Fx", "Event_End_Attack", "Event_Start_Slomotion", "Event_Landing", "Event_DeadFall",
        "Event_TankHit", "Event_FootStep", "Event_Slow",
        "Event_Start_Attack", "Event_Slow_Start", "Event_Slow_End", "Event_AngryHit", "Event_Fx_End",
    };

    private static readonly Action<AnimationEvent> Ignore = static _ => { };

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        handler = Known.Contains(operation) ? Ignore : null;
        return handler is not null;
    }
}
