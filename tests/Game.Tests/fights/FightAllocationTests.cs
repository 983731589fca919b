using RunBrawl.Engine.Diagnostics;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>
/// Level 1's boss fight played by the win script (taps, blows landing both ways, the tell, the life bars,
/// the pulsing hints): after the fight's first second the frames allocate nothing.
/// </summary>
[Collection("Game")]
public sealed class FightAllocationTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void A_boss_fight_allocates_nothing_per_frame_after_its_first_second()
    {
        var game = _game = new GameHarness(script: BossScriptTests.ScriptPath("boss-win.txt"));
        game.StepUntil(() => RunBrawl.Game.Character.CharacterControl.Instance?.isFight == true, 50f, "the boss fight");
        game.StepSeconds(1f);
        int bossHp = Boss.lifeInfo.hp;

        // Quarter-second windows: whatever the fight does every frame shows in each of them.
        long allocated = SteadyAllocation.Measure(() => game.Step(15), windows: 8);

        Assert.Equal(0, allocated);
        Assert.True(Boss.lifeInfo.hp < bossHp, "blows landed while it was measured");
        Assert.False(Boss.lifeInfo.isDead);
    }

    [Fact]
    public void A_slap_duel_allocates_nothing_per_frame_after_its_first_second()
    {
        var game = _game = new GameHarness(startLevel: 3, script: BossScriptTests.ScriptPath("slap-win.txt"));
        game.StepUntil(() => RunBrawl.Game.Character.CharacterControl.Instance?.isFight == true, 50f, "the slap duel");
        game.StepSeconds(1f);
        var opponent = RunBrawl.Game.Fights.BossControl.Ins!;
        int hp = opponent.lifeInfo.hp;

        long allocated = SteadyAllocation.Measure(() => game.Step(15), windows: 8);

        Assert.Equal(0, allocated);
        Assert.True(opponent.lifeInfo.hp < hp, "slaps landed while it was measured");
    }
}
