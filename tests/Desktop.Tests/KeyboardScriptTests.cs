using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>The executable played by keys alone: the shipped keyboard script finishes level 1 from a fresh folder.</summary>
public class KeyboardScriptTests
{
    [Fact]
    public void The_keyboard_script_starts_steers_and_wins_level_1()
    {
        using var run = ShippedScriptRun.Play("level1-keyboard.txt", 1);
        Assert.Equal([("level_start", "1"), ("level_complete", "1")], run.LevelEvents());
        Assert.Equal(1, run.Saved("level"));
    }
}
