namespace RunBrawl.Engine;

/// <summary>Where in the frame an <see cref="EngineSystem"/> is run.</summary>
public enum SystemPhase
{
    /// <summary>Once per fixed physics step, after the components' physics-step callbacks.</summary>
    PhysicsStep,
    /// <summary>After the timed sequences.</summary>
    Tweens,
    /// <summary>After tweens; animation events fire here.</summary>
    Animation,
    /// <summary>After the after-frame callbacks, before drawing (layout, audio mixing).</summary>
    LateFrame,
}
