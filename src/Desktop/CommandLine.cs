/*
 * Turns the argument list into one HostOptions, or throws a CommandLineException whose message
 * DesktopApp.Run prints before it exits with code 2. Parse walks the arguments once, splits each
 * into a name and an optional inline value, and lets a switch copy the options so far with one
 * property changed. The helpers after it check a single value: its form, its range or its file
 * ending. Rules that involve two options wait until the loop is over, so the order of the
 * arguments does not matter to them.
 */
using System.Globalization;

namespace RunBrawl.Desktop;

/// <summary>Reads the command line into <see cref="HostOptions"/>. Options take "--name value" or "--name=value".</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, not built from the switch in Parse: a new option or a changed range has to
    /// be edited in both places. The blank last line gives the text its final newline, since
    /// DesktopApp prints it with Write.
    /// </summary>
    public const string HelpText = """
        Usage: runbrawl [options]

          --headless           no window; fixed frame time of 1/60 s, as fast as the CPU allows
          --frames N           stop after N frames
          --seconds S          stop after S seconds of game time
          --seed N             seed of the engine's random generator (default: a fresh one, logged)
          --data-dir DIR       data folder (default $XDG_DATA_HOME/runbrawl or ~/.local/share/runbrawl)
          --script FILE        play a timeline of input events (docs/script-format.md)
          --screenshot FILE    write a PNG of the last frame drawn (needs the window)
          --bench              print frame-time percentiles and bytes allocated per frame
          --bench-from S       with --bench: measure only from S seconds of game time on
          --level N            development: start at level N (not saved unless you play on past it)
          --showcase           development: play the showcase track (every prop family once) as level 1
          --end-wall D         development: the level-end wall for DISTANCE X level D (0-1000) stands past
                               the finish from the start; C shows the end shot, T throws a stand-in boss
          --width W            window width in pixels (default 540)
          --height H           window height in pixels (default 960)
          --render-scale R     auto, 100, 75 or 50: share of the window's pixels the 3D scene is drawn at
                               for this run (default: the player's setting, auto at first; not saved)
          --test-meshes N      development: run the renderer's test scene with N extra meshes
          --mkt                marketing build: every skin is owned (saved to the profile like any unlock)
          --no-ui              recording build: the screens draw nothing over the run
          --skip-ads           test build: no ads are shown; a rewarded ad pays at once
          --record-audio FILE  write the game's sound to FILE (a .wav: 16-bit PCM, mono, 44.1 kHz), in step
                               with game time, headless too
          --large-text         the interface's text 1.25 times larger for this run (not saved)
          --reduced-motion     softer camera shakes and hit flashes for this run (not saved)
          --help               this text

        Exit codes: 0 normal end, 1 start-up failure (data folder, content, window, another game on the data
        folder), 2 bad options or script, 3 stopped on an error (details in runbrawl.log), 4 the final save
        failed, 128 + n ended by signal n after saving.

        """;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help wins over whatever follows it, which is not even checked; a mistake before it
            // has already thrown.
            if (arg is "-h" or "--help") return o with { ShowHelp = true };
            // The length test turns away a bare "--", which would otherwise pass as an option with
            // no name.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new CommandLineException($"unexpected argument '{arg}'");

            string name = arg, inline = "";
            bool hasInline = false;
            // Only the first '=' splits, so a value may contain more of them: "--data-dir=a=b"
            // gives the name "--data-dir" and the value "a=b".
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
                hasInline = true;
            }
            // Compared without the value, so "--seed 1 --seed=2" is caught as a repeat too.
            if (!seen.Add(name)) throw new CommandLineException($"{name} is given twice");

            // Call it at most once per option: in the two-argument form it moves i past the value,
            // so that the loop does not read the value as an option.
            string Value()
            {
                if (hasInline) return inline.Length > 0 ? inline : throw new CommandLineException($"{name} needs a value");
                // A next argument that looks like an option means the value was forgotten. A
                // single dash is let through, so "--seed -5" works; a value that itself starts
                // with "--" needs the "=" form.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new CommandLineException($"{name} needs a value");
                return args[++i];
            }

            void Flag()
            {
                if (hasInline) throw new CommandLineException($"{name} takes no value");
            }

            // Only the matching arm runs, so the next argument is consumed just for options that
            // take a value.
            o = name switch
            {
                "--headless" => Do(Flag, o with { Headless = true }),
                "--bench" => Do(Flag, o with { Bench = true }),
                "--showcase" => Do(Flag, o with { Showcase = true }),
                "--mkt" => Do(Flag, o with { Marketing = true }),
                "--no-ui" => Do(Flag, o with { NoUi = true }),
                "--skip-ads" => Do(Flag, o with { SkipAds = true }),
                "--large-text" => Do(Flag, o with { LargeText = true }),
                "--reduced-motion" => Do(Flag, o with { ReducedMotion = true }),
                "--frames" => o with { Frames = Int(name, Value(), 1, int.MaxValue) },
                "--seconds" => o with { Seconds = Seconds(name, Value()) },
                "--bench-from" => o with { BenchFrom = Seconds(name, Value()) },
                "--seed" => o with { Seed = Int(name, Value(), int.MinValue, int.MaxValue) },
                "--data-dir" => o with { DataDir = Value() },
                "--script" => o with { ScriptPath = Value() },
                "--screenshot" => o with { ScreenshotPath = Png(name, Value()) },
                "--level" => o with { Level = Int(name, Value(), 1, 10_000) },
                "--end-wall" => o with { EndWall = Int(name, Value(), 0, 1_000) },
                "--width" => o with { Width = Int(name, Value(), 100, 8192) },
                "--height" => o with { Height = Int(name, Value(), 100, 8192) },
                "--record-audio" => o with { RecordAudioPath = Wav(name, Value()) },
                "--render-scale" => o with { RenderScale = Scale(name, Value()) },
                "--test-meshes" => o with { TestMeshes = Int(name, Value(), 0, 1_000_000) },
                _ => throw new CommandLineException($"unknown option {name}"),
            };
        }

        // From here on the checks concern pairs of options and need the finished result.
        if (o.Frames is not null && o.Seconds is not null)
            throw new CommandLineException("give --frames or --seconds, not both");
        // Seconds lets only values above 0 through, so a --bench-from that was given always meets
        // the first half of this test.
        if (o.BenchFrom > 0 && !o.Bench)
            throw new CommandLineException("--bench-from needs --bench");
        if (o.Showcase && o.Level is not null)
            throw new CommandLineException("--showcase plays as level 1; drop --level");
        if (o.RecordAudioPath is not null && o.TestMeshes > 0)
            throw new CommandLineException("--record-audio records the game; the renderer's test scene has no sound");
        if (o.Headless && o.ScreenshotPath is not null)
            throw new CommandLineException("--screenshot needs the window; drop --headless");
        return o;
    }

    /// <summary>
    /// Lets a flag's check fit into a switch arm, which must be a single expression. The changed
    /// copy is built before the check runs; if the check throws, that copy is simply dropped.
    /// </summary>
    private static HostOptions Do(Action check, HostOptions next)
    {
        check();
        return next;
    }

    private static int Int(string name, string text, int min, int max)
    {
        // Only a leading sign is allowed besides digits: "1,000", "1.5" and " 5" all fail, as does
        // a number too large for an int, whatever the computer's language settings.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new CommandLineException($"{name} needs a whole number, not '{text}'");
        // A max of int.MaxValue stands for no upper limit, so the message names only the lower
        // one: "--frames 0" gives "--frames must be at least 1, not 0".
        if (v < min || v > max)
            throw new CommandLineException(max == int.MaxValue ? $"{name} must be at least {min}, not {v}" : $"{name} must be between {min} and {max}, not {v}");
        return v;
    }

    private static double Seconds(string name, string text)
    {
        // "1.5" and "1e3" are fine. NaN and Infinity also parse as doubles, hence the separate
        // finite test; NaN would slip past the comparison with 0 below.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            throw new CommandLineException($"{name} needs a number of seconds, not '{text}'");
        if (v <= 0) throw new CommandLineException($"{name} must be more than 0, not {text}");
        return v;
    }

    private static string Wav(string name, string path)
    {
        // Looks at the ending alone, in any letter case; whether the file can be written is found
        // out later, when DesktopApp.Run opens it.
        if (!path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{name} writes a WAV file; the file name must end in .wav, not '{path}'");
        return path;
    }

    /// <summary>
    /// A result that is not null also makes DesktopWindow ignore the player's saved setting for
    /// this run.
    /// </summary>
    private static int Scale(string name, string text) =>
        Rendering.RenderScaleChoice.TryParse(text, out int choice) ? choice
            : throw new CommandLineException($"{name} must be auto, 100, 75 or 50, not '{text}'");

    private static string Png(string name, string path)
    {
        // Checked at start-up because the picture is only written on the last frame, when a bad
        // name would cost the whole run.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{name} writes a PNG; the file name must end in .png, not '{path}'");
        return path;
    }
}
