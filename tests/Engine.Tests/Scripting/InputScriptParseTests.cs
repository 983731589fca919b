/*
 * Checks that InputScript.Parse turns script text into events and refuses bad text with a message
 * that names the place and the fault. Good lines and bad scripts sit in two data tables, each fed
 * to one theory, so a new case is usually one more row. The other tests cover gamepad buttons,
 * skipped lines and events that share a time. Parse needs only the text and a source name, so no
 * host or real file is involved.
 */
using System.Numerics;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.Scripting;
using Xunit;

namespace RunBrawl.Engine.Tests.Scripting;

public class InputScriptParseTests
{
    /// <summary>
    /// Columns are the line, then the expected time, kind, x, y, position flag, key and widget
    /// path. A '#' inside a word is kept, as in 'Canvas/Tab#2', while one after a space starts a
    /// comment, so 'Buy # the one' loses its tail. Widget paths may hold spaces, and event and key
    /// names ignore case.
    /// </summary>
    public static TheoryData<string, double, ScriptEventKind, float, float, bool, Key, string?> GoodLines => new()
    {
        { "0.5 down 540 1500", 0.5, ScriptEventKind.Down, 540, 1500, true, Key.None, null },
        { "  1   move   10.25  -4 ", 1, ScriptEventKind.Move, 10.25f, -4, true, Key.None, null },
        { "2 up", 2, ScriptEventKind.Up, 0, 0, false, Key.None, null },
        { "2 UP 5 6", 2, ScriptEventKind.Up, 5, 6, true, Key.None, null },
        { "3 key space", 3, ScriptEventKind.Key, 0, 0, false, Key.Space, null },
        { "3 key Alpha7", 3, ScriptEventKind.Key, 0, 0, false, Key.Alpha7, null },
        { "4 click Canvas/Home/Button_Play", 4, ScriptEventKind.Click, 0, 0, false, Key.None, "Canvas/Home/Button_Play" },
        { "4 click Canvas/Shop Panel/Buy # the one on the left", 4, ScriptEventKind.Click, 0, 0, false, Key.None, "Canvas/Shop Panel/Buy" },
        { "4 click Canvas/Tab#2", 4, ScriptEventKind.Click, 0, 0, false, Key.None, "Canvas/Tab#2" },
        { "1e1 quit", 10, ScriptEventKind.Quit, 0, 0, false, Key.None, null },
        { "5 keydown right", 5, ScriptEventKind.KeyDown, 0, 0, false, Key.Right, null },
        { "5 KEYUP D", 5, ScriptEventKind.KeyUp, 0, 0, false, Key.D, null },
        { "6 stick -0.5 1", 6, ScriptEventKind.Stick, -0.5f, 1, true, Key.None, null },
    };

    [Theory]
    [InlineData("1 pad a", ScriptEventKind.Pad, PadButton.A)]
    [InlineData("1 paddown DpadLeft", ScriptEventKind.PadDown, PadButton.DpadLeft)]
    [InlineData("1 PadUp dpadright", ScriptEventKind.PadUp, PadButton.DpadRight)]
    public void A_gamepad_line_names_its_button(string line, ScriptEventKind kind, PadButton button)
    {
        var e = Assert.Single(InputScript.Parse(line, "t.txt").Events);
        Assert.Equal((kind, button), (e.Kind, e.Button));
    }

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_line_reads_as_one_event(string line, double time, ScriptEventKind kind, float x, float y, bool hasPosition, Key key, string? path)
    {
        var e = Assert.Single(InputScript.Parse(line, "t.txt").Events);
        Assert.Equal(time, e.Time, 9);
        Assert.Equal(kind, e.Kind);
        Assert.Equal(hasPosition, e.HasPosition);
        // In rows without a position, such as '2 up', x and y are only fillers, so they are not
        // compared.
        if (hasPosition) Assert.Equal(new Vector2(x, y), e.Position);
        Assert.Equal(key, e.Key);
        Assert.Equal(path, e.WidgetPath);
        Assert.Equal(1, e.Line);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_line_numbers_kept()
    {
        var script = InputScript.Parse("# warm up\r\n\r\n   \n0 down 1 2   # press\n  # indented comment\n0.1 up\n", "s.txt");
        Assert.Collection(script.Events,
            e => { Assert.Equal(ScriptEventKind.Down, e.Kind); Assert.Equal(4, e.Line); },
            e => { Assert.Equal(ScriptEventKind.Up, e.Kind); Assert.Equal(6, e.Line); });
        Assert.Equal("s.txt", script.SourceName);
    }

    /// <summary>
    /// Each row holds the text, the 1-based line at fault and a piece of the message. '7', '3' and
    /// 'None' matter because a plain Enum.TryParse would accept them: digits parse as enum values
    /// and None is a member of Key.
    /// </summary>
    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "soon down 1 2", 1, "'soon' is not a time" },
        { "-1 down 1 2", 1, "'-1' is not a time" },
        { "NaN quit", 1, "'NaN' is not a time" },
        { "# fine\n1", 2, "an event (down, move, up, key, keydown, keyup, pad, paddown, padup, stick, click, quit) must follow the time" },
        { "1 hop", 1, "'hop' is not an event (down, move, up, key, keydown, keyup, pad, paddown, padup, stick, click, quit)" },
        { "1 keydown", 1, "'keydown' needs one key name, like 'keydown Right'" },
        { "1 keyup Left Right", 1, "'keyup' needs one key name" },
        { "1 keydown Shift", 1, "'Shift' is not a key" },
        { "1 pad", 1, "'pad' needs one gamepad button, like 'pad A'" },
        { "1 paddown Z", 1, "'Z' is not a gamepad button (A, B, X, Y, DpadLeft" },
        { "1 padup 3", 1, "'3' is not a gamepad button" },
        { "1 stick 0.5", 1, "'stick' needs a position" },
        { "1 stick 1.5 0", 1, "a stick position runs from -1 to 1" },
        { "1 stick 0 y", 1, "'y' is not a number for y" },
        { "1 jump", 1, "'jump' is not an event" },
        { "1 down 5", 1, "'down' needs a point" },
        { "1 move 5 6 7", 1, "'move' needs a point" },
        { "1 down x 6", 1, "'x' is not a number for x" },
        { "1 up 5", 1, "'up' needs a point" },
        { "1 key", 1, "'key' needs one key name" },
        { "1 key Shift", 1, "'Shift' is not a key" },
        { "1 key 7", 1, "'7' is not a key" },
        { "1 key None", 1, "'None' is not a key" },
        { "1 click", 1, "'click' needs a widget path" },
        { "1 click   # nothing", 1, "'click' needs a widget path" },
        { "1 quit now", 1, "'quit' takes nothing after it, found 'now'" },
        { "2 down 1 1\n\n1 up", 3, "time 1 is earlier than the event before it (2)" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_line_names_the_file_the_line_and_the_fault(string text, int line, string problem)
    {
        // Assert.Throws wants this exact exception type, not a subclass. The message must open
        // with file and line, as in 'level7.txt:3: ', while the problem text may be just a part of
        // the rest.
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "level7.txt"));
        Assert.Equal(line, ex.LineNumber);
        Assert.Equal("level7.txt", ex.SourceName);
        Assert.StartsWith($"level7.txt:{line}: ", ex.Message);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void Events_at_the_same_time_keep_their_order()
    {
        // Equal times are legal, because only a time lower than the one before it is refused.
        var script = InputScript.Parse("1 down 0 0\n1 move 5 5\n1 up", "s");
        Assert.Equal([ScriptEventKind.Down, ScriptEventKind.Move, ScriptEventKind.Up], script.Events.Select(e => e.Kind));
    }
}
