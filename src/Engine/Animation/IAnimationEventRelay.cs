using System.Diagnostics.CodeAnalysis;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// A component that turns animation event names into handlers. Players ask every relay on their object once per
/// event name when they bind a clip and keep the delegate, so firing an event is a plain delegate call.
/// </summary>
public interface IAnimationEventRelay
{
    bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler);
}
