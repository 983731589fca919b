using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>The bomb's "Attack" clip ends in "Event_Explode": a burst from the pool where the bomb was, and the bomb is gone.</summary>
public sealed class BombBlast : Component, IAnimationEventRelay
{
    public GameObject? body;
    private Action<AnimationEvent>? _handler;

    public void Event_Explode()
    {
        TrackFx.Spawn(Host, PoolingSystem.HitTemplatePath, Node.Position + System.Numerics.Vector3.UnitY * 0.6f, 0.6f);
        body?.SetActive(false);
    }

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        handler = operation == nameof(Event_Explode) ? _handler ??= _ => Event_Explode() : null;
        return handler is not null;
    }
}
