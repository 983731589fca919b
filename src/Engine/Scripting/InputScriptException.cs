namespace RunBrawl.Engine.Scripting;

/// <summary>A line of an input script could not be read; the message names the file, the line and the fault.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(string sourceName, int line, string problem)
        : base($"{sourceName}:{line}: {problem}")
    {
        SourceName = sourceName;
        LineNumber = line;
        Problem = problem;
    }

    public string SourceName { get; }
    public int LineNumber { get; }
    public string Problem { get; }
}
