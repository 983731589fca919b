namespace RunBrawl.Engine;

/// <summary>
/// Waits a timed sequence may yield. The legal yields are:
/// <c>null</c> (next frame), <see cref="WaitForSeconds"/> (scaled), <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitForPhysicsStep"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// another <see cref="System.Collections.IEnumerator"/> (runs nested, to its end) and a <see cref="Sequence"/> (waits for it).
/// Wait objects hold no state of their own, so one instance may be cached and yielded again and again.
/// </summary>
public abstract class Wait
{
}

public sealed class WaitForSeconds : Wait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitForSecondsRealtime : Wait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitForEndOfFrame : Wait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitForPhysicsStep : Wait
{
    public static readonly WaitForPhysicsStep Instance = new();
}

/// <summary>Resumes once the condition is true (checked once per frame).</summary>
public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Resumes once the condition is false (checked once per frame).</summary>
public sealed class WaitWhile : Wait
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
