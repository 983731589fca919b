using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Scripting;
using RunBrawl.Engine.Storage;

namespace RunBrawl.Desktop;

/// <summary>
/// The executable's whole start-up: command line, data folder and its lock, log, game boot, then the window
/// or the headless loop. Exit codes: 0 normal end, 1 start-up failure, 2 bad options or script, 3 the game
/// stopped on an error (the full trace is in the log), 4 the final save failed, 128 + n ended by signal n
/// (after saving).
/// </summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitStartupFailure = 1;
    public const int ExitBadArguments = 2;
    public const int ExitCrashed = 3;
    public const int ExitSaveFailed = 4;

    /// <summary>Scripts are short timelines; anything larger is not one.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <param name="windowOpened">Called once the window exists, to hang the canvas on <see cref="DesktopWindow.DrawOverlay"/>.</param>
    public static int Run(string[] args, IGameBootstrap bootstrap, Action<DesktopWindow, EngineHost>? windowOpened = null)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"runbrawl: {ex.Message} (see --help)");
            return ExitBadArguments;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.HelpText);
            return ExitOk;
        }

        // Read before the data folder is touched: a bad script changes nothing on disk.
        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = LoadScript(scriptPath);
            }
            catch (Exception ex) when (ex is InputScriptException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"runbrawl: bad --script: {ex.Message}");
                return ExitBadArguments;
            }
        }

        // Also before the data folder: a recording that cannot be written is a bad option, said at once.
        if (options.RecordAudioPath is { } wavPath)
        {
            try
            {
                WavFileOutput.Open(wavPath).Dispose();
            }
            catch (AudioRecordingException ex)
            {
                Console.Error.WriteLine($"runbrawl: bad --record-audio: {ex.Message}");
                return ExitBadArguments;
            }
        }

        string dataDir;
        DataFolderLock folderLock;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
            folderLock = DataFolder.Claim(dataDir);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"runbrawl: {ex.Message}");
            return ExitStartupFailure;
        }

        using (folderLock)
        {
            try
            {
                DataFolder.Prepare(dataDir);
            }
            catch (DataFolderException ex)
            {
                Console.Error.WriteLine($"runbrawl: {ex.Message}");
                return ExitStartupFailure;
            }
            return RunClaimed(options with { DataDir = dataDir }, bootstrap, script, windowOpened);
        }
    }

    private static int RunClaimed(HostOptions options, IGameBootstrap bootstrap, InputScript? script, Action<DesktopWindow, EngineHost>? windowOpened)
    {
        using var log = HostLog.Open(Path.Combine(options.DataDir!, HostLog.FileName));
        Log.Info($"RunBrawl starting; data folder {options.DataDir}");
        using var signals = new ShutdownSignals();

        HostSession session;
        try
        {
            session = new HostSession(options, bootstrap, script, () => signals.Requested);
        }
        catch (StoreUnavailableException ex)
        {
            // The player's own file stands in the way: the reason is the whole story, no trace needed.
            Log.Warning($"start-up stopped: {ex.Message}");
            Console.Error.WriteLine($"runbrawl: start-up failed: {ex.Message}");
            return ExitStartupFailure;
        }
        catch (Exception ex)
        {
            Log.Error($"start-up failed: {ex}");
            Console.Error.WriteLine($"runbrawl: start-up failed: {ex.Message}");
            return ExitStartupFailure;
        }

        int code;
        try
        {
            code = options.Headless ? RunHeadless(session) : RunWindow(session, windowOpened);
        }
        catch (Exception ex)
        {
            Log.Error($"stopped on an error: {ex}");
            Console.Error.WriteLine($"runbrawl: stopped on an error: {ex.GetType().Name}: {ex.Message}");
            QuitAfterError(session);
            code = ExitCrashed;
        }

        session.CloseAudio();

        if (code == ExitOk && bootstrap.LastSaveFailed)
        {
            Log.Error("The final save could not be written; progress since the last good save is not on disk.");
            Console.Error.WriteLine("runbrawl: the final save could not be written (see runbrawl.log)");
            code = ExitSaveFailed;
        }
        if (signals.Requested)
        {
            Log.Info($"ended by a signal, after the quit callbacks (exit {signals.ExitCode})");
            if (code == ExitOk) code = signals.ExitCode;
        }
        return code;
    }

    // The quit callbacks still run after an error, so what was played is saved; a second error is only logged.
    private static void QuitAfterError(HostSession session)
    {
        try
        {
            session.Host.Quit();
        }
        catch (Exception ex)
        {
            Log.Error($"the quit callbacks failed too: {ex}");
        }
    }

    private static InputScript LoadScript(string path)
    {
        byte[] bytes = DataFiles.ReadAllBytes(path, MaxScriptBytes, followLinks: true)
                       ?? throw new FileNotFoundException($"{path}: no such file");
        return InputScript.Parse(InputScript.DecodeText(bytes, path), path);
    }

    private static int RunHeadless(HostSession session)
    {
        session.RunHeadless();
        return ExitOk;
    }

    private static int RunWindow(HostSession session, Action<DesktopWindow, EngineHost>? windowOpened)
    {
        using var window = DesktopWindow.TryOpen(session, out var failure);
        if (window is null)
        {
            Console.Error.WriteLine($"runbrawl: {failure}");
            return ExitStartupFailure;
        }
        windowOpened?.Invoke(window, session.Host);
        window.Run();
        return ExitOk;
    }
}
