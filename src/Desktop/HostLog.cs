namespace RunBrawl.Desktop;

/// <summary>
/// Where the host's log goes: the console and runbrawl.log in the data folder. This is the one place the
/// logger is installed; the engine's Log writes to the console, and the console is copied to the file.
/// </summary>
internal static class HostLog
{
    public const string FileName = "runbrawl.log";

    /// <summary>Starts logging to <paramref name="path"/> as well as the console until disposed.</summary>
    public static IDisposable Open(string path) => ConsoleTee.Open(path);
}
