namespace RunBrawl.Engine.Animation;

/// <summary>
/// A named operation a clip calls at a time. The animated object's <see cref="IAnimationEventRelay"/> components
/// turn the name into a handler once, when the clip is bound; the handler gets this event with its arguments.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string operation, string? stringArgument = null, float floatArgument = 0f, int intArgument = 0)
    {
        if (string.IsNullOrEmpty(operation)) throw new ArgumentException("An animation event needs an operation name.", nameof(operation));
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "Event time must be a finite number >= 0.");
        Time = time;
        Operation = operation;
        StringArgument = stringArgument;
        FloatArgument = floatArgument;
        IntArgument = intArgument;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }
    public string Operation { get; }
    public string? StringArgument { get; }
    public float FloatArgument { get; }
    public int IntArgument { get; }

    public override string ToString() => $"{Operation}@{Time}";
}
