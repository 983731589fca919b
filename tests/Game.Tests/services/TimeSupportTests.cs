/*
 * Freezes TimeSupport on a ZonedClock and checks that its seconds and days follow the local
 * reading, whatever the zone offset.
 */
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

[Collection("Game")]
public sealed class TimeSupportTests
{
    /// <summary>
    /// Noon on 2024-02-29 is 1709208000 seconds; divided by 86400 that is 19782.5, and the day is
    /// the whole part, 19782.
    /// </summary>
    [Theory]
    [InlineData("1970-01-02T00:00:00", 7, 86400, 1)]
    [InlineData("1970-01-02T00:00:00", -5, 86400, 1)]
    [InlineData("1970-01-01T23:59:59", 0, 86399, 0)]
    [InlineData("2024-02-29T12:00:00", 7, 1709208000, 19782)]
    public void Seconds_and_days_count_from_the_epoch_on_the_local_clock_reading(string local, int zoneHours, int seconds, int day)
    {
        TimeSupport.Clock = new ZonedClock(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromHours(zoneHours));
        try
        {
            Assert.Equal((seconds, day), (TimeSupport.CurrentTimeInSecond, TimeSupport.GetDayCurrent));
        }
        finally
        {
            // The clock is static, so it is cleared even when the assertion fails; otherwise later
            // tests would run at the frozen time.
            TimeSupport.Clock = null;
        }
    }
}
