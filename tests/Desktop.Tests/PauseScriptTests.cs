using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// docs/scripts/pause-escape.txt played headless: Escape in the middle of a run, a drag while paused, Escape
/// again, then P and the RESUME button. The log's pause lines carry the runner's place and the script's time:
/// the runner stands still from each pause to the end of its countdown, and has moved on by the next pause.
/// </summary>
public partial class PauseScriptTests
{
    [Fact]
    public void The_pause_script_holds_the_runner_still_through_each_pause_and_the_run_goes_on_after_the_countdown()
    {
        using var run = ShippedScriptRun.Play("pause-escape.txt", 3);
        var notes = Note().Matches(run.Log())
            .Select(m => (what: m.Groups[1].Value, z: Number(m.Groups[2].Value), t: Number(m.Groups[3].Value)))
            .ToArray();

        Assert.Equal(["paused (key)", "countdown", "resumed", "paused (key)", "countdown", "resumed"], notes.Select(n => n.what));
        for (int i = 0; i < notes.Length; i += 3)
        {
            var (paused, countdown, resumed) = (notes[i], notes[i + 1], notes[i + 2]);
            Assert.Equal(paused.z, countdown.z);
            Assert.Equal(paused.z, resumed.z);
            Assert.InRange(resumed.t - countdown.t, 3.0, 3.1); // the 3-2-1 in real time
        }
        Assert.InRange(notes[1].t - notes[0].t, 4.9, 5.1); // five seconds on the menu
        Assert.True(notes[3].z > notes[2].z + 5.0, $"the run did not go on: {notes[2].z} then {notes[3].z}");
        // A pause is no defeat: the level was started and neither failed nor left.
        Assert.Equal([("level_start", "3")], run.LevelEvents());
    }

    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"pause: (.+?) at z (-?[\d.]+), ([\d.]+) s")]
    private static partial Regex Note();
}
