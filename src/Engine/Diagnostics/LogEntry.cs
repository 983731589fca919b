namespace RunBrawl.Engine.Diagnostics;

/// <summary>One message as <see cref="Log.Capture"/> recorded it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
