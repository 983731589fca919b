/*
 * Runs scripted boss fights to a loss and to a win and watches the ad network's banner flag frame
 * by frame. The banner must be up before the fight, down throughout it and up again on the result
 * screen.
 */
using RunBrawl.Game.Character;
using RunBrawl.Game.Services;
using RunBrawl.Game.Tests.Fights;

namespace RunBrawl.Game.Tests.Flow;

/// <summary>The banner strip stays off the screen while the runner fights, and comes back with the result.</summary>
[Collection("Game")]
public sealed class FightBannerTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData("boss-lose.txt", "Lose")]
    [InlineData("boss-win.txt", "Win")]
    public void No_banner_shows_during_a_fight_and_it_returns_on_the_result_screen(string script, string result)
    {
        var game = _game = new GameHarness(script: BossScriptTests.ScriptPath(script));
        var network = (LocalAdNetwork)GamePlatform.Current!.AdNetwork!;
        game.StepUntil(() => game.IsShown("InGame") && network.IsBannerVisible, 20f, "the run with its banner");

        game.StepUntil(() => CharacterControl.Instance?.isFight == true, 50f, "the fight");
        // Two frames let the game react to the fight's start before the banner is checked.
        game.Step(2);
        int fightFrames = 0;
        // Ends when the fight stops, is won or is lost, or the character is gone; the cap of 2400
        // frames keeps a stuck fight from looping forever.
        while (CharacterControl.Instance is { isFight: true, isVictory: false, lifeInfo.isDead: false } && fightFrames < 60 * 40)
        {
            Assert.False(network.IsBannerVisible, $"the banner showed {fightFrames} frames into the fight");
            game.Step();
            fightFrames++;
        }
        // Without this, a loop that ended at once would pass with nothing checked.
        Assert.True(fightFrames > 60, "the fight was over at once");

        game.StepUntil(() => game.IsShown(result), 15f, "the result screen");
        Assert.True(network.IsBannerVisible);
        Assert.False(AdsManager.Ins!.IsBannerHeldForFight);
    }
}
