/*
 * Checks the logger and the static log facade in front of it: line format, level routing,
 * appending, fallback, concurrent writing and listeners. Each test builds its own logger over two
 * in-memory writers that take the place of stdout and stderr and, where a file matters, a path in
 * a temporary directory. xUnit makes a new class instance per test, so the writers start empty and
 * Dispose clears up after each one. The facade's current logger is shared by the whole process, so
 * the test that swaps it must put the previous one back.
 */
using System.Text.RegularExpressions;
using RunBrawl.Engine.Diagnostics;
using Xunit;

namespace RunBrawl.Engine.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps the swap of
/// Log.Current below apart from tests that capture through the same facade.
/// </summary>
[Collection("Log")]
public sealed class LoggerTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Dropping empty pieces hides the newline at the end of the text. Only '\n' splits, so a '\r'
    /// would stay in the line and break the exact comparisons.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The logger still holds the file open for writing, so the reader must allow write sharing;
    /// File.ReadAllText does not and can fail here on Windows.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Theory]
    [InlineData(LogLevel.Information, "INFO", false)]
    [InlineData(LogLevel.Warning, "WARN", false)]
    [InlineData(LogLevel.Error, "ERROR", true)]
    public void Lines_carry_a_utc_timestamp_and_level_and_errors_go_to_stderr(LogLevel level, string tag, bool toStderr)
    {
        string path = _dir.File("runbrawl.log");
        using var logger = new Logger(path, _out, _err, FixedClock.Sample);
        logger.Write(level, "level 3 loaded");

        string expected = $"2026-12-23T13:25:00.123Z [{tag}] level 3 loaded";
        // Flushed per line: readable before the logger is closed.
        Assert.Equal([expected], Lines(ReadShared(path)));
        // Each line goes to just one console writer: an error must be on stderr and absent from
        // stdout, the other levels the reverse.
        Assert.Equal(toStderr ? [expected] : [], Lines(_err.ToString()));
        Assert.Equal(toStderr ? [] : [expected], Lines(_out.ToString()));
    }

    [Fact]
    public void Timestamp_is_utc_whatever_the_offset_of_the_clock()
    {
        // 15:25 at an offset of two hours is 13:25 UTC, and 7 milliseconds shows that the fraction
        // is padded to three digits, .007.
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 15, 25, 0, 7, TimeSpan.FromHours(2)));
        using var logger = new Logger(null, _out, _err, clock);
        logger.Info("x");
        Assert.Equal("2026-12-23T13:25:00.007Z [INFO] x", Lines(_out.ToString())[0]);
    }

    [Fact]
    public void Existing_log_file_is_appended_to()
    {
        string path = _dir.File("runbrawl.log");
        File.WriteAllText(path, "earlier session\n");
        // The braces of this using close the logger before the file is read back.
        using (var logger = new Logger(path, _out, _err, FixedClock.Sample))
            logger.Warning("again");

        string[] lines = Lines(File.ReadAllText(path));
        Assert.Equal("earlier session", lines[0]);
        Assert.EndsWith("[WARN] again", lines[1]);
    }

    [Fact]
    public void Unopenable_file_falls_back_to_the_console_and_says_so_once()
    {
        string blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "");
        // The parent of this path is a regular file, so opening it fails without any reliance on
        // permissions.
        string path = Path.Combine(blocker, "runbrawl.log");
        using var logger = new Logger(path, _out, _err, FixedClock.Sample);
        Assert.False(logger.IsWritingFile);

        logger.Info("one");
        logger.Error("two");
        logger.Info("three");

        // Three messages and one notice about the file make four lines over both writers; the
        // subtraction takes the notice off.
        Assert.Equal(3, Lines(_out.ToString()).Length + Lines(_err.ToString()).Length - 1);
        Assert.Single(Lines(_err.ToString()), l => l.Contains(path, StringComparison.Ordinal));
        Assert.Contains(Lines(_out.ToString()), l => l.EndsWith("[INFO] three", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_from_many_threads_never_interleave()
    {
        const int Threads = 6, PerThread = 300;
        string path = _dir.File("runbrawl.log");
        using (var logger = new Logger(path, TextWriter.Null, TextWriter.Null))
        {
            // The degree of parallelism is an upper limit, so t is the number of a loop body, not
            // of a thread.
            Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
            {
                for (int i = 0; i < PerThread; i++)
                    logger.Info($"thread {t} line {i} " + new string('z', 40));
            });
        }

        string[] lines = Lines(File.ReadAllText(path));
        Assert.Equal(Threads * PerThread, lines.Length);
        // A torn or merged line fails this pattern or changes the count of 1800. The single \d
        // after "thread" holds only while Threads is at most ten.
        var shape = new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[INFO\] thread \d line \d+ z{40}$");
        Assert.All(lines, l => Assert.Matches(shape, l));
    }

    [Fact]
    public void Listeners_hear_messages_until_removed()
    {
        using var logger = new Logger(null, _out, _err);
        var heard = new List<(LogLevel, string)>();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action<LogLevel, string> listener = (level, text) => heard.Add((level, text));
        logger.AddListener(listener);
        logger.Error("boss missing");
        logger.RemoveListener(listener);
        logger.Info("unheard");
        Assert.Equal([(LogLevel.Error, "boss missing")], heard);
    }

    [Fact]
    public void Log_facade_routes_to_the_installed_logger_and_captures_while_open()
    {
        Logger previous = Log.Current;
        using var logger = new Logger(null, _out, _err);
        var heard = new List<string>();
        logger.AddListener((_, text) => heard.Add(text));
        try
        {
            Log.Use(logger);
            // Declared outside the using so its entries can be read after the capture has closed,
            // when "facade after" must not be among them.
            LogCapture capture;
            using (capture = Log.Capture())
            {
                Log.Info("facade a");
                Log.Warning("facade b");
                Log.Error("facade c");
            }

            Log.Info("facade after");
            // Tests in other collections may log through the facade meanwhile; look at this test's lines only.
            Assert.Equal(
                [new LogEntry(LogLevel.Information, "facade a"), new LogEntry(LogLevel.Warning, "facade b"), new LogEntry(LogLevel.Error, "facade c")],
                capture.Entries.Where(e => e.Message.StartsWith("facade ", StringComparison.Ordinal)));
            // The listener hears all four messages, so an open capture does not divert them from
            // the installed logger.
            Assert.Equal(["facade a", "facade b", "facade c", "facade after"], heard.Where(t => t.StartsWith("facade ", StringComparison.Ordinal)));
            Assert.EndsWith("[ERROR] facade c", Lines(_err.ToString()).First(l => l.Contains("facade", StringComparison.Ordinal)));
        }
        finally
        {
            // The finally block runs before the using declaration disposes the logger, so the
            // facade is switched back while this logger is still open.
            Log.Use(previous);
        }
    }
}
