/*
 * Loads chosen levels into a booted game and checks what MainManager sets up and records for them.
 * LoadLevel writes the wanted number into the profile and reloads the scene, and the new
 * MainManager reads it from there. Levels are stored from 0 while templates count from 1, so level
 * 6 builds template 7. As every load replaces MainManager, tests that reload by button fetch
 * MainManager.Ins again instead of keeping an old reference.
 */
using RunBrawl.Engine;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Flow;

/// <summary>The level driver on the real game: which template a level builds, its sky, fail counts, music.</summary>
[Collection("Game")]
public sealed class LevelDriverTests : IDisposable
{
    private readonly GameHarness _game = new();

    /// <summary>
    /// The home screen marks the point where the managers and the profile exist, which every test
    /// here relies on.
    /// </summary>
    public LevelDriverTests() => _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");

    public void Dispose() => _game.Dispose();

    private PlayerData Profile => DataManager.Ins!.playerData;

    /// <summary>
    /// The level must be set before the scene loads, and the two frames let the new MainManager
    /// come up before it is returned.
    /// </summary>
    private MainManager LoadLevel(int level)
    {
        Profile.level = level;
        _game.Host.Scenes.Load(1);
        _game.Step(2);
        return MainManager.Ins!;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 7)]
    [InlineData(29, 30)]
    public void A_level_builds_its_own_template_up_to_thirty(int level, int template)
    {
        var main = LoadLevel(level);
        Assert.Equal(template, main.TemplateNumber);
        Assert.Equal(template, Profile.levelOld);
        Assert.Equal("Level_" + template, main.objLevel!.Name);
    }

    /// <summary>
    /// Twelve loads, levels 30 to 41, each draw a template; template 1 must not come up, and at
    /// least two different ones must.
    /// </summary>
    [Fact]
    public void Past_level_thirty_a_template_from_two_to_thirty_is_drawn()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 12; i++) seen.Add(LoadLevel(30 + i).TemplateNumber);
        Assert.All(seen, n => Assert.InRange(n, 2, 30));
        Assert.True(seen.Count > 1, "always the same template");
    }

    /// <summary>
    /// The index is the level divided by 5 without the remainder: 4 gives 0, 5 gives 1, 14 gives 2
    /// and 19 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(14, 2)]
    [InlineData(19, 3)]
    public void The_sky_colour_follows_the_level_in_steps_of_five(int level, int index)
    {
        var main = LoadLevel(level);
        var expected = AllScriptable.Instance!.skybox.skybox[index].color;
        Assert.Equal(expected, main.SkyColor);
        // Fog and water take the sky's colour too, so the horizon shows no seam.
        Assert.Equal(expected, Engine.Rendering.RenderWorld.Of(_game.Host).Settings.FogColor);
        Assert.Equal(expected, main.matWater!.Color);
    }

    [Fact]
    public void Fail_counts_climb_with_each_defeat_and_a_win_resets_them()
    {
        var main = LoadLevel(0);
        // The count lives in the profile, so repeated calls on one MainManager add up: 3 after
        // three defeats, 0 after the win, then 1 again.
        main.Game_Lose_NotRevive();
        main.Game_Lose_NotRevive();
        main.Game_Lose_NotRevive();
        Assert.Equal(3, Profile.failCount);
        main.Game_Win();
        Assert.Equal(0, Profile.failCount);
        main.Game_Lose_NotRevive();
        Assert.Equal(1, Profile.failCount);
    }

    [Fact]
    public void The_previous_level_button_never_goes_below_zero()
    {
        var main = LoadLevel(0);
        // Level 0 is the floor: the button leaves it at 0, and the next button then leads to level
        // 1 with template 2.
        main.Button_Level_Pre();
        _game.Step(2);
        Assert.Equal(0, Profile.level);
        MainManager.Ins!.Button_Level_Next();
        _game.Step(2);
        Assert.Equal(1, Profile.level);
        Assert.Equal(2, MainManager.Ins!.TemplateNumber);
    }

    [Fact]
    public void The_tool_panel_shows_in_the_marketing_build_and_drives_the_level()
    {
        LoadLevel(3);
        Assert.False(_game.IsShown("Tool"));
        // The flag takes effect when a level loads, hence the second LoadLevel.
        GameManager.Ins!.isMKT = true;
        LoadLevel(3);
        Assert.True(_game.IsShown("Tool"));
        Assert.True(_game.IsShown("ToolInfo"));
        _game.Click("Tool/BtnLevelNext");
        _game.Step(2);
        Assert.Equal(4, Profile.level);
        Assert.Equal(5, MainManager.Ins!.TemplateNumber);
        _game.Click("Tool/BtnUiHide");
        Assert.False(_game.IsShown("ToolInfo"));
        var before = MainManager.Ins.SkyColor;
        _game.Click("Tool/BtnSky");
        Assert.NotEqual(before, MainManager.Ins.SkyColor);
    }

    [Fact]
    public void Home_music_plays_until_the_run_and_the_run_music_after()
    {
        _game.Step(2);
        Assert.Equal(RunBrawl.Content.Boot.SoundBank.HomeMusic, MusicDirector.CurrentClip?.Name);
        _game.Click("Home/BtnStart");
        Assert.Equal(RunBrawl.Content.Boot.SoundBank.RunMusic, MusicDirector.CurrentClip?.Name);
        // Switching music off in the profile is picked up while the game runs, with no scene
        // reload.
        Profile.isMusic = false;
        _game.Step(2);
        Assert.Null(MusicDirector.CurrentClip);
        Assert.False(CharacterControl.Instance!.isControl);
    }
}
