/*
 * Checks the slap duel's arithmetic without booting the game: first how a position on the bar maps
 * to a force, then how a boss life record drains when one force is repeated until it is empty.
 */
using RunBrawl.Game.Character;
using RunBrawl.Game.Fights;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The force bar's bands and what a slap of each force takes from a duel's life record.</summary>
public sealed class SlapForceTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.0999f, 1)]
    [InlineData(0.10f, 2)] // a shared bound takes the higher force
    [InlineData(0.2f, 2)]
    [InlineData(0.26f, 3)]
    [InlineData(0.3f, 3)]
    [InlineData(0.42f, 4)]
    [InlineData(0.5f, 4)]
    [InlineData(0.58f, 4)]
    [InlineData(0.6f, 3)]
    [InlineData(0.73f, 3)]
    [InlineData(0.8f, 2)]
    [InlineData(0.90f, 2)]
    [InlineData(0.9001f, 1)]
    [InlineData(1f, 1)]
    public void The_middle_of_the_bar_is_the_hardest_slap(float at, int force) => Assert.Equal(force, popup_Slap.ForceAt(at));

    /// <summary>
    /// Fractions are dropped: force 1 takes 187 of 1000, so five slaps leave 65 and the sixth
    /// empties the record; force 3 leaves 438 after one and needs a second.
    /// </summary>
    [Theory]
    [InlineData(4, 750, 2)]
    [InlineData(3, 562, 2)]
    [InlineData(2, 375, 3)]
    [InlineData(1, 187, 6)]
    public void Slaps_of_a_force_take_its_share_of_a_thousand_and_empty_it_in_so_many(int force, int taken, int toEmpty)
    {
        var life = new LifeInfo { isBoss = true, Ftype = FightType.BossSlap, hpMax = 1000 };
        life.Init();
        Assert.Equal(150, life.hpReduce);
        life.OnHit(force * Boss_slap.SlapDamage);
        Assert.Equal(1000 - taken, life.hp);
        int blows = 1;
        // CheckLastHit is asked before the blow lands, and must be true only when the next slap of
        // this force would finish the life.
        while (!life.isDead) { Assert.Equal(blows + 1 == toEmpty, life.CheckLastHit(force)); life.OnHit(force * Boss_slap.SlapDamage); blows++; }
        Assert.Equal(toEmpty, blows);
    }
}
