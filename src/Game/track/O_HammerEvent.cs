/*
 * Links the swing clip to its sound: TryResolve hands out a handler for the event's name, and that
 * handler runs Event_Hammer.
 */
using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>Sits on the hammer's animated model: the swing clip's "Event_Hammer" plays the impact on the hammer's own source.</summary>
public sealed class O_HammerEvent : Component, IAnimationEventRelay
{
    public AudioSource? audioS;
    public AudioClip? clipHammer;

    private Action<AnimationEvent>? _onHammer;

    protected override void Awake() => audioS ??= GetComponent<AudioSource>();

    public void Event_Hammer()
    {
        // A missing DataManager counts as sound off, so the hammer stays silent.
        if (!(DataManager.Ins?.playerData.isSound ?? false)) return;
        if (audioS is not null && clipHammer is not null) audioS.PlayOneShot(clipHammer);
    }

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        // The delegate is built on the first match and reused; any other name gives null and
        // false.
        handler = operation == nameof(Event_Hammer) ? _onHammer ??= _ => Event_Hammer() : null;
        return handler is not null;
    }
}
