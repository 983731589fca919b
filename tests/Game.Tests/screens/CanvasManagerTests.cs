/*
 * Checks how the screen router opens, replaces and remembers panels, using a rig that can step
 * frames, click widgets and count reloads of the game scene. Main screens replace each other and
 * are remembered as the current popup, while overlays such as Setting and Waiting lie on top and
 * are left alone by the switch. Tests that go past the start call SkipLoading before they show a
 * screen. The fade tests sample fixed moments on a timeline, so the lengths of their waits add up
 * and depend on one another.
 */
using RunBrawl.Engine.Input;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class CanvasManagerTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Panel names as the rig looks them up. The start test goes through them all, so a panel added
    /// to the canvas is covered there only once it is listed here.
    /// </summary>
    private static readonly string[] Panels =
        { "Loading", "Home", "InGame", "Win", "Lose", "Chest", "Shop", "Setting", "Rate", "Waiting", "Fade" };

    [Fact]
    public void Only_the_loading_screen_is_up_at_start_and_nothing_is_remembered()
    {
        foreach (var name in Panels)
            Assert.Equal(name == "Loading", _rig.Panel(name).ActiveSelf);
        Assert.Same(_rig.Canvas, CanvasManager.Ins);
        Assert.Null(_rig.Canvas.CurrentPopup);
    }

    [Fact]
    public void A_main_screen_replaces_the_last_while_overlays_open_on_top()
    {
        _rig.SkipLoading();
        var canvas = _rig.Canvas;

        canvas.ShowHome();
        canvas.ShowInGame(true);
        Assert.False(_rig.Panel("Home").ActiveSelf);
        Assert.True(_rig.Panel("InGame").ActiveSelf);

        canvas.ShowSetting();
        canvas.ShowWaiting(true);
        Assert.True(_rig.Panel("InGame").ActiveSelf);
        Assert.True(_rig.Panel("Setting").ActiveSelf && _rig.Panel("Waiting").ActiveSelf);
        canvas.ShowWaiting(false);
        Assert.False(_rig.Panel("Waiting").ActiveSelf);

        canvas.ShowLoseNoRevive();
        Assert.False(_rig.Panel("InGame").ActiveSelf);
        Assert.Same(_rig.Panel("Lose"), canvas.CurrentPopup);
        Assert.True(_rig.Panel("Setting").ActiveSelf); // overlays close themselves, not the router

        // Hiding closes the panel but keeps it remembered; that is what lets ShowOldPopup open the
        // same one again.
        canvas.HideOldPopup();
        Assert.False(_rig.Panel("Lose").ActiveSelf);
        Assert.Same(_rig.Panel("Lose"), canvas.CurrentPopup);
        canvas.ShowOldPopup();
        Assert.True(_rig.Panel("Lose").ActiveSelf);
    }

    [Fact]
    public void Closing_an_overlay_through_its_own_button_leaves_the_screen_under_it()
    {
        _rig.SkipLoading();
        _rig.Canvas.ShowHome();
        _rig.Canvas.ShowSetting();
        _rig.Seconds(0.4f); // the card's pop-in moves the corner button until it has settled

        _rig.Click("Setting/Card/BtnClose");

        Assert.False(_rig.Panel("Setting").ActiveSelf);
        Assert.True(_rig.Panel("Home").ActiveSelf);
    }

    [Fact]
    public void Hiding_with_nothing_remembered_does_nothing()
    {
        _rig.SkipLoading();
        // Both calls are made with no popup remembered, so the null has to be handled in hiding
        // and in showing alike.
        _rig.Canvas.HideOldPopup();
        _rig.Canvas.ShowOldPopup();
        Assert.Null(_rig.Canvas.CurrentPopup);
    }

    [Fact]
    public void Showing_home_after_a_slow_motion_finish_restores_normal_time()
    {
        _rig.SkipLoading();
        // Slow motion left over from a finish; showing home has to set the scale back to 1, or the
        // next run would start at a quarter speed.
        _rig.Host.Time.TimeScale = 0.25f;
        _rig.Canvas.ShowHome();
        Assert.Equal(1f, _rig.Host.Time.TimeScale);
    }

    [Fact]
    public void Shop_stands_in_for_home_and_closing_it_brings_home_back_remembered()
    {
        _rig.SkipLoading();
        _rig.Canvas.ShowHome();
        _rig.Canvas.ShowShop();
        Assert.False(_rig.Panel("Home").ActiveSelf);
        Assert.True(_rig.Panel("Shop").ActiveSelf);
        _rig.Frame();

        _rig.Click("Shop/BtnClose");

        Assert.True(_rig.Panel("Home").ActiveSelf);
        Assert.False(_rig.Panel("Shop").ActiveSelf);
        Assert.Same(_rig.Panel("Home"), _rig.Canvas.CurrentPopup);
    }

    [Fact]
    public void Cross_fade_covers_the_screen_before_the_work_and_clears_after_it()
    {
        _rig.SkipLoading();
        var fade = _rig.Panel("Fade");
        var group = fade.GetComponent<UiFadingGroup>()!;
        // Counts the calls and does not just flag them, so work run a second time while the cover
        // clears would be caught by the last check.
        int ran = 0;
        _rig.Canvas.SwitchUI(() => ran++);
        Assert.True(fade.ActiveSelf);

        // At 0.32 s the cover is nearly full and the work has not run; by 0.37 s it has. The work
        // therefore falls between the two, when the player can't see the screens change.
        _rig.Seconds(0.32f);
        Assert.Equal(0, ran);
        Assert.InRange(group.Alpha, 0.8f, 0.99f);

        _rig.Seconds(0.05f); // 0.37 s
        Assert.Equal(1, ran);
        Assert.True(group.Alpha > 0.9f);

        // The times add up from the call: 0.32 + 0.05 + 0.29 = 0.66 s with the cover still
        // clearing, and 0.07 s more finds it closed. Changing the fade's length means moving all
        // four waits.
        _rig.Seconds(0.29f); // 0.66 s
        Assert.True(fade.ActiveSelf);
        _rig.Seconds(0.07f); // 0.73 s
        Assert.False(fade.ActiveSelf);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Chest_hides_the_win_screen_at_once_and_shows_behind_the_full_cover()
    {
        _rig.SkipLoading();
        _rig.Canvas.ShowWin(10, 0, 3);
        // Two different moments: the win screen goes in the call itself, while the chest waits for
        // the covered moment between 0.32 and 0.37 s.
        _rig.Canvas.ShowChest();
        Assert.False(_rig.Panel("Win").ActiveSelf);

        _rig.Seconds(0.32f);
        Assert.False(_rig.Panel("Chest").ActiveSelf);
        _rig.Seconds(0.05f);
        Assert.True(_rig.Panel("Chest").ActiveSelf);
        Assert.Same(_rig.Panel("Chest"), _rig.Canvas.CurrentPopup);
        _rig.Seconds(0.36f);
        Assert.False(_rig.Panel("Fade").ActiveSelf);
    }

    [Theory]
    [InlineData(Key.W, "Win")]
    [InlineData(Key.L, "Lose")]
    public void Test_keys_open_the_result_screens(Key key, string panel)
    {
        _rig.SkipLoading();
        // Six presses in a row meet every phase of the 0.02 s step against 60 frames a second, including
        // frames that run no physics step at all; each press must still open the screen.
        for (int i = 0; i < 6; i++)
        {
            // Going back to the game screen before each press closes the result panel, so the
            // check below proves that this press opened it and not an earlier one.
            _rig.Canvas.ShowInGame(true);
            _rig.Host.Input.QueueKey(key);
            _rig.Frame(2);
            Assert.True(_rig.Panel(panel).ActiveSelf, $"press {i}");
            Assert.False(_rig.Panel("InGame").ActiveSelf);
            // Two frames and five make 7/60 s, about 5.83 physics steps. Each press so shifts by
            // five sixths of a step against the last, and six presses meet six different phases.
            _rig.Frame(5); // seven frames between presses: each press lands on a different phase
        }
        if (key == Key.W)
        {
            // The win key opens the screen with a reward and at least one key filled in, not just
            // an empty panel.
            Assert.Equal("+50", _rig.Text("Win/Card/TxtCollectGold"));
            Assert.True(_rig.Shown("Win/Card/Keys/Slot0/Key"));
        }
    }

    [Fact]
    public void Next_on_the_win_screen_reloads_the_game_scene_behind_the_fade_and_shows_home()
    {
        _rig.SkipLoading();
        _rig.Canvas.ShowWin(50, 20, 1);
        _rig.Seconds(1.5f); // the card pops in and the reward bar fills before NEXT shows
        // Taken just before the click, so the check is for exactly one more load, however many the
        // setup made.
        int loads = _rig.GameSceneLoads;

        _rig.Click("Win/BtnNext");
        Assert.True(_rig.Shown("Win/Block"));
        // Past the 0.37 s by which the faded work has run, so the reload and the switch to home
        // are done, though the cover may still be clearing.
        _rig.Seconds(0.4f);

        Assert.Equal(loads + 1, _rig.GameSceneLoads);
        Assert.True(_rig.Panel("Home").ActiveSelf);
        Assert.False(_rig.Panel("Win").ActiveSelf);
    }

    [Fact]
    public void Retry_on_the_lose_screen_reloads_the_same_way()
    {
        _rig.SkipLoading();
        _rig.Canvas.ShowLoseNoRevive();
        // Half a second at 60 frames a second, for the screen to settle before the click.
        _rig.Frame(30);
        int loads = _rig.GameSceneLoads;

        _rig.Click("Lose/BtnRetry");
        _rig.Seconds(0.4f);

        Assert.Equal(loads + 1, _rig.GameSceneLoads);
        Assert.True(_rig.Panel("Home").ActiveSelf);
    }
}
