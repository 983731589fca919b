using System.Diagnostics.CodeAnalysis;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// A ready-made <see cref="IAnimationEventRelay"/>: register handlers by operation name, typically in
/// <c>Awake</c> (players bind on their first frame; call <see cref="Animator.Rebind"/> after late registrations).
/// Registering a name twice keeps both handlers, called in registration order.
/// </summary>
public class AnimationEventRelay : Component, IAnimationEventRelay
{
    private readonly Dictionary<string, Action<AnimationEvent>> _handlers = new(StringComparer.Ordinal);

    public void Register(string operation, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Register(operation, _ => handler());
    }

    public void Register(string operation, Action<AnimationEvent> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[operation] = _handlers.TryGetValue(operation, out var existing) ? existing + handler : handler;
    }

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler) =>
        _handlers.TryGetValue(operation, out handler);
}
