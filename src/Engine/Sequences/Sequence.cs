using System.Collections;

namespace RunBrawl.Engine;

/// <summary>A running timed sequence. Handles are pooled: a stopped handle stays stopped for its holder.</summary>
public sealed class Sequence
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal Component? Owner;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal bool ConditionNegated;
    internal Sequence? Awaited;
    internal int AwaitedGeneration;
    internal int Generation;
    internal int Slot = -1;

    /// <summary>True while the sequence has not finished or been stopped.</summary>
    public bool IsRunning => Owner is not null;

    internal enum WaitKind { NextFrame, Seconds, RealSeconds, EndOfFrame, PhysicsStep, Condition, Sequence }
}
