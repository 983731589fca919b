/*
 * Turns script text into a list of timed input events whose times never decrease. Load reads the
 * bytes, DecodeText makes text of them, Parse walks the lines, and ParseLine builds one event from
 * each line that still has content once its comment is stripped. Reading stops at the first bad
 * line with an InputScriptException, so an instance exists only when the whole script was
 * accepted. The parsing methods are static and share no state; source name and line number are
 * handed down for the error messages.
 */
using System.Globalization;
using System.Numerics;
using RunBrawl.Engine.Input;

namespace RunBrawl.Engine.Scripting;

/// <summary>
/// A timeline of input events read from text, one event per line (see docs/script-format.md):
/// <code>
/// # comment
/// 0.5  down 540 1500
/// 0.6  move 700 1500
/// 0.7  up
/// 1.0  key Space
/// 2.0  click Canvas/Home/Button_Play
/// 9.0  quit
/// </code>
/// Times are seconds of unscaled game time since start and may not go backwards; points are canvas
/// layout units (1080 x 1920, origin top-left, y down).
/// </summary>
public sealed class InputScript
{
    private readonly ScriptEvent[] _events;

    /// <summary>
    /// Private, so Parse is the way in and its checks on order and content hold for each instance.
    /// </summary>
    private InputScript(string sourceName, ScriptEvent[] events)
    {
        SourceName = sourceName;
        _events = events;
    }

    public string SourceName { get; }
    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>
    /// A missing or unreadable file surfaces as the exception of File.ReadAllBytes; only faults in
    /// the content become an InputScriptException.
    /// </summary>
    public static InputScript Load(string path) => Parse(DecodeText(File.ReadAllBytes(path), path), path);

    /// <summary>The script's text; bytes that are not UTF-8 text (or hold NUL characters) are not a script.</summary>
    public static string DecodeText(byte[] bytes, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string text;
        try
        {
            // Strict decoding throws on malformed bytes; the default would put replacement
            // characters in the text and hide the damage.
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new InputScriptException(sourceName, 0, "the file is not UTF-8 text");
        }
        // NUL is valid UTF-8, so the strict decoder lets it through; the bytes 31 00, for example,
        // decode to '1' and NUL.
        if (text.Contains('\0', StringComparison.Ordinal))
            throw new InputScriptException(sourceName, 0, "the file is not text (it holds NUL bytes)");
        // GetString keeps a byte order mark as a character. Trim does not remove it either, so it
        // would stick to the first token and "0.5" would fail as a time.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>Reads a script; a bad line throws an <see cref="InputScriptException"/> naming the file and line.</summary>
    public static InputScript Parse(string text, string sourceName)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        // Starts at the lowest time ParseLine accepts, so the first event always passes the order
        // check.
        double previous = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            // Blank and comment lines are skipped below but still counted, so errors name the line
            // an editor shows.
            int lineNo = i + 1;
            var line = StripComment(lines[i].TrimEnd('\r')).Trim();
            if (line.Length == 0) continue;
            var e = ParseLine(line, sourceName, lineNo);
            // Equal times pass and keep their order in the text, so a keydown and a keyup may both
            // stand at 1.0.
            if (e.Time < previous)
                throw new InputScriptException(sourceName, lineNo, $"time {Format(e.Time)} is earlier than the event before it ({Format(previous)}); keep events in time order");
            previous = e.Time;
            events.Add(e);
        }
        return new InputScript(sourceName, events.ToArray());
    }

    private static ScriptEvent ParseLine(string line, string source, int lineNo)
    {
        // A null separator splits at any white space, so tabs and runs of spaces work. The caller
        // passes a trimmed, non-empty line, so tokens[0] exists.
        var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // The invariant culture reads "0.5" alike on every machine. NaN must be refused here
        // because it would slip through both the negative test and the order check, where
        // comparisons with it are false.
        if (!double.TryParse(tokens[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
            throw new InputScriptException(source, lineNo, $"'{tokens[0]}' is not a time (seconds since start, 0 or more)");
        if (tokens.Length < 2)
            throw new InputScriptException(source, lineNo, "an event (down, move, up, key, keydown, keyup, pad, paddown, padup, stick, click, quit) must follow the time");

        // Keeps the script's own casing for error messages, while the switch ignores case.
        var word = tokens[1];
        switch (word.ToLowerInvariant())
        {
            case "down":
                return new ScriptEvent(time, ScriptEventKind.Down, Point(tokens, source, lineNo, word), true, Line: lineNo);
            case "move":
                return new ScriptEvent(time, ScriptEventKind.Move, Point(tokens, source, lineNo, word), true, Line: lineNo);
            case "up":
                // A bare "up" leaves HasPosition false, so its zero Position is no point. With
                // anything after it, a full point is required: "up 540" throws.
                if (tokens.Length == 2) return new ScriptEvent(time, ScriptEventKind.Up, Line: lineNo);
                return new ScriptEvent(time, ScriptEventKind.Up, Point(tokens, source, lineNo, word), true, Line: lineNo);
            case "key":
                if (tokens.Length != 3)
                    throw new InputScriptException(source, lineNo, "'key' needs one key name, like 'key Space'");
                return new ScriptEvent(time, ScriptEventKind.Key, Key: KeyNamed(tokens[2], source, lineNo), Line: lineNo);
            case "keydown":
            case "keyup":
                if (tokens.Length != 3)
                    throw new InputScriptException(source, lineNo, $"'{word}' needs one key name, like '{word.ToLowerInvariant()} Right'");
                // The case labels admit two words here, so length tells them apart in any casing:
                // "keydown" has 7 letters, "keyup" 5.
                return new ScriptEvent(time, word.Length == 7 ? ScriptEventKind.KeyDown : ScriptEventKind.KeyUp,
                    Key: KeyNamed(tokens[2], source, lineNo), Line: lineNo);
            case "pad":
            case "paddown":
            case "padup":
                if (tokens.Length != 3)
                    throw new InputScriptException(source, lineNo, $"'{word}' needs one gamepad button, like '{word.ToLowerInvariant()} A'");
                var kind = word.Length == 3 ? ScriptEventKind.Pad : word.Length == 7 ? ScriptEventKind.PadDown : ScriptEventKind.PadUp;
                return new ScriptEvent(time, kind, Button: ButtonNamed(tokens[2], source, lineNo), Line: lineNo);
            case "stick":
                if (tokens.Length != 4)
                    throw new InputScriptException(source, lineNo, "'stick' needs a position: <x> <y>, each from -1 to 1 (x right, y down)");
                var stick = new Vector2(Coordinate(tokens[2], "x", source, lineNo), Coordinate(tokens[3], "y", source, lineNo));
                // Each axis is checked alone, so the corner 1 1 is accepted although its length is
                // about 1.41.
                if (MathF.Abs(stick.X) > 1f || MathF.Abs(stick.Y) > 1f)
                    throw new InputScriptException(source, lineNo, "a stick position runs from -1 to 1 on each axis");
                return new ScriptEvent(time, ScriptEventKind.Stick, stick, true, Line: lineNo);
            case "click":
                // Taken from the line, not the tokens, so spaces inside a path survive: "2.0 click
                // Home/My Button" gives "Home/My Button". Whether the widget exists is not checked
                // here.
                var path = AfterSecondToken(line);
                if (path.Length == 0)
                    throw new InputScriptException(source, lineNo, "'click' needs a widget path, like 'click Home/BtnStart'");
                return new ScriptEvent(time, ScriptEventKind.Click, WidgetPath: path, Line: lineNo);
            case "quit":
                if (tokens.Length != 2)
                    throw new InputScriptException(source, lineNo, $"'quit' takes nothing after it, found '{tokens[2]}'");
                return new ScriptEvent(time, ScriptEventKind.Quit, Line: lineNo);
            default:
                throw new InputScriptException(source, lineNo, $"'{word}' is not an event (down, move, up, key, keydown, keyup, pad, paddown, padup, stick, click, quit)");
        }
    }

    private static Vector2 Point(string[] tokens, string source, int lineNo, string word)
    {
        // Four tokens are time, word, x and y. Points outside the canvas are accepted.
        if (tokens.Length != 4)
            throw new InputScriptException(source, lineNo, $"'{word}' needs a point: <x> <y> in canvas units (1080 x 1920)");
        return new Vector2(Coordinate(tokens[2], "x", source, lineNo), Coordinate(tokens[3], "y", source, lineNo));
    }

    private static float Coordinate(string token, string axis, string source, int lineNo)
    {
        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new InputScriptException(source, lineNo, $"'{token}' is not a number for {axis}");
        return v;
    }

    /// <summary>
    /// Matches names in any casing. None is refused because ScriptEvent uses it for events without
    /// a key.
    /// </summary>
    private static Key KeyNamed(string name, string source, int lineNo)
    {
        // Enum.TryParse would also take "7" or "1,2"; only real names count.
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<Key>(name, ignoreCase: true, out var key)
            && key != Key.None && Enum.IsDefined(key))
            return key;
        throw new InputScriptException(source, lineNo, $"'{name}' is not a key (Space, Escape, Enter, Backspace, Tab, Left, Right, Up, Down, A-Z, Alpha0-Alpha9, F1-F12)");
    }

    /// <summary>
    /// ScriptEvent defaults Button to A, so Kind, not Button, tells whether an event concerns the
    /// gamepad.
    /// </summary>
    private static PadButton ButtonNamed(string name, string source, int lineNo)
    {
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<PadButton>(name, ignoreCase: true, out var button)
            && Enum.IsDefined(button))
            return button;
        throw new InputScriptException(source, lineNo, $"'{name}' is not a gamepad button ({string.Join(", ", Enum.GetNames<PadButton>())})");
    }

    // A '#' at the start or after white space begins a comment; one inside a word is kept.
    private static string StripComment(string line)
    {
        // "1.0 key A # jump" is cut before the '#', while a widget path such as "Item#2" stays
        // whole.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        return line;
    }

    private static string AfterSecondToken(string line)
    {
        int i = 0;
        // Each pass skips white space, then one word. For "2.0 click Home/Play" the passes consume
        // "2.0" and " click", leaving the path; a line that ends there yields an empty string.
        for (int token = 0; token < 2; token++)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
        }
        return line[i..].Trim();
    }

    private static string Format(double t) => t.ToString("0.###", CultureInfo.InvariantCulture);
}
