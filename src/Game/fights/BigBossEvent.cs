using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Game.Fights;

/// <summary>Relays the big boss's own clip event, the money shower once it lies beaten; without a boss it is ignored.</summary>
public sealed class BigBossEvent : Component, IAnimationEventRelay
{
    public Boss_2? control;

    private Action<AnimationEvent>? _fxEnd;

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        handler = operation == "Event_Fx_End" ? _fxEnd ??= _ => control?.Event_Fx_End() : null;
        return handler is not null;
    }
}
