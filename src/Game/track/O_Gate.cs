using RunBrawl.Engine;

namespace RunBrawl.Game.Track;

/// <summary>The flight gate: the runner that passes it flies for <see cref="duration"/> seconds.</summary>
public sealed class O_Gate : Component
{
    public float duration = 1f;
}
