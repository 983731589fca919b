/*
 * Runs the real game through RunPlay.Start, then moves the runner or queues input and steps frames
 * to see how the run's own movement answers. Hero.isControl is the switch the tests lean on: it is
 * false while the runner runs and turns true once the finish line takes over. Every started game
 * goes into one list, which Dispose empties of its resources after each case.
 */
using System.Numerics;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Track.RunPlay;

namespace RunBrawl.Game.Tests.Track;

/// <summary>The run's own step on the real game: the band, steering at any window size, and the stop at the finish line.</summary>
[Collection("Game")]
public sealed class RunStepTests : IDisposable
{
    /// <summary>
    /// Start adds a game here before stepping it, so a game that never reaches the home screen is
    /// still disposed.
    /// </summary>
    private readonly List<GameHarness> _games = new();

    public void Dispose()
    {
        foreach (var g in _games) g.Dispose();
    }

    public enum RunState { Running, Fighting, Dead, Won }

    [Theory]
    [InlineData(RunState.Running, true)]
    [InlineData(RunState.Fighting, false)]
    [InlineData(RunState.Dead, false)]
    [InlineData(RunState.Won, false)]
    public void The_band_holds_the_runner_only_while_it_runs(RunState state, bool clamped)
    {
        var game = Start(_games);
        game.StepSeconds(0.5f);
        switch (state)
        {
            case RunState.Fighting: Hero.isControl = true; break;
            case RunState.Dead: Hero.lifeInfo.isDead = true; break;
            case RunState.Won: Hero.isVictory = true; break;
        }
        // A fight move, a knock-back or a victory turn may put the body well outside the running band.
        var p = Hero.Node.Position;
        // Only X changes, so the runner keeps its place along the track while it stands outside
        // the band.
        Hero.Node.Position = p with { X = 4.5f };
        game.Step(3);

        // A clamped runner is back at maxX within three frames, while in the other states X stays
        // at 4.5 untouched.
        Assert.Equal(clamped ? Hero.status.maxX : 4.5f, Hero.Node.Position.X, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    public void A_sweep_of_half_the_window_steers_the_same_distance_at_any_window_size(int width, int height)
    {
        var game = Start(_games);
        var input = game.Host.Input;
        input.ScreenSize = new Vector2(width, height);
        // Only the width may matter to steering: 720 by 1600 has a different aspect ratio from the
        // other two sizes, yet must give the same distance.
        float y = height * 0.6f;
        input.QueuePointerPress(new Vector2(width * 0.3f, y));
        game.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 0.05 widths carry the pointer from 0.3 to 0.8 of the window, for
            // example from 162 to 432 pixels at a width of 540. Each move gets its own frame.
            input.QueuePointerMove(new Vector2(width * (0.3f + 0.05f * i), y));
            game.Step();
        }
        input.QueuePointerRelease(new Vector2(width * 0.8f, y));
        game.Step();

        // Half the 1080-unit canvas at 5 m per 1000 units.
        Assert.Equal(540f * Hero._speed / 1000f, Hero.Node.Position.X, 2);
    }

    [Fact]
    public void The_development_key_O_gives_an_eight_second_car()
    {
        var game = Start(_games);
        game.Host.Input.QueueKey(Engine.Input.Key.O);
        game.Step();

        Assert.True(Hero.status.isGiant);
        Assert.True(Hero.objCar!.ActiveSelf);
        Assert.Equal(8f, Game.Fights.Popup_BossFight.Instance!.timeBooster);
        // A tenth of a second past the eight, so the booster has run out without the check hanging
        // on the exact last frame.
        game.StepSeconds(8.1f);
        Assert.False(Hero.status.isGiant);
    }

    [Fact]
    public void The_finish_line_stops_the_run_and_the_runner_walks_to_the_opponent_and_stays_on_the_arena()
    {
        var game = Start(_games);
        var track = Level.GetComponent<LevelTrack>()!;
        var finish = track.finish!.Node.Position;
        var spot = track.opponentSpot!.Position;
        Hero.Node.Position = finish - new Vector3(0f, 0f, 6f);
        game.StepUntil(() => Hero.isControl, 2f, "the finish line");
        Assert.Equal(track.finish.type, Hero.fightType);
        Assert.Equal(track.finish.type, Hero.lifeInfo.Ftype);
        Assert.False(Hero.fxSmoke!.ActiveSelf);

        // Waits out the growth to giant size; by then the runner should stand two units short of
        // the opponent's spot at double scale.
        game.StepSeconds(Hero.status.timeGiant + 0.2f);
        var stand = Hero.Node.Position;
        Assert.Equal(spot.Z - 2f, stand.Z, 1);
        Assert.Equal(2f, Hero.Node.LocalScale.X, 2);

        // With no input for ten more seconds the runner must neither drift nor sink, and the fight
        // must not end by itself.
        game.StepSeconds(10f);
        Assert.Equal(stand.Z, Hero.Node.Position.Z, 1);
        Assert.Equal(spot.Y, Hero.Node.Position.Y, 1);
        Assert.False(game.IsShown("Win"));
        Assert.False(game.IsShown("Lose"));
    }
}
