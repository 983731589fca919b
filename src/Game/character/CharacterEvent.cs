/*
 * Maps a clip event's name to a handler, which the caller then invokes with the event. Handlers
 * look up control when they run, not when they are resolved, so it may be assigned or replaced
 * later.
 */
using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Game.Character;

/// <summary>Relays the character's clip events to its controller; without a controller they are ignored.</summary>
public sealed class CharacterEvent : Component, IAnimationEventRelay
{
    public CharacterControl? control;

    private Action<AnimationEvent>? _endAttack, _attackFx, _landing, _deadFall, _slomotion, _slow;
    /// <summary>
    /// Lets footstep and tank-hit events resolve as known while doing nothing; an unknown name
    /// gives null and false instead.
    /// </summary>
    private static readonly Action<AnimationEvent> Nothing = static _ => { };

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        // Made once each, so a clip event never allocates.
        handler = operation switch
        {
            "Event_End_Attack" => _endAttack ??= _ => control?.Event_End_Attack(),
            "Event_Attack_Fx" => _attackFx ??= _ => control?.Event_Attack_Fx(),
            "Event_Landing" => _landing ??= _ => control?.Event_Landing(),
            "Event_DeadFall" => _deadFall ??= _ => control?.Event_DeadFall(),
            "Event_Start_Slomotion" => _slomotion ??= _ => control?.Event_Start_Slomotion(),
            "Event_Slow" => _slow ??= _ =>
            {
                // Sets the controller's time scale to a tenth; nothing here restores it.
                if (control is not null) control.Time.TimeScale = 0.1f;
            },
            "Event_TankHit" or "Event_FootStep" => Nothing,
            _ => null,
        };
        return handler is not null;
    }
}
