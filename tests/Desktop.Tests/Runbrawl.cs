using System.Diagnostics;

namespace RunBrawl.Desktop.Tests;

/// <summary>Runs the built executable (copied beside the tests) as a child process and collects its output.</summary>
internal static class Runbrawl
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, string? display = null, TimeSpan? timeout = null)
    {
        using var p = Start(args, display);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"runbrawl {string.Join(' ', args)} did not finish");
        }
        return new Result(p.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the game and leaves it running; the caller reads its output and waits for it.</summary>
    public static Process Start(IEnumerable<string> args, string? display = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "runbrawl.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        return Process.Start(info)!;
    }

    /// <summary>Sends a POSIX signal ("TERM", "INT", "HUP", "KILL") to a running game.</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>Waits until the game's log holds <paramref name="text"/> (it is written line by line).</summary>
    public static void WaitForLog(string dataDir, string text, TimeSpan? timeout = null)
    {
        var path = Path.Combine(dataDir, "runbrawl.log");
        var until = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(60));
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal)) return;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"the log never said '{text}'");
    }
}
