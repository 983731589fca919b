/*
 * Drives the power duel by itself: each test case boots a game as far as the home screen, then
 * opens the duel with Init instead of playing level 5 up to it. Taps go in through OnClick or a
 * queued key, and frames are stepped by hand, so durations can be counted in frames. Init only
 * starts the countdown, so a test about the push must first step until IsStart is true. IsStart
 * turning false again marks the end of the duel.
 */
using RunBrawl.Engine.UI;
using RunBrawl.Game.Fights;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The power duel's countdown, its pool of power and its end, driven on the booted game's canvas.</summary>
[Collection("Game")]
public sealed class PowerDuelTests : IDisposable
{
    private readonly GameHarness _game = new();

    public PowerDuelTests() => _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");

    public void Dispose() => _game.Dispose();

    private static Popup_Endgame5 Duel => Popup_Endgame5.Ins!;

    [Fact]
    public void The_countdown_shows_3_2_1_then_starts_the_duel_at_2_25_s_and_ignores_taps_until_then()
    {
        int started = 0;
        var text = _game.Runtime.Ui.FindWidget<UiText>("Endgame5/Countdown/Cooldown")!;
        Duel.Init(() => started++);
        Assert.True(_game.IsShown("Endgame5/Countdown") && _game.IsShown("Endgame5/Duel"));
        Assert.Equal((0.5f, 0.5f), (Bar("Player"), Bar("Boss")));
        var popped = new List<string>();
        int frames = 0;
        // The cap of 300 frames ends the loop if the duel never starts; the checks after it then
        // fail instead of the test hanging.
        while (!Duel.IsStart && frames < 300)
        {
            // A tap in each frame of the countdown must leave the runner's speed at zero, so none
            // of them is saved up for the push.
            Duel.OnClick();
            Assert.Equal(0f, Duel.CurPlayerSpeed);
            _game.Step();
            frames++;
            // A number counts only while it is scaled above its normal size, and only if it
            // differs from the last one noted. The many frames of one pop thus give a single
            // entry.
            if (text.Rect.Scale.X > 1f && (popped.Count == 0 || popped[^1] != text.Text)) popped.Add(text.Text);
        }
        Assert.Equal(["3", "2", "1"], popped);
        // The start is only noticed at the end of a frame, so it may come up to a frame and a half
        // after 2.25 s, but not before.
        Assert.InRange(frames * GameHarness.Frame, 2.25f, 2.25f + 1.5f * GameHarness.Frame);
        Assert.Equal(1, started);
        Assert.False(_game.IsShown("Endgame5/Countdown"));
        Assert.True(_game.IsShown("Endgame5/Duel/TapArea"));
    }

    [Theory]
    [InlineData(RunBrawl.Engine.Input.Key.Space, true)]
    [InlineData(RunBrawl.Engine.Input.Key.Enter, true)]
    [InlineData(RunBrawl.Engine.Input.Key.Tab, false)]
    public void Space_or_Enter_pushes_as_a_tap_on_the_tap_area_does(RunBrawl.Engine.Input.Key key, bool pushes)
    {
        Duel.Init(null);
        _game.StepUntil(() => Duel.IsStart, 5f, "the duel's start");
        _game.Host.Input.QueueKey(key);
        // The queued key is taken up by this step, so the speed can only be judged after it.
        _game.Step();
        Assert.Equal(pushes, Duel.CurPlayerSpeed > 0f);
    }

    // Taps: 0 none, -1 every frame, else one every that many seconds.
    [Theory]
    [InlineData(Popup_Endgame5.DefaultBossSpeed, Popup_Endgame5.DefaultPlayerSpeed, 0f, false, 1.95f, 2.05f)]
    [InlineData(Popup_Endgame5.DefaultBossSpeed, Popup_Endgame5.DefaultPlayerSpeed, -1f, false, 2.7f, 3f)] // the defaults cannot be won
    [InlineData(0.6f, 1f, 0f, false, 1.6f, 1.75f)]
    [InlineData(0.6f, 1f, 1f, false, 9f, 11.5f)]  // a slow player
    [InlineData(0.6f, 1f, 0.5f, true, 6f, 7.5f)]
    [InlineData(0.6f, 1f, 0.25f, true, 3.2f, 4.2f)] // steady tapping
    public void Whoever_first_holds_the_whole_pool_wins(float bossSpeed, float playerSpeed, float tapEvery, bool playerWins, float from, float to)
    {
        Duel.Init(null);
        _game.StepUntil(() => Duel.IsStart, 3f, "the push");
        (Duel.bossSpeed, Duel.playerSpeed) = (bossSpeed, playerSpeed);
        float t = 0f, nextTap = 0f;
        while (Duel.IsStart && t < 30f)
        {
            // Time is a sum of float frames, so the small tolerance keeps a due tap from slipping
            // a whole frame through rounding. With 0.5 the taps fall at 0, 0.5, 1 and so on;
            // nextTap grows by the fixed interval, so a late tap does not delay the ones after it.
            if (tapEvery < 0f || (tapEvery > 0f && t >= nextTap - 1e-4f))
            {
                Duel.OnClick();
                nextTap += tapEvery;
            }
            _game.Step();
            t += GameHarness.Frame;
            // Power only passes from one side to the other: what one gains the other loses, and
            // the sum must hold after every frame.
            Assert.Equal(Duel.totalPower, Duel.playerPower + Duel.bossPower, 4);
        }
        Assert.InRange(t, from, to);
        // The runner's push still runs in the frame the opponent took the pool, so a loss may show a sliver.
        Assert.Equal(playerWins ? 1f : 0f, Bar("Player"), 0.02f);
        Assert.Equal(playerWins ? 0f : 1f, Bar("Boss"), 0.02f);
    }

    [Fact]
    public void The_end_closes_the_duel_plays_half_a_second_of_slow_motion_and_ignores_later_taps()
    {
        Duel.Init(null);
        _game.StepUntil(() => Duel.IsStart, 3f, "the push");
        // Nobody taps here, so the opponent takes the whole pool, which needs about two seconds at
        // the default speeds.
        _game.StepUntil(() => !Duel.IsStart, 3f, "the opponent's win");
        Assert.Equal(Popup_Endgame5.SlowMotionScale, _game.Host.Time.TimeScale);
        Assert.False(_game.IsShown("Endgame5/Duel"));
        Duel.OnClick();
        Assert.Equal(0f, Duel.CurPlayerSpeed);
        _game.StepSeconds(1.9f); // 0.5 s at a quarter of the speed
        Assert.Equal(Popup_Endgame5.SlowMotionScale, _game.Host.Time.TimeScale);
        // Half a second of game time at a quarter of the speed lasts 2 s of stepped time: 1.9 s is
        // still inside it and 2.1 s is past it.
        _game.StepSeconds(0.2f);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
    }

    private float Bar(string name) => _game.Runtime.Ui.FindWidget<UiImage>("Endgame5/Duel/Bar/" + name)!.FillAmount;
}
