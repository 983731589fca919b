using RunBrawl.Engine.Storage;

namespace RunBrawl.Desktop;

/// <summary>Where saves, logs and analytics live: --data-dir, else $XDG_DATA_HOME/runbrawl, else ~/.local/share/runbrawl.</summary>
public static class DataFolder
{
    public const string AppFolderName = "runbrawl";

    public static string Resolve(string? overrideDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new DataFolderException("no home folder to keep the data folder in; give --data-dir");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Creates the folder if needed (private to the user) and takes its one-instance lock.</summary>
    public static DataFolderLock Claim(string path)
    {
        try
        {
            DataFiles.CreatePrivateFolder(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException($"data folder {path} cannot be made: {ex.Message}");
        }
        return DataFolderLock.TryAcquire(path, out string reason) ?? throw new DataFolderException(reason);
    }

    /// <summary>Proves the folder can be written; call once its lock is held.</summary>
    public static void Prepare(string path)
    {
        try
        {
            var probe = Path.Combine(path, $".write-check-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}");
            DataFiles.CreateNew(probe).Dispose();
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException($"data folder {path} is not writable: {ex.Message}");
        }
    }
}
