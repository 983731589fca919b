namespace RunBrawl.Engine.Diagnostics;

/// <summary>How serious a log message is. Errors go to stderr; the others to stdout.</summary>
public enum LogLevel
{
    /// <summary>Normal progress worth a line in the log.</summary>
    Information,

    /// <summary>Something unexpected the game recovered from.</summary>
    Warning,

    /// <summary>Something failed; the player may have lost data or a feature.</summary>
    Error,
}
