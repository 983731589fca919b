namespace RunBrawl.Engine.Diagnostics;

/// <summary>
/// The process-wide log the engine and game write to. Until the host installs its <see cref="Logger"/>
/// with <see cref="Use"/>, messages go to the console only. Logging is for events, not per-frame work.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static Logger _current = new();

    /// <summary>The logger messages currently go to.</summary>
    public static Logger Current
    {
        get
        {
            lock (Gate)
                return _current;
        }
    }

    /// <summary>Sends later messages to <paramref name="logger"/>. The caller keeps ownership and disposes it.</summary>
    public static void Use(Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        lock (Gate)
            _current = logger;
    }

    /// <summary>Logs an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Information, message);

    /// <summary>Logs a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Starts recording messages until the returned scope is disposed (for tests).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
            Captures.Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        lock (Gate)
            Captures.Remove(capture);
    }

    private static void Write(LogLevel level, string message)
    {
        Logger logger;
        lock (Gate)
        {
            logger = _current;
            for (int i = 0; i < Captures.Count; i++)
                Captures[i].Add(level, message);
        }

        logger.Write(level, message);
    }
}
