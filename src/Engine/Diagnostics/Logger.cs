using System.Globalization;
using System.Text;

namespace RunBrawl.Engine.Diagnostics;

/// <summary>
/// Writes timestamped lines ("2026-12-23T13:25:00.123Z [INFO] text", with WARN and ERROR) to the console,
/// errors to stderr, and appends them to a log file, flushed line by line so a crash keeps everything
/// written before it. If the file cannot be opened or written, logging carries on to the console and says
/// so once. Thread-safe. Listeners see every message (tests use them).
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly Lock _gate = new();
    private readonly TextWriter? _output;
    private readonly TextWriter? _errorOutput;
    private readonly TimeProvider _clock;
    private readonly List<Action<LogLevel, string>> _listeners = new();
    private StreamWriter? _file;
    private bool _fileFailureReported;
    private bool _disposed;

    /// <summary>
    /// Creates a logger. <paramref name="filePath"/> is appended to (created with its folder if missing);
    /// null logs to the console only. The writers default to the process console at the time of each write.
    /// </summary>
    public Logger(string? filePath = null, TextWriter? output = null, TextWriter? errorOutput = null, TimeProvider? clock = null)
    {
        _output = output;
        _errorOutput = errorOutput;
        _clock = clock ?? TimeProvider.System;
        FilePath = filePath;
        if (filePath is null)
            return;

        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            // The system's append mode keeps every line whole at the end, and a planted link is never followed.
            var stream = Storage.DataFiles.OpenAppend(filePath);
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ReportFileFailure($"cannot open log file {filePath}: {ex.Message}");
        }
    }

    /// <summary>The log file this logger was asked to write, or null for console only.</summary>
    public string? FilePath { get; }

    /// <summary>True while lines are still going to the log file.</summary>
    public bool IsWritingFile
    {
        get
        {
            lock (_gate)
                return _file is not null;
        }
    }

    /// <summary>Logs an information line.</summary>
    public void Info(string message) => Write(LogLevel.Information, message);

    /// <summary>Logs a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error line (stderr on the console).</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs one message at <paramref name="level"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        string line = FormatLine(_clock.GetUtcNow(), level, message);
        lock (_gate)
        {
            TextWriter console = level == LogLevel.Error ? _errorOutput ?? Console.Error : _output ?? Console.Out;
            console.WriteLine(line);

            if (_file is not null)
            {
                try
                {
                    _file.WriteLine(line);
                }
                catch (Exception ex) when (ex is IOException or ObjectDisposedException)
                {
                    CloseFile();
                    ReportFileFailure($"cannot write log file {FilePath}: {ex.Message}");
                }
            }

            // Listeners run under the lock so they see messages in the order the file has them.
            for (int i = 0; i < _listeners.Count; i++)
                _listeners[i](level, message);
        }
    }

    /// <summary>Adds a callback that receives every later message.</summary>
    public void AddListener(Action<LogLevel, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (_gate)
            _listeners.Add(listener);
    }

    /// <summary>Removes a callback added with <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (_gate)
            _listeners.Remove(listener);
    }

    /// <summary>Closes the log file; later messages still reach the console and listeners.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            CloseFile();
        }
    }

    /// <summary>The exact text of one log line, without the line break.</summary>
    public static string FormatLine(DateTimeOffset time, LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "INFO",
        };
        return time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " [" + tag + "] " + message;
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The file was already failing; nothing more to save.
        }

        _file = null;
    }

    private void ReportFileFailure(string reason)
    {
        if (_fileFailureReported)
            return;
        _fileFailureReported = true;
        string line = FormatLine(_clock.GetUtcNow(), LogLevel.Warning, reason + "; logging to the console only");
        (_errorOutput ?? Console.Error).WriteLine(line);
    }
}
