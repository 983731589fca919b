/*
 * Steps the loading screen frame by frame and checks its percentage, its bar, the time of the
 * hand-over to home and the closing fade. Both tests start from a fresh rig without skipping the
 * loading, and use the rig's game scene load count to tell when the background load has happened.
 * Times are read from the host's clock, so they are game time and not wall time.
 */
using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Counts_from_0_to_100_with_the_bar_one_step_ahead_then_hands_over_to_home_after_6_seconds()
    {
        var text = _rig.Ui.FindWidget<UiText>("Loading/TxtLoading")!;
        var fill = _rig.Ui.FindWidget<UiImage>("Loading/Fill")!;
        var home = _rig.Panel("Home");
        // Starts with the text on screen and grows only when the text changes, so a complete count
        // gives 101 entries, from "0%" to "100%", with none skipped or repeated.
        var seen = new List<string> { text.Text };
        Assert.Equal(0.01f, fill.FillAmount, 5);
        double homeAt = -1, hundredAt = -1;
        int loadsBeforeHome = -1;

        // The loop is capped at 480 frames, 8 seconds at 60 a second, so a loading screen that
        // never finishes fails the checks below instead of hanging the run.
        for (int i = 0; i < 60 * 8 && homeAt < 0; i++)
        {
            _rig.Frame();
            if (text.Text != seen[^1])
            {
                seen.Add(text.Text);
                int r = int.Parse(text.Text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
                // At "42%" the bar must stand at 0.43; at "100%" the sum is 1.01 and is held to 1.
                Assert.Equal(MathF.Min(1f, (r + 1) / 100f), fill.FillAmount, 5); // the last step overfills and clamps
                if (r == 100) hundredAt = _rig.Host.Time.Time;
            }
            if (home.ActiveSelf)
            {
                homeAt = _rig.Host.Time.Time;
                loadsBeforeHome = _rig.GameSceneLoads;
            }
        }

        Assert.Equal(101, seen.Count);
        for (int r = 0; r <= 100; r++) Assert.Equal(r + "%", seen[r]);
        // Before rounding, the waits add up to 4.05 + 1.33 = 5.38 s.
        Assert.InRange(hundredAt, 5.3, 5.8); // 81 waits of 0.05 s and 19 of 0.07 s, each rounded up to whole frames
        Assert.True(homeAt >= 6.0, $"home shown at {homeAt:F3} s");
        Assert.InRange(homeAt, 6.0, 6.5); // the background load and the 0.25 s fade
        Assert.Equal(1, loadsBeforeHome);
        Assert.False(_rig.Panel("Loading").ActiveSelf);
        Assert.Same(home, _rig.Canvas.CurrentPopup);
    }

    [Fact]
    public void Fades_out_over_a_quarter_second_once_the_game_scene_is_in()
    {
        var group = _rig.Panel("Loading").GetComponent<UiFadingGroup>()!;
        while (_rig.GameSceneLoads == 0 && _rig.Host.Time.Time < 8) _rig.Frame();
        Assert.Equal(1, _rig.GameSceneLoads);
        Assert.True(_rig.Host.Time.Time >= 6.0);
        Assert.True(group.Alpha > 0.9f);

        // 0.13 s is about half of the 0.25 s fade, so alpha should be near 0.48; the wide range
        // allows for whole frames. The next 0.15 s brings the total to 0.28 s, just past the end.
        _rig.Seconds(0.13f);
        Assert.InRange(group.Alpha, 0.35f, 0.65f);
        Assert.True(_rig.Panel("Loading").ActiveSelf);
        _rig.Seconds(0.15f);
        Assert.False(_rig.Panel("Loading").ActiveSelf);
        Assert.True(_rig.Panel("Home").ActiveSelf);
    }
}
