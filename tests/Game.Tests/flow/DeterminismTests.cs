/*
 * Plays a fixed piece of the game twice with one seed and once with another, and compares hashes
 * of the final state.
 */
using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Tests.Flow;

/// <summary>The same seed and the same input give the same game, frame for frame.</summary>
[Collection("Game")]
public sealed class DeterminismTests
{
    /// <summary>
    /// Input depends only on the frame number: x swings between 150 and 390 around 270. The hash is
    /// taken while the game is still alive, before the using disposes it.
    /// </summary>
    private static ulong Play(int seed)
    {
        using var game = new GameHarness(seed);
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        game.Click("Home/BtnStart");
        var input = game.Host.Input;
        input.QueuePointerPress(new Vector2(270, 700));
        for (int i = 0; i < 90; i++)
        {
            input.QueuePointerMove(new Vector2(270 + 120 * MathF.Sin(i * 0.1f), 700));
            game.Step();
        }
        input.QueuePointerRelease(new Vector2(270, 700));
        game.StepSeconds(4);
        return StateHasher.Hash(game.Host);
    }

    [Fact]
    public void Two_runs_with_one_seed_end_in_the_same_state_and_another_seed_differs()
    {
        ulong first = Play(11);
        Assert.Equal(first, Play(11));
        // Guards against a hash that ignores the state, which would pass the check above for any
        // seed.
        Assert.NotEqual(first, Play(12));
    }
}
