/*
 * Records the scripts listed in a table of plans and tests that such scripts replay faithfully.
 * The recording test runs only on request: it has the bot play each plan and writes the resulting
 * text under docs/scripts. The other two tests need no switch. One plays the showcase with the
 * bot, replays the recorded input in a second game and compares the two frame by frame; the other
 * runs the three-level script and checks the saved profile and the analytics log after its wins.
 */
using System.Numerics;
using RunBrawl.Engine.Storage;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Tests.Fights;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>Runs only when RUNBRAWL_RECORD_SCRIPTS=1: it rewrites shipped files.</summary>
public sealed class RecordingFactAttribute : FactAttribute
{
    public RecordingFactAttribute()
    {
        // Only the exact value 1 lets the test run; unset, empty or "true" sets Skip, and xUnit
        // then reports the test as skipped with this text as the reason.
        if (Environment.GetEnvironmentVariable("RUNBRAWL_RECORD_SCRIPTS") != "1")
            Skip = "rewrites docs/scripts; set RUNBRAWL_RECORD_SCRIPTS=1 to re-record them";
    }
}

/// <summary>
/// The bot as the recorder of the shipped scripts: what it plays can be replayed frame for frame, and on demand
/// it re-records every shipped script after the tracks change. The level chain script is checked as it stands.
/// </summary>
[Collection("Game")]
public sealed class ScriptRecordingTests
{
    // FightAllocationTests measure from a second into the fight and stop at the first quarter second that allocates
    // nothing, which must already hold a blow; the hand-set beat of these two scripts gives that, a recorded beat
    // need not.
    private const string AllocationBeat = "its beat is the one the fight allocation tests measure";

    /// <summary>
    /// Wording for the headers only. Changing it does not change how the bot taps, which the plan's
    /// Fight style decides.
    /// </summary>
    private const string Tap4 = "tap steadily (four taps a second, each a press and a release a frame later)";

    /// <summary>
    /// What Count means depends on Stop: a number of wins for Wins, seconds after the run begins
    /// for AfterStart, and nothing for Lose. So levels-1-3.txt ends after its third win, while
    /// first-run.txt quits 10 s into the run. TapOn lengthens the end as well as the tapping: a
    /// plan with TapOn 25 quits 3 + 25 = 28 s after its last win screen opens. A header's text is
    /// written into the script as comment lines, so it must be kept in step with the settings
    /// beside it by hand.
    /// </summary>
    internal static readonly ScriptPlan[] Plans =
    [
        new("levels-1-3.txt", "Levels 1, 2 and 3 in a row from a fresh data folder: PLAY, each run steered clear of the traps\n"
            + "and through the money, each ending won, NEXT on the first two win screens; it stops on the third.", Stop: RecordStop.Wins, Count: 3),
        new("boss-win.txt", $"Level 1's boss fight, won: press PLAY, run the level, then {Tap4} until\n"
            + "the boss is thrown; the win screen opens about 3 s after the boss lands. Money = the run's gold x the DISTANCE X multiplier.", Level: 1, TapOn: 25,
            KeptBecause: AllocationBeat),
        new("boss-lose.txt", "Level 1's boss fight, lost: press PLAY, run the level, then never tap. The boss's seventh blow\n"
            + "knocks the runner out (15% of its fight life each) and the lose screen opens without the revive form.", Level: 1, Fight: FightStyle.Idle, Stop: RecordStop.Lose),
        new("safe-fast.txt", "Level 2 (run with --level 2): the money safe, punched as fast as the blows allow (a tap every 0.1 s).\n"
            + "Every tap while no blow is under way starts one; each punch adds 0.2 to the multiplier for 4 s.", Level: 2, TapOn: 25),
        new("safe-slow.txt", "Level 2 (run with --level 2): the money safe, punched slowly (one tap a second).\n"
            + "The same kind of run as safe-fast.txt; fewer punches in the 4 s, so a smaller multiplier.", Level: 2, Fight: FightStyle.Slow, TapOn: 25),
        new("slap-win.txt", $"Level 3 (run with --level 3): the slap duel, won. Press PLAY, run the level, then {Tap4}:\n"
            + "each of the runner's turns slaps at the first tap once it opens, and the opponent's weak slaps cannot keep up.\n"
            + "The win screen opens a few seconds after the opponent falls. The duel pays no money.", Level: 3, TapOn: 25,
            KeptBecause: AllocationBeat),
        new("slap-lose.txt", "Level 3 (run with --level 3): the slap duel, lost. Press PLAY, run the level, then never tap: each\n"
            + "turn of the runner runs out unplayed, the opponent slaps back every time, and its sixth slap opens the lose screen.",
            Level: 3, Fight: FightStyle.Idle, Stop: RecordStop.Lose),
        new("love-win.txt", "Level 4 (run with --level 4): the love ending. Press PLAY and run the level; the runner walks up to\n"
            + "the partner, both celebrate, and the win screen opens 5 s later with 200.", Level: 4),
        new("power-win.txt", $"Level 5 (run with --level 5): the power duel, won: press PLAY, run the level, then {Tap4}\n"
            + "from the countdown on; the opponent takes the pool and the win screen opens a few seconds later.", Level: 5, Seed: 3),
        new("power-lose.txt", "Level 5 (run with --level 5): the power duel, lost by slow tapping: press PLAY, run the level, then\n"
            + "one tap a second, which falls behind the opponent's steady push; the runner takes the pool and the lose screen opens.",
            Level: 5, Fight: FightStyle.Slow, Stop: RecordStop.Lose, Seed: 3),
        new("bigboss-win.txt", "Level 6 (run with --level 6): the big boss fight, won. Press PLAY, run the level; in the fight a left\n"
            + "swipe every quarter second while the SWIPE hint shows (each dodges an attack) and a tap every quarter second\n"
            + "while it does not (blows on the stunned boss, then the finisher); the win screen opens and banks the run.", Level: 6, Seed: 3),
        new("bigboss-lose.txt", "Level 6 (run with --level 6): the big boss fight, lost. Press PLAY, run the level, then no swipe\n"
            + "and no tap at all: every attack lands (35 % of the life each) and the lose screen opens after the third.",
            Level: 6, Fight: FightStyle.Idle, Stop: RecordStop.Lose, Seed: 3),
        new("giant-win.txt", "Level 7's stone giant, beaten: press PLAY, run the level clear of the giant's throws, tap fast when\n"
            + "the charge panel opens, watch the bomb topple the giant, run on, then beat the finish-line boss with steady taps.", Level: 7, TapOn: 25),
        new("giant-lose.txt", "Level 7's stone giant, lost: press PLAY, run the level, then back to the centre line before the\n"
            + "giant's start zone and hold it; the run resumes with the centre boulder rolling at the runner, which crushes it.",
            Level: 7, Stop: RecordStop.Lose, GiveUpAtGiant: true),
        new("level28-run.txt", $"Level 28 (run with --level 28), the track with the most props: press PLAY, run it clear of the traps and\n"
            + $"through the money, then {Tap4} in the power duel until the win screen. Used for the densest level's window\n"
            + "frame-time figure in docs/performance.md.", Level: 28, Seed: 3),
        new("level1-keyboard.txt", "Level 1 played with the keyboard alone: Enter shows the focus ring on PLAY and Enter presses it; the run is\n"
            + "steered with the Right and Left arrow keys held (keydown / keyup), the boss fight won with Space taps; it stops on the win screen.",
            Level: 1, Seed: 3, Keys: true),
        new("first-run.txt", "Boot, wait for the home screen, start the run, let it run (steered) for 10 s, quit.", Stop: RecordStop.AfterStart, Count: 10),
        new("showcase-run.txt", "The showcase track (run with --showcase): wait for the home screen, press PLAY, run down the track past\n"
            + "every family for 30 s, quit. Used for the window frame-time figure in docs/performance.md.",
            Level: 1, Showcase: true, Stop: RecordStop.AfterStart, Count: 30),
    ];

    /// <summary>
    /// Files are written one by one as their plans finish. Record throws when the bot loses
    /// unexpectedly or does not reach the plan's end within 28800 frames (8 minutes), so a failure
    /// partway leaves the earlier files new and the later ones as they were.
    /// </summary>
    [RecordingFact]
    public void Every_shipped_script_is_recorded_again_by_the_bot()
    {
        // RUNBRAWL_RECORD_ONLY=name.txt records that one script alone.
        string? only = Environment.GetEnvironmentVariable("RUNBRAWL_RECORD_ONLY");
        foreach (var plan in Plans)
        {
            // The name must match a plan's File exactly, ending included. A name that matches none
            // records nothing and the test still passes.
            if (!string.IsNullOrEmpty(only) && plan.File != only) continue;
            // Recording comes before the KeptBecause check, so a kept plan is still played to its
            // end and can fail the test; only the write is left out.
            string text = plan.Record();
            if (plan.KeptBecause is not null) continue;
            // RepoFile climbs from the test binaries to the folder holding RunBrawl.slnx, so this
            // replaces the file in the source tree and not a copy in the build output.
            File.WriteAllText(LevelTable.RepoFile(Path.Combine("docs", "scripts", plan.File)), text);
        }
    }

    /// <summary>
    /// The comparison is exact, with no tolerance on positions. It can hold because the recorder
    /// stamps each event with the middle of its frame, away from the frame boundaries where
    /// rounding could move it to a neighbour.
    /// </summary>
    [Fact]
    public void A_recorded_run_replayed_as_a_script_is_the_same_run_frame_for_frame()
    {
        using var dir = new TempDirectory();
        string path = Path.Combine(dir.Path, "showcase.txt");
        var recorder = new ScriptRecorder("The showcase, played by the bot and won.");
        List<(Vector3, int, int)> played, replayed;
        // The bot's game is disposed before the replay starts, since Trace reads the runner of
        // either game through the one static CharacterControl.Instance.
        using (var bot = new BotGame(startLevel: 1, showcase: true, recorder: recorder))
            played = Trace(bot.Game, null);
        // The text is taken once the trace is over, so it holds the whole run. It has no quit
        // line, as Record is not used here; the frame count ends the replay.
        File.WriteAllText(path, recorder.ToString());
        // A script carries input only, so the start level and the showcase flag must be given
        // again just as the bot had them.
        using (var game = new GameHarness(startLevel: 1, showcase: true, script: path))
            replayed = Trace(game, played.Count);

        // Without this, a bot that hardly touched the controls would give two equal traces that
        // prove nothing about replaying input.
        Assert.True(recorder.Count > 100, $"the bot played only {recorder.Count} events");
        // The first differing frame throws, so the message names where the runs part and not a
        // later consequence.
        for (int i = 0; i < played.Count; i++)
            Assert.True(played[i] == replayed[i], $"frame {i}: the bot's run had {played[i]}, the replay {replayed[i]}");
    }

    // The runner's place, life and gold every frame from boot to the win screen (or for a given number of frames).
    private static List<(Vector3, int, int)> Trace(GameHarness game, int? frames)
    {
        var trace = new List<(Vector3, int, int)>();
        // With no frame count the loop ends at the win screen or after 24000 frames, 400 s at 60 a
        // second. The screen is checked before each step, so the last entry is the frame in which
        // it appeared.
        for (int f = 0; frames is null ? !game.IsShown("Win") && f < 60 * 400 : f < frames; f++)
        {
            game.Step();
            var hero = CharacterControl.Instance;
            // Frames without a runner still add an entry, all zeros, so that an index in the list
            // is also the frame number in both traces.
            trace.Add(hero is null ? default : (hero.Node.Position, hero.lifeInfo.hp, hero.lifeInfo.gold));
        }
        // Only the open-ended trace must reach the win screen; a replay is judged by comparing its
        // frames.
        Assert.True(frames is not null || game.IsShown("Win"), "the bot's run did not reach the win screen");
        return trace;
    }

    [Fact]
    public void The_three_level_script_plays_levels_1_to_3_banking_each_win_in_the_saved_profile()
    {
        using var game = new GameHarness(script: BossScriptTests.ScriptPath("levels-1-3.txt"));
        int savedGold = 0, savedKeys = 0, wins = 0;
        bool winShown = false;
        // Only the lose screen ends the loop early. Play goes on after the third win, so a fourth
        // would be counted and fail the check below.
        for (int frame = 0; frame < 60 * 400 && !game.IsShown("Lose"); frame++)
        {
            game.Step();
            bool win = game.IsShown("Win");
            // The win screen stays up for many frames; only the frame in which it appears counts
            // as a win.
            if (win && !winShown)
            {
                wins++;
                string banked = game.Runtime.Ui.FindWidget<UiText>("Win/Card/TxtCollectGold")!.Text;
                // The label's leading plus is dropped, so "+200" gives 200. A group separator, as
                // in "1,200", would make the parse throw.
                int money = int.Parse(banked.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
                int keys = CharacterControl.Instance!.lifeInfo.key;
                // Read in the very frame the win screen appears, so the game must have saved by
                // then.
                var profile = Saved(game);
                // Gold and keys add up over the levels: wins showing +200 and then +150 must leave
                // 200 and then 350 saved. The saved level counts completed levels, so it equals
                // the number of wins.
                Assert.Equal((savedGold + money, savedKeys + keys, wins), (profile.gold, profile.key, profile.level));
                (savedGold, savedKeys) = (profile.gold, profile.key);
            }
            winShown = win;
        }

        Assert.Equal(3, wins);
        Assert.False(game.IsShown("Lose"));
        // Each level starts with the number after the one completed last.
        var milestones = new List<string>();
        foreach (var line in game.ReadLines("analytics.jsonl"))
        {
            var e = System.Text.Json.JsonDocument.Parse(line).RootElement;
            string name = e.GetProperty("event").GetString()!;
            // Failures are collected too, so that one would show up as an extra entry in the list.
            if (name is "level_start" or "level_complete" or "level_fail")
                milestones.Add(name + " " + e.GetProperty("params").GetProperty("level").GetString());
        }
        // The order counts as well as the entries, and a fourth level_start after the last win
        // would fail here.
        Assert.Equal(["level_start 1", "level_complete 1", "level_start 2", "level_complete 2", "level_start 3", "level_complete 3"], milestones);
    }

    private static PlayerData Saved(GameHarness game)
    {
        // A separate store opened on the game's data folder reads the saved profile, not the one
        // the running game holds in memory.
        var saved = new KeyValueStore(game.DataPath).GetString(DataManager.SaveKey);
        Assert.True(ProfileSerializer.TryDeserialize(saved, out var profile, out _), "the saved profile reads back");
        return profile;
    }
}
