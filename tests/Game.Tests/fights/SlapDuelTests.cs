using RunBrawl.Game.Character;
using RunBrawl.Game.Fights;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>Level 3's slap duel on the whole game booted headless: the turns, the forces and their blows.</summary>
[Collection("Game")]
public sealed class SlapDuelTests : IDisposable
{
    private readonly GameHarness _game = new(startLevel: 3);

    public void Dispose() => _game.Dispose();

    private static Boss_slap Opponent => (Boss_slap)BossControl.Ins!;
    private static popup_Slap Bar => popup_Slap.Ins!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_trace(bool tap)
    {
        ReachFight(_game);
        for (int i = 0; i < 60 * 90; i += tap ? 2 : 1)
        {
            if (tap) Tap(_game); else _game.Step();
            if (Hero.lifeInfo.isDead || Opponent.lifeInfo.isDead) { Console.WriteLine($"END {i/60f} {Hero.lifeInfo.hp} {Opponent.lifeInfo.hp}"); break; }
            if (i % 60 == 0)
                Console.WriteLine($"{i / 60f:F1} v={Bar.Value:F2} a={Bar.group?.Alpha:F2} start={Bar._isStart} atk={Hero.status.isAttack} hp={Hero.lifeInfo.hp} boss={Opponent.lifeInfo.hp} anim={Opponent.charSkin?.anim?.CurrentStateName}");
        }
    }
}
