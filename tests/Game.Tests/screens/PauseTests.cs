/*
 * Exercises the pause on the whole game through a GameHarness: entering it by key, button or lost
 * focus, the countdown on resuming, and leaving for home. StartRun brings most tests into a run
 * and Press triggers a pause, or a resume when a pause key is pressed again. World takes a
 * snapshot of the scene so that two moments can be compared exactly. Leave plays a whole exit and
 * returns its events and profile counts, so that two ways out can be compared. The tests reach the
 * hero, the pause and the sound through global singletons, so they must not run in parallel; the
 * shared collection sees to that.
 */
using System.Numerics;
using System.Text.Json;
using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Tests.Screens;

/// <summary>The pause on the whole game: what holds still, what comes back, where it may not start, and HOME.</summary>
[Collection("Game")]
public sealed class PauseTests : IDisposable
{
    /// <summary>
    /// Null until a test starts a game, and again after Leave has disposed of it, which keeps
    /// Dispose from disposing the same harness twice.
    /// </summary>
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Looked up on every use, because leaving a run rebuilds the game scene and puts a new hero in
    /// the singleton.
    /// </summary>
    private static CharacterControl Hero => CharacterControl.Instance!;
    private static Popup_Pause Pause => Popup_Pause.Ins!;

    public enum Trigger { Escape, P, Button, Focus }

    /// <summary>
    /// Returns with the run already under way for runFor seconds, so there is movement for a pause
    /// to stop.
    /// </summary>
    private GameHarness StartRun(bool showcase = false, float runFor = 1.5f)
    {
        _game = new GameHarness(showcase: showcase);
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
        _game.Click("Home/BtnStart");
        _game.StepSeconds(runFor);
        return _game;
    }

    private void Press(Trigger how)
    {
        // Keys and the focus change are followed by one frame so that the game acts on them before
        // the caller checks. Escape and P work both ways: pressed on the pause menu, they start
        // the countdown back to play.
        var game = _game!;
        switch (how)
        {
            case Trigger.Escape: game.Host.Input.QueueKey(Key.Escape); game.Step(); break;
            case Trigger.P: game.Host.Input.QueueKey(Key.P); game.Step(); break;
            case Trigger.Button: game.Click("InGame/BtnPause"); break;
            case Trigger.Focus: game.Host.Pause(true); game.Step(); break;
        }
    }

    /// <summary>Where every object of the world stands (the canvas left out), in one comparable list.</summary>
    private List<(string, Vector3, Quaternion, Vector3)> World()
    {
        var poses = new List<(string, Vector3, Quaternion, Vector3)>();
        // The canvas is left out because the pause menu and the countdown change it while the
        // world has to hold still.
        foreach (var root in _game!.Host.Roots)
            if (root.Name != "Canvas") Collect(root.Node, poses);
        return poses;
    }

    private static void Collect(Node node, List<(string, Vector3, Quaternion, Vector3)> poses)
    {
        // Inactive objects are left out with their children, so an object switched on or off
        // during the pause alters the list as surely as one that moves. Parents come before
        // children in a fixed order, which lets two lists be compared entry by entry.
        if (!node.GameObject.ActiveInHierarchy) return;
        poses.Add((node.GameObject.Name, node.Position, node.Rotation, node.LocalScale));
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), poses);
    }

    [Fact]
    public void Nothing_in_the_world_moves_while_paused_not_even_under_a_drag_and_play_goes_on_after_three_two_one()
    {
        // The showcase track has every prop family, the moving and timed ones included.
        var game = StartRun(showcase: true, runFor: 3f);
        Press(Trigger.Escape);
        Assert.True(game.IsShown("Pause/Menu"));
        var world = World();
        double clock = game.Host.Time.Time;
        // Outside a fight there is no instance and the value falls back to 0, here and in the
        // later comparison alike.
        float booster = RunBrawl.Game.Fights.Popup_BossFight.Instance?.timeBooster ?? 0f;

        var input = game.Host.Input;
        input.QueueKeyDown(Key.D); // keyboard steering held through the pause
        input.QueuePointerPress(new Vector2(100f, 1500f));
        game.Step();
        for (int i = 0; i < 20; i++)
        {
            // The drag runs from x 100 to x 860 in steps of 40, one per frame, a wide steering
            // gesture that must not move the hero.
            input.QueuePointerMove(new Vector2(100f + 40f * i, 1500f));
            game.Step();
        }
        input.QueuePointerRelease(new Vector2(900f, 1500f));
        game.StepSeconds(5f);

        // Poses are compared without tolerance: one physics or animation step in those 5 seconds
        // would show up as a difference.
        Assert.Equal(world, World());
        Assert.Equal(clock, game.Host.Time.Time);
        input.QueueKeyUp(Key.D);
        Assert.Equal(booster, RunBrawl.Game.Fights.Popup_BossFight.Instance?.timeBooster ?? 0f);

        game.Click("Pause/Menu/Card/BtnResume");
        Assert.False(game.IsShown("Pause/Menu"));
        var counted = new List<string>();
        // The pause lasts through the countdown, so IsPaused ends the loop when play resumes, with
        // 180 frames as the limit. A label is stored only when it differs from the last, which
        // reduces many frames to "3", "2", "1", while the world is checked to be frozen on each of
        // them.
        for (int i = 0; i < 60 * 3 && Pause.IsPaused; i++)
        {
            if (counted.Count == 0 || counted[^1] != Text(game, "Pause/Countdown/TxtCount")) counted.Add(Text(game, "Pause/Countdown/TxtCount"));
            if (Pause.IsPaused) Assert.Equal(world, World());
            game.Step();
        }
        Assert.Equal(["3", "2", "1"], counted);
        // Taken as play resumes; the hero must then cover more than 1 unit in half a second.
        float z = Hero.Node.Position.Z;
        game.StepSeconds(0.5f);
        Assert.False(game.IsShown("Pause/Countdown"));
        Assert.True(Hero.Node.Position.Z > z + 1f, "the run did not go on after the countdown");
    }

    [Theory]
    [InlineData(Trigger.Escape, 1f)]
    [InlineData(Trigger.P, 0.25f)]      // the finisher's slow motion
    [InlineData(Trigger.Button, 0.25f)]
    [InlineData(Trigger.Focus, 1f)]     // the window lost focus
    public void Each_way_in_pauses_ducks_the_music_and_the_way_out_gives_back_the_exact_time_scale(Trigger how, float scale)
    {
        var game = StartRun();
        // Set before the pause, so a resume that simply wrote 1 would fail the 0.25 cases.
        game.Host.Time.TimeScale = scale;
        var music = SoundController.Instance!.BackgroundSound;
        float volume = music.Volume;

        Press(how);
        Assert.True(game.Host.Time.Paused);
        Assert.True(game.IsShown("Pause/Menu"));
        // The ducking is a factor of its own next to Volume, so the volume must read the same
        // during the pause and after it.
        Assert.Equal((Popup_Pause.MusicDuck, volume), (music.Duck, music.Volume));
        game.StepSeconds(1f);
        if (how == Trigger.Focus) game.Host.Pause(false); // focus back: still paused until the player says so
        game.Step();
        Assert.True(game.Host.Time.Paused);

        game.Click("Pause/Menu/Card/BtnResume");
        // The margin of 0.1 s takes the run just past the end of the countdown.
        game.StepSeconds(Popup_Pause.CountdownFrom + 0.1f);
        Assert.False(game.Host.Time.Paused);
        Assert.Equal(scale, game.Host.Time.TimeScale);
        Assert.Equal((1f, volume), (music.Duck, music.Volume));
    }

    [Fact]
    public void Pausing_in_the_countdown_goes_back_to_the_menu_and_settings_open_over_it_and_close_back_to_it()
    {
        var game = StartRun();
        Press(Trigger.Escape);
        Press(Trigger.Escape); // resume by key: the countdown
        Assert.True(game.IsShown("Pause/Countdown"));
        game.StepSeconds(1.5f);
        game.Click("Pause/Countdown/BtnPause");
        Assert.True(game.IsShown("Pause/Menu"));
        Assert.False(game.IsShown("Pause/Countdown"));

        game.Click("Pause/Menu/Card/BtnSetting");
        Assert.True(game.IsShown("Setting"));
        // The settings have to be drawn over the pause that opened them, or the menu would cover
        // their card.
        Assert.True(IsDrawnAbove(game, "Setting", "Pause"));
        game.Host.Input.QueueKey(Key.Escape); // not a resume while the settings are up
        game.Step();
        Assert.True(game.Host.Time.Paused);
        game.Click("Setting/Card/BtnClose");
        Assert.False(game.IsShown("Setting"));
        Assert.True(game.IsShown("Pause/Menu"));
        Assert.True(game.Host.Time.Paused);
    }

    [Fact]
    public void In_a_fight_taps_while_paused_start_no_blow_and_a_finisher_paused_midway_comes_back_in_its_slow_motion()
    {
        _game = new GameHarness();
        var game = _game;
        Fights.FightPlay.ReachFight(game);
        var boss = Fights.FightPlay.Boss;
        // The run's display is put away in a fight; the pause's own button stands in.
        Assert.False(game.IsShown("InGame/BtnPause"));
        Assert.True(game.IsShown("Pause/BtnPause"));
        Press(Trigger.Escape);
        Assert.False(game.IsShown("Pause/BtnPause"));
        int hp = boss.lifeInfo.hp;
        // The taps are sent while the menu is up; neither an attack nor a loss of the boss's
        // health may follow from them.
        for (int i = 0; i < 5; i++) Fights.FightPlay.Tap(game);
        game.StepSeconds(1f);
        Assert.False(Hero.status.isAttack);
        Assert.Equal(hp, boss.lifeInfo.hp);
        Press(Trigger.Escape);
        game.StepSeconds(Popup_Pause.CountdownFrom + 0.1f);
        Assert.True(game.IsShown("Pause/BtnPause"));

        // Tap on to the finisher, then pause in its slow motion.
        for (int frame = 0; frame < 60 * 60 && game.Host.Time.TimeScale == 1f && !boss.lifeInfo.isDead; frame++)
        {
            // A tap is sent only when no blow is under way, otherwise a frame passes. The loop
            // ends as soon as the time scale leaves 1, which is the start of the finisher's slow
            // motion.
            if (!Hero.status.isAttack) Fights.FightPlay.Tap(game);
            else game.Step();
        }
        // Fails if the boss died or the frames ran out without the finisher having begun.
        Assert.Equal(CharacterControl.FinisherTimeScale, game.Host.Time.TimeScale);
        Press(Trigger.P);
        hp = boss.lifeInfo.hp;
        game.StepSeconds(2f);
        // The time scale keeps its slow-motion value during the pause, since pausing is a separate
        // flag and not a scale of 0. That is what lets the finisher resume at the right speed.
        Assert.Equal((CharacterControl.FinisherTimeScale, hp), (game.Host.Time.TimeScale, boss.lifeInfo.hp));
        Press(Trigger.P);
        // Stops on the first frame of play instead of after a fixed time, so the finisher has no
        // chance to run on before its state is checked.
        game.StepUntil(() => !game.Host.Time.Paused, Popup_Pause.CountdownFrom + 0.5f, "the end of the countdown");
        Assert.Equal(CharacterControl.FinisherTimeScale, game.Host.Time.TimeScale);
        Assert.True(Hero.status.isAttack, "the finisher's blow is still under way");
        // The fight goes on as before the pause: tapping on beats the boss and the time scale comes back to 1.
        for (int frame = 0; frame < 60 * 30 && !boss.lifeInfo.isDead; frame++)
        {
            if (!Hero.status.isAttack) Fights.FightPlay.Tap(game);
            else game.Step();
        }
        // Checked on the frame it lands (the throw through the wall after it is the wall's own test).
        Assert.True(boss.lifeInfo.isDead);
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void The_pause_menu_is_walked_with_the_menu_keys_the_run_takes_from_them()
    {
        var game = StartRun();
        var ui = game.Runtime.Ui;
        // During a run the keys belong to the game, so menu focus is suspended; the pause has to
        // hand them back to the menu for Tab and Enter to work.
        Assert.True(ui.KeyFocusSuspended); // the arrows and Enter play the run
        Press(Trigger.Escape);
        Assert.False(ui.KeyFocusSuspended);
        game.Host.Input.QueueKey(Key.Tab);
        game.Step();
        var focused = ui.FocusedControl;
        Assert.NotNull(focused);
        Assert.StartsWith("Pause/Menu/Card/Btn", PathOf(focused.Node, ui.Root.Node));
        game.Host.Input.QueueKey(Key.Enter);
        game.Step(2);
        // The test does not fix which button Tab reaches first. Enter counts as having worked if
        // the pause has left its Paused state or the settings have opened.
        Assert.True(Pause.State != Popup_Pause.PauseState.Paused || game.IsShown("Setting"), "Enter pressed nothing");
    }

    private static string PathOf(Node node, Node root)
    {
        var parts = new List<string>();
        // The walk goes upwards, so each name is put in front. The root itself is left out, which
        // gives paths in the same form as those used to find widgets.
        for (var n = node; n is not null && n != root; n = n.Parent) parts.Insert(0, n.GameObject.Name);
        return string.Join('/', parts);
    }

    /// <summary>
    /// The order matters: the test below starts a run for every value after Home, so a new screen
    /// that needs a run has to come after it.
    /// </summary>
    public enum Screen { Loading, Home, Win, Lose, Ad, Fade }

    [Theory]
    [InlineData(Screen.Loading)]
    [InlineData(Screen.Home)]
    [InlineData(Screen.Win)]
    [InlineData(Screen.Lose)]
    [InlineData(Screen.Ad)]
    [InlineData(Screen.Fade)]
    public void No_pause_starts_off_the_run_or_under_an_ad_or_fade(Screen screen)
    {
        _game = new GameHarness();
        var game = _game;
        // One second is well inside the loading, so the game is still on that screen; the other
        // cases wait until home is up.
        if (screen == Screen.Loading) game.StepSeconds(1f);
        else game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        var canvas = CanvasManager.Ins!;
        Assert.Equal(screen == Screen.Loading, game.IsShown("Loading"));
        if (screen > Screen.Home)
        {
            game.Click("Home/BtnStart");
            game.StepSeconds(0.5f);
        }
        switch (screen)
        {
            case Screen.Win: canvas.ShowWin(10, 0, 0); break;
            case Screen.Lose: canvas.ShowLoseNoRevive(); break;
            // The ad is imitated by switching on its fullscreen panel, so no ad has to be served.
            case Screen.Ad: game.Runtime.Ui.FindWidget("Ads/Fullscreen")!.GameObject.SetActive(true); break;
            case Screen.Fade: canvas.popup_Loading_2!.SetActive(true); break;
        }
        game.Step();

        // The ways in are tried one after another on the same game. Since none may pause, each
        // finds the game still unpaused, and the messages name the one that fails.
        foreach (var how in new[] { Trigger.Escape, Trigger.P, Trigger.Focus })
        {
            Press(how);
            Assert.False(game.Host.Time.Paused, $"{how} paused on {screen}");
            Assert.False(game.IsShown("Pause/Menu"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // in the countdown
    public void An_ad_that_comes_up_during_a_pause_ends_it_rather_than_freeze(bool counting)
    {
        var game = StartRun();
        Press(Trigger.Escape);
        // The second Escape resumes, so the ad arrives during the countdown and not over the menu.
        if (counting) Press(Trigger.Escape);
        game.Runtime.Ui.FindWidget("Ads/Fullscreen")!.GameObject.SetActive(true);
        game.Step();
        Assert.False(game.Host.Time.Paused);
        Assert.False(game.IsShown("Pause/Menu") || game.IsShown("Pause/Countdown"));
        // A pause ended by an ad must also lift the ducking, or the music would stay quiet
        // afterwards.
        Assert.Equal(1f, SoundController.Instance!.BackgroundSound.Duck);
    }

    /// <summary>What leaving costs: the analytics and attribution events after the run's start, and the profile's count and level.</summary>
    private (string[] events, int attribution, int failCount, int level) Leave(Action leave)
    {
        var game = StartRun();
        // Both logs are counted once the run is under way, so that only what the leave action adds
        // is compared.
        int started = game.ReadLines("analytics.jsonl").Length;
        int attributed = game.ReadLines("attribution.jsonl").Length;
        leave();
        game.StepUntil(() => game.IsShown("Home/BtnStart") && !game.IsShown("Fade"), 10f, "the home screen after leaving");
        game.StepSeconds(0.5f);
        Assert.False(game.Host.Time.Paused);
        // Each new line is cut down to its event name and parameters, and its other fields are
        // ignored. A line without an "event" property is kept whole, so it still takes part in the
        // comparison.
        var events = game.ReadLines("analytics.jsonl").Skip(started)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => e.TryGetProperty("event", out var ev) ? ev.GetString() + " " + e.GetProperty("params").GetRawText() : e.GetRawText())
            .ToArray();
        var p = DataManager.Ins!.playerData;
        var result = (events, game.ReadLines("attribution.jsonl").Length - attributed, p.failCount, p.level);
        // Disposed here and not at the end of the test, because a test may call Leave twice and
        // the second call starts a game of its own.
        game.Dispose();
        _game = null;
        return result;
    }

    [Fact]
    public void Home_from_the_pause_leaves_the_level_as_a_defeat_and_the_lose_screens_retry_do()
    {
        float frozenAt = 0f;
        var fromPause = Leave(() =>
        {
            Press(Trigger.Escape);
            // Kept so that the loop below can tell when the singleton holds a different hero,
            // which means that the scene has been rebuilt.
            var hero = Hero;
            frozenAt = hero.Node.Position.Z;
            Assert.True(Engine.UI.UiClicker.For(_game!.Host).Click("Pause/Menu/Card/BtnHome"));
            // The run stays held under the fade until the game scene is built again.
            int held = 0;
            for (; held < 120 && CharacterControl.Instance == hero; held++)
            {
                Assert.Equal(frozenAt, hero.Node.Position.Z);
                _game.Step();
            }
            // At least 15 frames, a quarter of a second at 60 a second, show that the rebuild
            // waited for the fade. Fewer than 120 show that it took place and the loop did not
            // merely run out.
            Assert.InRange(held, 15, 119);
        });
        // The reference way out: a defeat without a revive, followed by the lose screen's retry.
        var fromLose = Leave(() =>
        {
            MainManager.Ins!.Game_Lose_NotRevive();
            _game!.Step();
            _game.Click("Lose/BtnRetry");
        });

        Assert.Contains(fromPause.events, e => e.StartsWith("level_fail "));
        // The lists must match in content and order, so an event sent twice or missing on one of
        // the two ways fails.
        Assert.Equal(fromLose.events, fromPause.events);
        Assert.Equal((fromLose.attribution, fromLose.failCount, fromLose.level), (fromPause.attribution, fromPause.failCount, fromPause.level));
        // Agreement alone could hide a fault common to both ways, so the values are pinned too:
        // one failure counted, and the level still at 0.
        Assert.Equal((1, 0), (fromPause.failCount, fromPause.level));
    }

    private static string Text(GameHarness game, string path) => game.Runtime.Ui.FindWidget<Engine.UI.UiText>(path)!.Text;

    private static bool IsDrawnAbove(GameHarness game, string upper, string lower)
    {
        var root = game.Runtime.Ui.Root.Node;
        int Index(string name)
        {
            for (int i = 0; i < root.ChildCount; i++)
                if (root.GetChild(i).GameObject.Name == name) return i;
            return -1;
        }
        // A later child of the root counts as drawn above an earlier one. Index gives -1 for a
        // missing name, and requiring the lower one to be found means the upper one, being
        // greater, was found as well.
        return Index(upper) > Index(lower) && Index(lower) >= 0;
    }
}
