using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Desktop;

/// <summary>
/// Where the host's log goes: the console and runbrawl.log in the data folder. This is the one place the
/// logger is installed.
/// </summary>
internal static class HostLog
{
    public const string FileName = "runbrawl.log";

    /// <summary>Logs to <paramref name="path"/> as well as the console until disposed.</summary>
    public static IDisposable Open(string path)
    {
        var logger = new Logger(path);
        var previous = Log.Current;
        Log.Use(logger);
        return new Scope(logger, previous);
    }

    private sealed class Scope(Logger logger, Logger previous) : IDisposable
    {
        public void Dispose()
        {
            Log.Use(previous);
            logger.Dispose();
        }
    }
}
