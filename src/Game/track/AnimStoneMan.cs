/*
 * Resolves a clip event's operation name to a delegate that calls the matching method on the
 * giant, so its throws, hops and fall keep time with the animation.
 */
using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Game.Track;

/// <summary>Sits on the giant's animated model and hands its clip events to the giant.</summary>
public sealed class AnimStoneMan : Component, IAnimationEventRelay
{
    public BossStoneMan? boss;

    /// <summary>
    /// Each is built on its first lookup and then reused; it reads boss only when run, so boss may
    /// be set after resolving.
    /// </summary>
    private Action<AnimationEvent>? _attack, _jump, _shake, _gru, _die;

    public void Event_Attack() => boss?.Anim_Attack();
    public void Event_Jump() => boss?.Anim_Jump();
    public void Event_Jump_Shake() => boss?.ShakeCam();
    public void Event_Gru() => boss?.Anim_Gru();
    public void Event_Die() => boss?.Anim_Die();

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        // Names match exactly, case included, so renaming one of these methods changes the name a
        // clip must carry.
        handler = operation switch
        {
            nameof(Event_Attack) => _attack ??= _ => Event_Attack(),
            nameof(Event_Jump) => _jump ??= _ => Event_Jump(),
            nameof(Event_Jump_Shake) => _shake ??= _ => Event_Jump_Shake(),
            nameof(Event_Gru) => _gru ??= _ => Event_Gru(),
            nameof(Event_Die) => _die ??= _ => Event_Die(),
            _ => null,
        };
        return handler is not null;
    }
}
