/*
 * Pins down how `CommandLine.Parse` turns an argument array into `HostOptions`, and what it says
 * when it refuses one. Accepted lines are compared with the expected options, while refused ones
 * must throw `CommandLineException` with a given reason. Parsing is called directly, so no window
 * or game is started. The wording of the reasons is part of what is tested, so changing a message
 * means changing its case here.
 */
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_options_mean_a_window_of_the_default_size_running_until_closed()
    {
        // Null means "not given" for the limits and the seed, which keeps an absent option
        // distinct from any value a user could type.
        var o = CommandLine.Parse([]);
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Seconds);
        Assert.Null(o.Seed);
        Assert.Equal(540, o.Width);
        Assert.Equal(960, o.Height);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Mixes the two accepted spellings, `--name value` and `--name=value`. `--end-wall 0` is
        // the lowest value allowed and must still count as given.
        var o = CommandLine.Parse(["--headless", "--frames", "120", "--seed=-7", "--data-dir", "/tmp/rb", "--script", "a.txt",
            "--bench", "--bench-from", "40.5", "--level", "12", "--width", "600", "--height=1000", "--test-meshes", "1500", "--end-wall", "0"]);
        // Comparing whole objects also catches an option that disturbs a property it should leave
        // alone.
        Assert.Equal(new HostOptions
        {
            Headless = true, Frames = 120, Seed = -7, DataDir = "/tmp/rb", ScriptPath = "a.txt", Bench = true, BenchFrom = 40.5, Level = 12,
            Width = 600, Height = 1000, TestMeshes = 1500, EndWall = 0,
        }, o);
        // These need lines of their own because some options exclude each other: `--seconds`
        // cannot join `--frames`, nor `--screenshot` join `--headless`. The upper-case endings
        // show that the file type check ignores case.
        var w = CommandLine.Parse(["--seconds", "2.5", "--screenshot", "out/shot.PNG"]);
        Assert.Equal(2.5, w.Seconds);
        Assert.Equal("out/shot.PNG", w.ScreenshotPath);
        Assert.True(CommandLine.Parse(["--showcase"]).Showcase);
        Assert.Equal("out/run.WAV", CommandLine.Parse(["--record-audio", "out/run.WAV"]).RecordAudioPath);
        Assert.Equal(new HostOptions { Marketing = true, NoUi = true, SkipAds = true }, CommandLine.Parse(["--mkt", "--no-ui", "--skip-ads"]));
        Assert.Equal(new HostOptions { LargeText = true, ReducedMotion = true }, CommandLine.Parse(["--large-text", "--reduced-motion"]));
    }

    [Theory]
    [InlineData("auto", 0)]
    [InlineData("100", 100)]
    [InlineData("75", 75)]
    [InlineData("50", 50)]
    public void The_render_scale_is_read_for_the_run(string value, int expected)
    {
        // "auto" is stored as 0, whereas leaving the option out gives null, so the two can be told
        // apart.
        Assert.Equal(expected, CommandLine.Parse(["--render-scale", value]).RenderScale);
        Assert.Equal(expected, CommandLine.Parse(["--headless", $"--render-scale={value}"]).RenderScale);
        Assert.Null(CommandLine.Parse([]).RenderScale);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_wins_over_everything_after_it(string flag)
    {
        // `--nonsense` by itself would be an unknown option. Getting `ShowHelp` rather than an
        // exception shows that help, once met, outranks later mistakes.
        Assert.True(CommandLine.Parse([flag, "--nonsense"]).ShowHelp);
    }

    /// <summary>
    /// Each case pairs the arguments with text the message must contain. A following `--headless`
    /// is not swallowed as the value of `--frames`, yet `-1` is taken as the value of `--seconds`
    /// and refused for its range. In the cases about conflicting options each option is valid
    /// alone, so only the combination can be the reason reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fast" }, "unknown option --fast")]
    [InlineData(new[] { "level7" }, "unexpected argument 'level7'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--frames=" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number, not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1, not 0")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds must be more than 0, not -1")]
    [InlineData(new[] { "--seconds", "soon" }, "--seconds needs a number of seconds, not 'soon'")]
    [InlineData(new[] { "--level", "0" }, "--level must be between 1 and 10000, not 0")]
    [InlineData(new[] { "--end-wall", "1001" }, "--end-wall must be between 0 and 1000, not 1001")]
    [InlineData(new[] { "--width", "50" }, "--width must be between 100 and 8192, not 50")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given twice")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--large-text=on" }, "--large-text takes no value")]
    [InlineData(new[] { "--frames", "5", "--seconds", "1" }, "give --frames or --seconds, not both")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs the window; drop --headless")]
    [InlineData(new[] { "--screenshot", "a.jpg" }, "--screenshot writes a PNG")]
    [InlineData(new[] { "--showcase", "--level", "3" }, "--showcase plays as level 1; drop --level")]
    [InlineData(new[] { "--showcase=1" }, "--showcase takes no value")]
    [InlineData(new[] { "--bench-from", "30" }, "--bench-from needs --bench")]
    [InlineData(new[] { "--skip-ads=no" }, "--skip-ads takes no value")]
    [InlineData(new[] { "--record-audio", "run.mp3" }, "--record-audio writes a WAV file; the file name must end in .wav, not 'run.mp3'")]
    [InlineData(new[] { "--record-audio" }, "--record-audio needs a value")]
    [InlineData(new[] { "--record-audio", "a.wav", "--test-meshes", "10" }, "--record-audio records the game; the renderer's test scene has no sound")]
    [InlineData(new[] { "--render-scale", "60" }, "--render-scale must be auto, 100, 75 or 50, not '60'")]
    [InlineData(new[] { "--render-scale=" }, "--render-scale needs a value")]
    public void Bad_command_lines_say_what_is_wrong(string[] args, string reason)
    {
        // `Assert.Throws` accepts exactly this exception type, so a stray `FormatException` from
        // number parsing would fail the test.
        var ex = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // Only containment is required, so a message may add a hint around the reason, provided it
        // stays on one line.
        Assert.Contains(reason, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }
}
