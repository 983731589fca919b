using System.Globalization;
using System.Numerics;
using System.Text;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>
/// Writes what the bot did as an input script (docs/script-format.md). An event is stamped with the middle
/// of the frame it landed in, so the script replayed with the same 1/60 s frames lands every event on the
/// same frame.
/// </summary>
internal sealed class ScriptRecorder
{
    private const double HalfFrame = 0.5 / 60.0;
    private readonly StringBuilder _text = new();

    public ScriptRecorder(string header)
    {
        foreach (var line in header.Split('\n')) _text.Append("# ").Append(line.TrimEnd()).Append('\n');
    }

    public int Count { get; private set; }

    // Poll sees the end time of the frame the events are queued for.
    private void Line(double frameEnd, string what)
    {
        _text.Append((frameEnd - HalfFrame).ToString("0.0000", CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        Count++;
    }

    private static string P(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:G9} {p.Y:G9}");

    public void Down(double t, Vector2 p) => Line(t, "down " + P(p));
    public void Move(double t, Vector2 p) => Line(t, "move " + P(p));
    public void Up(double t) => Line(t, "up");
    public void UpAt(double t, Vector2 p) => Line(t, "up " + P(p));
    public void Click(double t, string path) => Line(t, "click " + path);
    public void Quit(double t) => Line(t, "quit");
    public void Key(double t, RunBrawl.Engine.Input.Key key) => Line(t, "key " + key);
    public void KeyDown(double t, RunBrawl.Engine.Input.Key key) => Line(t, "keydown " + key);
    public void KeyUp(double t, RunBrawl.Engine.Input.Key key) => Line(t, "keyup " + key);

    public override string ToString() => _text.ToString();
}
