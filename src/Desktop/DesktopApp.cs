using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Scripting;

namespace RunBrawl.Desktop;

/// <summary>
/// The executable's whole start-up: command line, data folder, log, game boot, then the window or the
/// headless loop. Exit codes: 0 normal end, 1 start-up failure, 2 bad options or script, 3 the game
/// stopped on an error (the full trace is in the log).
/// </summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitStartupFailure = 1;
    public const int ExitBadArguments = 2;
    public const int ExitCrashed = 3;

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

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
            DataFolder.Prepare(dataDir);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"runbrawl: {ex.Message}");
            return ExitStartupFailure;
        }

        using var log = HostLog.Open(Path.Combine(dataDir, HostLog.FileName));
        Log.Info($"RunBrawl starting; data folder {dataDir}");

        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (Exception ex) when (ex is InputScriptException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"runbrawl: bad --script: {ex.Message}");
                return ExitBadArguments;
            }
        }

        HostSession session;
        try
        {
            session = new HostSession(options with { DataDir = dataDir }, bootstrap, script);
        }
        catch (Exception ex)
        {
            Log.Error($"start-up failed: {ex}");
            Console.Error.WriteLine($"runbrawl: start-up failed: {ex.Message}");
            return ExitStartupFailure;
        }

        try
        {
            return options.Headless ? RunHeadless(session) : RunWindow(session, windowOpened);
        }
        catch (Exception ex)
        {
            Log.Error($"stopped on an error: {ex}");
            Console.Error.WriteLine($"runbrawl: stopped on an error: {ex.GetType().Name}: {ex.Message}");
            return ExitCrashed;
        }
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
