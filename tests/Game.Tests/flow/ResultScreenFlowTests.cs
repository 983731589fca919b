/*
 * Follows the win and lose screens from the end of a run to the next home screen. Each test starts
 * a run with StartRun, ends it through the character rather than by playing on, and then clicks
 * the screen's buttons. Ads sit between a click and its effect, so the tests wait for the ad to
 * close before looking at the result. Outcomes are read from the saved profile, the logged events
 * and whether MainManager was replaced, which tells a reloaded level from a continued one.
 */
using RunBrawl.Content.UI;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Flow;

/// <summary>The win and lose screens on the real game, headless: what they bank, what the ads pay for, where they lead.</summary>
[Collection("Game")]
public sealed class ResultScreenFlowTests : IDisposable
{
    /// <summary>
    /// Filled by StartRun, which every test has to call before anything else touches the game.
    /// </summary>
    private GameHarness _game = null!;

    public void Dispose() => _game.Dispose();

    private static CharacterControl Hero => CharacterControl.Instance!;
    private static PlayerData Profile => DataManager.Ins!.playerData;

    /// <summary>Boots at a shown level number, presses PLAY and lets the run go on for a moment.</summary>
    private void StartRun(int shownLevel)
    {
        // Shown levels count from 1 and the profile from 0, so shown level 4 runs with
        // Profile.level 3.
        _game = new GameHarness(startLevel: shownLevel);
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
        _game.Click("Home/BtnStart");
        _game.StepSeconds(1.5f);
    }

    /// <summary>
    /// Reads through a fresh store, so only what has reached the disk counts; a failed read shows
    /// its reason in the assertion.
    /// </summary>
    private PlayerData SavedProfile()
    {
        string text = new KeyValueStore(_game.DataPath).GetString(DataManager.SaveKey, "");
        Assert.True(ProfileSerializer.TryDeserialize(text, out var saved, out string problem), problem);
        return saved;
    }

    /// <summary>
    /// Returns at once when no ad is open, so it also serves wins without an interstitial.
    /// </summary>
    private void WaitForAdToClose() => _game.StepUntil(() => !_game.IsShown("Ads/Fullscreen"), 20f, "the ad to close");

    private void Die()
    {
        Hero.HP_Update(100000, 0, true);
        _game.StepUntil(() => _game.IsShown("Lose/BtnRetry"), 3f, "the lose screen");
    }

    /// <summary>
    /// The newest event is last; with none logged this throws.
    /// </summary>
    private string LastLevelStart() => _game.Events("level_start")[^1].GetProperty("level").GetString()!;

    [Theory]
    [InlineData(1, 0)]  // the first three levels get no interstitial
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void A_win_banks_money_and_keys_into_the_saved_profile_and_the_next_run_reports_the_next_level(int shownLevel, int interstitials)
    {
        StartRun(shownLevel);
        Profile.gold = 40;
        Profile.key = 1;
        Hero.lifeInfo.gold = 100;
        Hero.lifeInfo.key = 1;
        // The fight type decides the payout: a Boss victory turns run gold into money, so it has
        // to be set before Character_Victory.
        Hero.fightType = FightType.Boss;
        Hero.Character_Victory();
        int money = Hero.lifeInfo.money;
        Assert.True(money > 0);
        _game.StepUntil(() => _game.IsShown("Win"), 4f, "the win screen");

        // For shown level 4 the stored level goes from 3 to 4, gold from 40 to 40 plus the money,
        // and keys from 1 to 2.
        var saved = SavedProfile(); // on disk at once, not only at the next pause or quit
        Assert.Equal((shownLevel, 40 + money, 2), (saved.level, saved.gold, saved.key));
        Assert.Equal(interstitials, _game.Events("ads_inter_click").Count);

        WaitForAdToClose();
        _game.StepUntil(() => _game.IsShown("Win/BtnNext"), 3f, "NEXT");
        _game.Click("Win/BtnNext");
        // Home can be up while the fade still covers it, so both are awaited before the next
        // click.
        _game.StepUntil(() => _game.IsShown("Home/BtnStart") && !_game.IsShown("Fade"), 3f, "the next level's home screen");
        Assert.Equal(shownLevel + 1, MainManager.Ins!.TemplateNumber);
        _game.Click("Home/BtnStart");
        Assert.Equal((shownLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), LastLevelStart());
    }

    [Theory]
    [InlineData("Lose/BtnRevive", Popup_Lose.RevivePlacement, true)]
    [InlineData("Lose/BtnRevive", Popup_Lose.RevivePlacement, false)]
    [InlineData("Lose/BtnSkip", Popup_Lose.SkipPlacement, true)]
    [InlineData("Lose/BtnSkip", Popup_Lose.SkipPlacement, false)]
    public void Revive_and_skip_act_only_when_the_rewarded_ad_pays(string button, string placement, bool watched)
    {
        StartRun(4);
        // Loaded before the death, so the button has an ad to show and the outcome depends only on
        // whether it is watched.
        _game.StepUntil(() => AdsManager.Ins!.isRewardedVideoAvailable(), 10f, "a rewarded ad to load");
        Die();
        MainManager.Ins!.Game_Lose(); // the revive form
        _game.Step(30);
        var panel = _game.Runtime.Ui.FindWidget<AdPanel>("Ads")!;
        if (!watched) panel.autoCloseAfter = 1f; // closed long before its countdown ends
        var main = MainManager.Ins;

        _game.Click(button);
        Assert.True(_game.IsShown("Ads/Fullscreen"));
        WaitForAdToClose();
        _game.StepSeconds(0.5f);

        // The completion event carries the placement, so a reward paid for another button would
        // not count.
        bool paid = _game.Events("ads_reward_complete").Exists(e => e.GetProperty("placement").GetString() == placement);
        Assert.Equal(watched, paid);
        // Unpaid means unchanged: still dead, same level, same MainManager, and the lose screen
        // stays up for another choice.
        if (!watched)
        {
            Assert.True(_game.IsShown("Lose") && _game.IsShown("Lose/BtnSkip"));
            Assert.True(Hero.lifeInfo.isDead);
            Assert.Equal(3, Profile.level);
            Assert.Same(main, MainManager.Ins);
        }
        else if (placement == Popup_Lose.RevivePlacement)
        {
            // Revival comes about a second after it is asked for, so allow time before checking.
            _game.StepSeconds(1.5f);
            Assert.False(Hero.lifeInfo.isDead);
            Assert.True(_game.IsShown("InGame"));
            Assert.False(_game.IsShown("Lose"));
            Assert.Equal(3, Profile.level);
        }
        else
        {
            // Skipping saves the advanced level before the next scene is up, so quitting during
            // the fade would not lose it.
            Assert.Equal(4, SavedProfile().level);
            _game.StepUntil(() => _game.IsShown("Home/BtnStart") && !_game.IsShown("Fade"), 3f, "the next level's home screen");
            Assert.NotSame(main, MainManager.Ins);
            Assert.Equal(5, MainManager.Ins!.TemplateNumber);
            Assert.Equal("LEVEL 5", _game.Runtime.Ui.FindWidget<Engine.UI.UiText>("Home/TxtLevel")!.Text);
        }
    }

    [Fact]
    public void Retry_asks_for_an_interstitial_and_reloads_the_same_level()
    {
        StartRun(4);
        var main = MainManager.Ins;
        Die();
        // Dying alone asks for no ad; the request comes from pressing retry.
        Assert.Empty(_game.Events("ads_inter_click"));

        _game.Click("Lose/BtnRetry");
        Assert.Single(_game.Events("ads_inter_click"));
        WaitForAdToClose();
        _game.StepUntil(() => _game.IsShown("Home/BtnStart") && !_game.IsShown("Fade"), 3f, "the home screen again");

        // A new MainManager with the old template number means the level was rebuilt, not resumed
        // or advanced.
        Assert.NotSame(main, MainManager.Ins);
        Assert.Equal(4, MainManager.Ins!.TemplateNumber);
        Assert.Equal(3, Profile.level);
        _game.Click("Home/BtnStart");
        // Both starts report shown level 4, the first from StartRun and the second after the
        // retry.
        Assert.Equal(new[] { "4", "4" }, _game.Events("level_start").Select(e => e.GetProperty("level").GetString()));
    }
}
