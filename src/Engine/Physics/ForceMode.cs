namespace RunBrawl.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and friends read their vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over one physics step: mass matters, the step length matters.</summary>
    Force,
    /// <summary>Newton-seconds applied at once: mass matters.</summary>
    Impulse,
    /// <summary>Metres per second added at once, whatever the mass.</summary>
    VelocityChange,
    /// <summary>Metres per second squared over one physics step, whatever the mass.</summary>
    Acceleration,
}
