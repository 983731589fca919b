namespace RunBrawl.Engine.Tests;

/// <summary>A clock that always reads the same instant.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock Sample = new(new DateTimeOffset(2026, 12, 23, 13, 25, 0, 123, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;
}
