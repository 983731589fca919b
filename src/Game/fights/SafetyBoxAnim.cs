using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Game.Fights;

/// <summary>Relays the safe model's clip events to its safe; without a safe the events are ignored.</summary>
public sealed class SafetyBoxAnim : Component, IAnimationEventRelay
{
    public SafetyBox? safetyBox;

    private Action<AnimationEvent>? _attackFx, _endAttack;

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        // Made once each, so a clip event never allocates.
        handler = operation switch
        {
            "Event_Attack_Fx" => _attackFx ??= _ => safetyBox?.Event_Attack_Fx(),
            "Event_End_Attack" => _endAttack ??= _ => safetyBox?.Event_End_Attack(),
            _ => null,
        };
        return handler is not null;
    }
}
