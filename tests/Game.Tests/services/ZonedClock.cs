namespace RunBrawl.Game.Tests.Services;

/// <summary>A wall clock stuck at one local reading in a time zone of its own (not the machine's).</summary>
internal sealed class ZonedClock : TimeProvider
{
    private readonly DateTimeOffset _now;
    private readonly TimeZoneInfo _zone;

    public ZonedClock(DateTime localReading, TimeSpan offset)
    {
        _zone = TimeZoneInfo.CreateCustomTimeZone("test" + offset, offset, "test", "test");
        _now = new DateTimeOffset(localReading, offset);
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();
}
