/*
 * Checks the lose screen: the timed revive offer, the form without a revive, and what each button
 * does to the level and the game scene. Every test calls Open to build the rig and set the level,
 * then shows one of the two forms and steps time or clicks. Form condenses the visible buttons
 * into one tuple, so a single comparison also catches a button that should be hidden. Reloads are
 * measured as a difference in the rig's scene load count, taken just before the click.
 */
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class LoseScreenTests : IDisposable
{
    /// <summary>
    /// Created by Open, which each test calls first because Dispose uses the field without a null
    /// check.
    /// </summary>
    private ScreenRig _rig = null!;

    public void Dispose() => _rig.Dispose();

    private void Open(bool withAds = false, int level = 4)
    {
        _rig = new ScreenRig(withAds);
        _rig.SkipLoading();
        _rig.Profile.level = level;
    }

    /// <summary>Which of the form's buttons are up: revive, ring, no thanks, retry.</summary>
    private (bool revive, bool circle, bool noThanks, bool retry) Form() =>
        (_rig.Shown("Lose/BtnRevive"), _rig.Shown("Lose/Card/Circle"), _rig.Shown("Lose/BtnNoThanks"), _rig.Shown("Lose/BtnRetry"));

    [Fact]
    public void The_revive_offer_counts_down_six_seconds_with_the_decline_from_second_three_then_leaves_only_retry()
    {
        // The label shows whole seconds left, from 5 down to 0, so "0" stays up for the whole
        // sixth second. The samples fall about 0.05 s either side of the 3 s and 6 s marks to pin
        // down when the decline button appears and when the offer ends.
        Open(level: 4);
        _rig.Canvas.ShowLose();
        _rig.Frame();
        Assert.Equal((true, true, false, false), Form());
        Assert.Equal("5", _rig.Text("Lose/Card/Circle/TxtTime"));
        Assert.Equal("Level 5", _rig.Text("Lose/Card/TxtLevel"));
        Assert.Equal("0", _rig.Text("Lose/Card/TxtGold"));
        Assert.True(_rig.Shown("Lose/BtnSkip"));

        _rig.Seconds(1.05f);
        Assert.Equal("4", _rig.Text("Lose/Card/Circle/TxtTime"));
        _rig.Seconds(1.9f); // 2.95 s
        Assert.Equal((true, true, false, false), Form());
        _rig.Seconds(0.1f); // 3.05 s
        Assert.Equal((true, true, true, false), Form());
        Assert.Equal("2", _rig.Text("Lose/Card/Circle/TxtTime"));
        _rig.Seconds(2.9f); // 5.95 s
        Assert.Equal("0", _rig.Text("Lose/Card/Circle/TxtTime"));
        Assert.Equal((true, true, true, false), Form());
        _rig.Seconds(0.1f); // 6.05 s: the offer has run out into the no-revive form
        Assert.Equal((false, false, false, true), Form());
        Assert.True(_rig.Shown("Lose/BtnSkip"));
        // Letting the offer run out must not change the level.
        Assert.Equal(4, _rig.Profile.level);
    }

    [Fact]
    public void The_no_revive_form_offers_retry_and_skip_and_stops_a_running_countdown()
    {
        Open();
        _rig.Canvas.ShowLose();
        _rig.Seconds(1.5f);
        string shown = _rig.Text("Lose/Card/Circle/TxtTime");
        // Changed between the two forms, so "Level 12" proves that the second form redraws the
        // label and does not keep the earlier one.
        _rig.Profile.level = 11;

        _rig.Canvas.ShowLoseNoRevive();
        _rig.Frame();
        Assert.Equal((false, false, false, true), Form());
        Assert.Equal("Level 12", _rig.Text("Lose/Card/TxtLevel"));
        Assert.True(_rig.Shown("Lose/BtnSkip"));
        // With the 1.5 s already spent, this passes the 3 s mark at which the old countdown would
        // have brought up the decline button.
        _rig.Seconds(3f);
        Assert.Equal((false, false, false, true), Form()); // no decline popping up from the old countdown
        Assert.Equal(shown, _rig.Text("Lose/Card/Circle/TxtTime"));
    }

    [Theory]
    [InlineData("Lose/BtnRetry", false, 4)]      // retry: the same level
    [InlineData("Lose/BtnNoThanks", true, 4)]    // declining the revive retries too
    [InlineData("Lose/BtnSkip", false, 5)]       // skip (the test switch pays every rewarded ad at once)
    public void Leaving_reloads_the_game_scene_behind_the_fade_for_the_level_the_profile_holds(string button, bool reviveForm, int levelAfter)
    {
        Open(withAds: true, level: 4);
        GameManager.Ins!.isSkipAds = true;
        if (reviveForm) _rig.Canvas.ShowLose();
        else _rig.Canvas.ShowLoseNoRevive();
        // The decline button only appears after 3 s, so the revive form needs the longer wait
        // before it can be clicked.
        _rig.Seconds(reviveForm ? 3.1f : 0.5f);
        int loads = _rig.GameSceneLoads;

        _rig.Click(button);
        // The level is already settled when the click returns, before the reload, so the rebuilt
        // scene starts on the right one: 5 after a skip, 4 otherwise.
        Assert.Equal(levelAfter, _rig.Profile.level);
        Assert.True(_rig.Shown("Lose/Block"));
        Assert.Equal(loads, _rig.GameSceneLoads); // not before the screen is covered
        _rig.Seconds(0.4f);

        Assert.Equal(loads + 1, _rig.GameSceneLoads);
        Assert.True(_rig.Panel("Home").ActiveSelf);
        Assert.False(_rig.Panel("Lose").ActiveSelf);
    }

    [Fact]
    public void Skipping_saves_the_raised_level_at_once()
    {
        Open(withAds: true, level: 7);
        GameManager.Ins!.isSkipAds = true;
        _rig.Canvas.ShowLoseNoRevive();
        _rig.Frame(30);

        _rig.Click("Lose/BtnSkip");

        // Reads the stored profile and not the one in memory, with no time stepped after the
        // click, so the save has to be part of the skip itself.
        Assert.Equal(8, _rig.SavedProfile().level);
    }

    [Theory]
    [InlineData("Lose/BtnSkip")]
    [InlineData("Lose/BtnRevive")]
    public void A_rewarded_ad_that_cannot_be_had_changes_nothing_and_the_buttons_stay(string button)
    {
        // The skip switch is left off here, unlike in the tests where the ad pays.
        Open(withAds: true, level: 2); // this platform has no ad network: every rewarded request fails
        _rig.Canvas.ShowLose();
        _rig.Frame(30);
        int loads = _rig.GameSceneLoads;

        _rig.Click(button);
        // Longer than the 0.4 s within which a real leave reloads the scene, so a late reload
        // would be caught. The total is still far below the 6 s of the offer, so the revive button
        // should be up.
        _rig.Seconds(0.5f);

        Assert.Equal(2, _rig.Profile.level);
        Assert.Equal(loads, _rig.GameSceneLoads);
        Assert.True(_rig.Panel("Lose").ActiveSelf);
        Assert.True(_rig.Shown("Lose/BtnRevive") && _rig.Shown("Lose/BtnSkip"));
        Assert.False(_rig.Shown("Lose/Block"));
    }

    [Fact]
    public void Recording_mode_retries_at_once_without_the_fade()
    {
        Open(withAds: true);
        GameManager.Ins!.isTurnOffUI = true;
        _rig.Canvas.ShowLoseNoRevive();
        _rig.Frame(30);
        int loads = _rig.GameSceneLoads;

        _rig.Click("Lose/BtnRetry");

        // No time is stepped after the click, so a reload that waited for a fade would fail here.
        Assert.Equal(loads + 1, _rig.GameSceneLoads);
        Assert.True(_rig.Panel("Home").ActiveSelf);
        Assert.False(_rig.Panel("Fade").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gear_opens_the_settings_over_the_result_screen(bool win)
    {
        Open();
        if (win) _rig.Canvas.ShowWin(0, 0, 0);
        else _rig.Canvas.ShowLoseNoRevive();
        _rig.Frame(30);

        _rig.Click(win ? "Win/BtnSetting" : "Lose/BtnSetting");

        Assert.True(_rig.Panel("Setting").ActiveSelf);
        Assert.True(_rig.Panel(win ? "Win" : "Lose").ActiveSelf);
    }
}
