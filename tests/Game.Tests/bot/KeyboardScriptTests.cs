/*
 * Replays the shipped keyboard-only script on level 1 and tracks how far the runner strays to each
 * side, then asks for a win and more than half a unit both ways.
 */
using RunBrawl.Game.Character;
using RunBrawl.Game.Tests.Fights;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>The shipped keyboard script: its held keys steer the run (it leaves the centre line) and it wins.</summary>
[Collection("Game")]
public sealed class KeyboardScriptTests
{
    [Fact]
    public void The_keyboard_script_steers_level_1_off_the_centre_line_and_wins_it()
    {
        // Seed 3 is the seed this script's recording plan uses.
        using var game = new GameHarness(seed: 3, startLevel: 1, script: BossScriptTests.ScriptPath("level1-keyboard.txt"));
        // Both start on the centre line, so steering one way only leaves the other at 0 and fails.
        float left = 0f, right = 0f;
        for (int frame = 0; frame < 60 * 120 && !game.IsShown("Win") && !game.IsShown("Lose"); frame++)
        {
            game.Step();
            if (CharacterControl.Instance is { InRunStep: true } hero)
            {
                left = MathF.Min(left, hero.Node.Position.X);
                right = MathF.Max(right, hero.Node.Position.X);
            }
        }
        Assert.True(game.IsShown("Win"), "the keyboard script wins level 1");
        Assert.True(left < -0.5f && right > 0.5f, $"the runner was steered both ways (x from {left} to {right})");
    }
}
