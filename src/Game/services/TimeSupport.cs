namespace RunBrawl.Game.Services;

/// <summary>Clock helpers in whole seconds and days since 1970-01-01, read from the local clock as it stands.</summary>
public static class TimeSupport
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The clock to read; null uses the platform's clock, or the system's when there is no platform.</summary>
    public static TimeProvider? Clock { get; set; }

    /// <summary>Whole seconds from 1970-01-01 00:00:00 to the local date and time (no time-zone conversion), truncated.</summary>
    public static int CurrentTimeInSecond
    {
        get
        {
            var clock = Clock ?? GamePlatform.Current?.Clock ?? TimeProvider.System;
            // The local wall-clock reading, taken as if it were the epoch's own time scale.
            DateTime local = clock.GetLocalNow().DateTime;
            return unchecked((int)(long)(local - Epoch).TotalSeconds);
        }
    }

    /// <summary>The number of the current local day since 1970-01-01.</summary>
    public static int GetDayCurrent => CurrentTimeInSecond / 86400;
}
