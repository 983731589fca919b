using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Game.Fights;

/// <summary>Relays the opponent's clip events to its controller; without a controller the events are ignored.</summary>
public sealed class BossEvent : Component, IAnimationEventRelay
{
    public BossControl? control;

    private Action<AnimationEvent>? _startAttack, _attackFx, _endAttack, _slowStart, _slowEnd, _angryHit;
    private static readonly Action<AnimationEvent> Nothing = static _ => { };

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        // Handlers are made once each, so a clip event never allocates.
        handler = operation switch
        {
            "Event_Start_Attack" => _startAttack ??= _ => control?.Event_Start_Attack(),
            "Event_Attack_Fx" => _attackFx ??= _ => control?.Event_Attack_Fx(),
            "Event_End_Attack" => _endAttack ??= _ => control?.Event_End_Attack(),
            "Event_Slow_Start" => _slowStart ??= _ => control?.Event_Slow_Start(),
            "Event_Slow_End" => _slowEnd ??= _ => control?.Event_Slow_End(),
            "Event_AngryHit" => _angryHit ??= _ => control?.Event_AngryHit(),
            "Event_DeadFall" or "Event_TankHit" or "Event_Start_Slomotion" => Nothing,
            _ => null,
        };
        return handler is not null;
    }
}
