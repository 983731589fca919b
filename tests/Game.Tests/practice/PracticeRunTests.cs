/*
 * Boots the whole game on a temporary data folder and drives it by clicks and frame steps, then
 * checks the practice room against what is on disk and on screen. A test goes through BootHome,
 * which can seed a practice record before the game starts, then OpenPanel, then a click on an
 * ending's row. The folder is shared by the seeding store, the game and the later checks, so a
 * save has to be made before a file is read back. Several tests hold the prefs file or the event
 * log from before the fight against the one after it.
 */
using System.Text.Json;
using RunBrawl.Content.Levels;
using RunBrawl.Engine.Storage;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Practice;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Practice;

/// <summary>
/// The practice room on the whole game booted headless: what it lists, that every level's ending plays in it, and
/// that a practice fight leaves the saved profile, the level events and the ads alone.
/// </summary>
[Collection("Game")]
public sealed class PracticeRunTests : IDisposable
{
    /// <summary>
    /// Created before the game, since a seeded record has to lie in this folder when the harness
    /// boots. It also outlives the game, so files can still be read after a quit.
    /// </summary>
    private readonly TempDirectory _data = new();
    private GameHarness? _game;

    public void Dispose()
    {
        // The game goes before the folder it keeps its files in. It is null when a test fails
        // before the boot.
        _game?.Dispose();
        _data.Dispose();
    }

    private string Prefs => Path.Combine(_data.Path, KeyValueStore.DefaultFileName);

    /// <summary>
    /// Returns once the home screen is up. A non-empty record is written by a store of its own and
    /// flushed first, so the game finds it while booting; an empty one leaves the key unwritten, as
    /// for a new player. The game is kept in _game for Dispose, so one boot per test.
    /// </summary>
    private GameHarness BootHome(string record = "", int? startLevel = null)
    {
        if (record.Length > 0)
        {
            var store = new KeyValueStore(_data.Path);
            store.SetString(PracticeRecord.StoreKey, record);
            Assert.True(store.Flush());
        }
        var game = _game = new GameHarness(data: _data, startLevel: startLevel);
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        return game;
    }

    private static string RowPath(FightType ending) => "Practice/Card/Btn" + ending;

    // The card pops in for 0.3 s; a click lands where the player sees the button once it has settled.
    private static void OpenPanel(GameHarness game)
    {
        game.Click("Home/BtnPractice");
        game.StepSeconds(0.4f);
    }

    /// <summary>
    /// The second column is in panel order, not stored order: "BigBoss" is stored before "Money" in
    /// the third case, yet Money is expected first.
    /// </summary>
    public static TheoryData<string, FightType[]> Records => new()
    {
        { "", [] },
        { "Boss 1 1\n", [FightType.Boss] },
        { "BigBoss 6 6\nMoney 2 2\n", [FightType.Money, FightType.BigBoss] },
        { "Boss 1 1\nMoney 2 2\nBossSlap 3 3\nLove 4 4\nBoss5 5 5\nBigBoss 6 6\n", PracticeEnding.Order },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_panel_lists_only_the_endings_reached_top_down_with_their_levels(string record, FightType[] listed)
    {
        var game = BootHome(record);
        Assert.Equal(listed.Length > 0, game.IsShown("Home/BtnPractice"));
        if (listed.Length == 0) return; // nothing to practise: the home screen offers no practice room

        OpenPanel(game);
        Assert.True(game.IsShown("Practice"));
        Assert.False(game.IsShown("Practice/Card/TxtEmpty"));
        // Y falls from row to row down the card, so each listed ending must have a smaller Y than
        // the last one seen. Null means no row has been seen yet, and unlisted endings are skipped
        // without touching it.
        float? above = null;
        foreach (var ending in PracticeEnding.Order)
        {
            Assert.Equal(listed.Contains(ending), game.IsShown(RowPath(ending)));
            if (!listed.Contains(ending)) continue;
            var row = game.Runtime.Ui.FindWidget(RowPath(ending))!;
            if (above is float y) Assert.True(row.AnchoredPosition.Y < y, $"{ending} is not below the row before it");
            above = row.AnchoredPosition.Y;
            Assert.True(PracticeRun.Ins!.Record.TryGet(ending, out var met));
            Assert.Equal("LEVEL " + met.Level, game.Runtime.Ui.FindWidget<UiText>(RowPath(ending) + "/TxtLevel")!.Text);
        }
        game.Click("Practice/Card/BtnClose");
        Assert.False(game.IsShown("Practice"));
        Assert.True(game.IsShown("Home/BtnStart"));
    }

    public static TheoryData<int?, string> Meetings => new()
    {
        // the level played, the record its fight leaves in the store
        { null, "Boss 1 1\n" },
        { 13, "Boss 13 13\n" },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_fight_reached_in_play_is_remembered_with_its_level_under_its_own_key(int? level, string stored)
    {
        // No record is seeded here, so the practice button is missing at first and whatever the
        // record holds after ReachFight came from this one fight.
        var game = BootHome(startLevel: level);
        Assert.False(game.IsShown("Home/BtnPractice"));
        ReachFight(game);
        Assert.Equal(stored, PracticeRun.Ins!.Record.Format());
        // The record is checked in memory first, then on disk: the save has to come before a fresh
        // store opens the same folder, or that store would read an older state.
        DataManager.Ins!.SaveData();
        var store = new KeyValueStore(_data.Path);
        Assert.Equal(stored, store.GetString(PracticeRecord.StoreKey));
        // The record has its own key, so the profile's text must not mention practice in any
        // letter case.
        Assert.DoesNotContain("PRACTICE", store.GetString(DataManager.SaveKey), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Static, so the levels are loaded once and not again for each of the thirty cases.
    /// </summary>
    private static readonly List<LevelLayout> Levels = LevelLoader.LoadAll(LevelTemplates.DefaultFolder);

    public static TheoryData<int> LevelNumbers => new(Enumerable.Range(1, 30));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_levels_ending_is_practised_on_that_level_from_the_run_up_to_its_fight(int number)
    {
        // Single also fails the test when a level number is missing or used twice.
        var ending = Levels.Single(l => l.Number == number).Ending;
        var game = BootHome($"{ending} {number} {number}\n");
        bool reached = false;
        void OnReached(CharacterControl _) => reached = true;
        // The event is static and outlives this game. Without the removal in the finally block, a
        // failed wait would leave the handler hanging on for the tests that run afterwards.
        CharacterControl.FinishApproachEnded += OnReached;
        try
        {
            OpenPanel(game);
            game.Click(RowPath(ending));
            game.StepUntil(() => reached, 15f, $"level {number}'s {ending} in practice");
        }
        finally
        {
            CharacterControl.FinishApproachEnded -= OnReached;
        }
        Assert.Equal(number, MainManager.Ins!.TemplateNumber);
        Assert.Equal(ending, Hero.fightType);
        // The profile counts levels from zero while the record and the templates count from one:
        // practising level 13 must give 12 here.
        Assert.Equal(number - 1, DataManager.Ins!.playerData.level); // the opponent is as strong as it was there
        Assert.False(Hero.lifeInfo.isDead, "the run-up killed the runner");
        Assert.False(game.IsShown("Practice"));
        Assert.False(game.IsShown("Home"));
    }

    [Theory]
    [InlineData(true, "won", "YOU WON!")]
    [InlineData(false, "lost", "YOU LOST")]
    public void A_practice_fight_pays_nothing_counts_no_level_shows_no_ad_and_leaves_the_saved_profile_byte_for_byte(
        bool tap, string result, string shown)
    {
        var game = BootHome("Boss 1 1\n");
        // Saving first puts the current profile on disk, so any later difference in the file comes
        // from practice and not from a save that was still due.
        Assert.True(DataManager.Ins!.SaveData());
        string before = File.ReadAllText(Prefs);
        var profile = DataManager.Ins.playerData;
        string inMemory = ProfileSerializer.Serialize(profile);
        // The boot has logged events of its own; this count lets the check below skip them and
        // look at the lines practice added.
        int linesBefore = game.ReadLines("analytics.jsonl").Length;
        Assert.True(game.Runtime.Ads.IsBannerVisible);

        OpenPanel(game);
        game.Click(RowPath(FightType.Boss));
        game.StepUntil(() => Hero.isFight, 15f, "the practice fight");
        Assert.False(game.Runtime.Ads.IsBannerVisible);
        // Both halves are needed: the panel could be up while the run still counts as active, and
        // the run could have ended before the panel is back.
        bool Over() => !PracticeRun.IsActive && game.IsShown("Practice");
        if (tap)
        {
            // At most 2400 counted frames in rounds of 15, so no more than 160 taps, and it stops
            // as soon as the panel is back. Without taps the loop is left out and the fight is
            // lost by waiting.
            for (int i = 0; i < 60 * 40 && !Over(); i += 15)
            {
                Tap(game);
                game.Step(13);
            }
        }
        game.StepUntil(Over, 40f, "the practice panel back");

        Assert.Equal(before, File.ReadAllText(Prefs));
        Assert.Equal(inMemory, ProfileSerializer.Serialize(profile));
        Assert.True(game.Runtime.Ads.IsBannerVisible);
        Assert.Equal(shown, game.Runtime.Ui.FindWidget<UiText>("Practice/Card/TxtResult")!.Text);

        var after = game.ReadLines("analytics.jsonl").Skip(linesBefore)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (name: e.GetProperty("event").GetString()!, args: e.GetProperty("params")))
            .ToList();
        // The exact list in order is the proof that nothing else was sent: a level or ad event
        // between the two would break the equality.
        Assert.Equal(["practice_start", "practice_end"], after.Select(e => e.name)); // no level event, no ad event
        // GetString throws on a JSON number, so this also pins the level being sent as text.
        Assert.Equal(("Boss", "1"), (after[0].args.GetProperty("ending").GetString(), after[0].args.GetProperty("level").GetString()));
        var end = after.Single(e => e.name == "practice_end").args;
        Assert.Equal(("Boss", "1", result), (end.GetProperty("ending").GetString(), end.GetProperty("level").GetString(),
            end.GetProperty("result").GetString()));

        // Again, straight from the panel that came back.
        game.StepSeconds(0.4f);
        // The second round is played without taps in both cases. It shows that the room can be
        // entered again without a reboot and that the file still holds the same text.
        game.Click(RowPath(FightType.Boss));
        game.StepUntil(() => Hero.isFight, 15f, "the second practice fight");
        game.StepUntil(Over, 40f, "the practice panel back again");
        Assert.Equal(2, game.Events("practice_end").Count);
        Assert.Equal(before, File.ReadAllText(Prefs));
    }

    [Fact]
    public void Quitting_during_a_practice_fight_saves_nothing_of_it()
    {
        var game = BootHome("Boss 1 1\n");
        Assert.True(DataManager.Ins!.SaveData());
        string before = File.ReadAllText(Prefs);
        OpenPanel(game);
        game.Click(RowPath(FightType.Boss));
        game.StepUntil(() => Hero.isFight, 15f, "the practice fight");
        // Changes the live profile in memory, so a save made on quitting would show up as a
        // difference in the file. Without it, an unwanted save could write the same text and go
        // unseen.
        DataManager.Ins.playerData.gold += 500; // as if the fight had paid
        game.Quit();
        Assert.Equal(before, File.ReadAllText(Prefs));
    }
}
