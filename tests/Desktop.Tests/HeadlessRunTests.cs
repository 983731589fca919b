/*
 * Runs the executable with command lines a user might type and checks the exit code, both output
 * streams and the log. A finished run or the help gives 0, an unusable data folder 1, and bad
 * options or a bad script 2. Failures are reported on the error stream with the prefix
 * "runbrawl:".
 */
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_ends_cleanly_and_logs_to_the_data_folder()
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        var run = Runbrawl.Run(["--headless", "--frames", "180", "--seed", "9", "--bench", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // Of the 180 frames the first 60 are warm-up, which leaves 120 measured. The times differ
        // from run to run, so only their form is matched.
        Assert.Matches(@"bench: headless: 120 frames \(60 warm-up left out\); frame ms p50 [\d.]+ p95 [\d.]+ p99 [\d.]+", run.Output);
        var log = File.ReadAllText(Path.Combine(data, "runbrawl.log"));
        Assert.Contains("seed 9", log);
        Assert.Contains("data folder " + data, log);
    }

    [Theory]
    [InlineData(new[] { "--frames", "many" }, 2, "--frames needs a whole number, not 'many'")]
    [InlineData(new[] { "--wobble" }, 2, "unknown option --wobble")]
    public void Bad_options_exit_2_with_one_line(string[] args, int code, string reason)
    {
        var run = Runbrawl.Run(args);
        Assert.Equal(code, run.ExitCode);
        // Comparing the whole text rules out a stack trace or a second line.
        Assert.Equal($"runbrawl: {reason} (see --help)", run.Error.TrimEnd());
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void An_unwritable_data_folder_exits_1_with_one_line()
    {
        using var tmp = new TempFolder();
        // A regular file as the parent makes the creation fail for root too, which permission bits
        // would not.
        var file = tmp.File("not-a-folder");
        File.WriteAllText(file, "");
        var run = Runbrawl.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "data")]);
        Assert.Equal(1, run.ExitCode);
        var lines = run.Error.TrimEnd().Split('\n');
        var line = Assert.Single(lines);
        Assert.StartsWith("runbrawl: data folder ", line);
        Assert.Contains("cannot be made", line);
    }

    [Fact]
    public void A_bad_script_exits_2_naming_the_line()
    {
        using var tmp = new TempFolder();
        var script = tmp.File("bad.txt");
        // The first line is valid and the second is not, so the 2 in the message shows that lines
        // count from 1.
        File.WriteAllText(script, "0 down 1 1\n0.5 hop\n");
        var run = Runbrawl.Run(["--headless", "--frames", "1", "--script", script, "--data-dir", tmp.File("data")]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"runbrawl: bad --script: {script}:2: 'hop' is not an event", run.Error);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        var run = Runbrawl.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        // Names alone are looked for, so the help's wording can change freely.
        foreach (var option in (string[])["--headless", "--frames", "--seconds", "--seed", "--data-dir", "--script", "--screenshot", "--bench", "--level", "--showcase"])
            Assert.Contains(option, run.Output);
    }
}
