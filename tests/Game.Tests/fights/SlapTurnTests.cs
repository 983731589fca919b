using RunBrawl.Game.Fights;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The duel's first turn keeps the one-second rule: one slap a turn, however early the taps come.</summary>
[Collection("Game")]
public sealed class SlapTurnTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void Taps_from_the_first_moment_of_the_first_turn_slap_once_and_only_after_its_first_second()
    {
        var game = _game = new GameHarness(startLevel: 3);
        ReachFight(game);
        var bar = popup_Slap.Ins!;
        var opponent = BossControl.Ins!;
        game.StepUntil(() => bar.CanTap, 5f, "the bar up");
        double opened = game.Host.Time.Time;
        int hp = opponent.lifeInfo.hp, slaps = 0;
        double firstSlap = double.NaN;

        // A tap every fourth frame until the opponent's turn is announced.
        for (int f = 0; f < 60 * 6 && bar.txt!.Text != popup_Slap.BossTurnText; f++)
        {
            if (f % 4 == 0) Tap(game);
            else game.Step();
            if (opponent.lifeInfo.hp < hp)
            {
                slaps++;
                if (double.IsNaN(firstSlap)) firstSlap = game.Host.Time.Time;
                hp = opponent.lifeInfo.hp;
            }
        }

        Assert.Equal(1, slaps);
        Assert.True(firstSlap - opened >= 0.9, $"the first slap landed {firstSlap - opened:0.00} s after the bar came up");
    }
}
