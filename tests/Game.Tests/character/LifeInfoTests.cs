/*
 * Checks the hit-point arithmetic of LifeInfo on bare objects, with no engine host. Fight loads a
 * character's hit points and damage per hit, OnHit and CheckLastHit spend or test them in the
 * fight, and FillAmountRun takes damage with a floor at zero. Init restores the run state, and
 * RewardEnd turns door counts into money.
 */
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Tests.Character;

public class LifeInfoTests
{
    [Fact]
    public void Hits_take_the_reduce_and_mark_the_last_one_for_slow_motion()
    {
        // Two hits of 150 empty 300. The first leaves 150, which one more hit would finish, so it
        // already raises isSlowMotion; OnHit returns true on the hit that kills.
        var life = new LifeInfo { hp = 300, hpReduce = 150, Ftype = FightType.Boss };
        Assert.False(life.OnHit());
        Assert.Equal(150, life.hp);
        Assert.True(life.isSlowMotion);
        Assert.True(life.OnHit());
        Assert.Equal(0, life.hp);
        Assert.True(life.isDead);

        var bigBoss = new LifeInfo { hp = 300, hpReduce = 150, Ftype = FightType.BigBoss };
        bigBoss.OnHit();
        Assert.False(bigBoss.isSlowMotion);
    }

    /// <summary>
    /// The product is cut to a whole number before it is subtracted, and hp is not held at zero: 99
    /// * 2 = 198 from 150 leaves -48.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 150, 1000, 813)]  // 187.5 truncates to 187
    [InlineData(0.5f, 150, 1000, 925)]
    [InlineData(2f, 99, 150, -48)]
    public void A_weighted_hit_truncates_its_damage(float t, int reduce, int hp, int expected)
    {
        var life = new LifeInfo { hp = hp, hpReduce = reduce };
        life.OnHit(t);
        Assert.Equal(expected, life.hp);
    }

    /// <summary>
    /// Damage equal to the remaining hp counts as the last hit: 100 * 1.5 meets 150, while 150
    /// falls short of 151.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 1f, true)]
    [InlineData(150, 151, 1f, false)]
    [InlineData(100, 150, 1.5f, true)]
    public void Last_hit_check_compares_as_floats(int reduce, int hp, float t, bool expected) =>
        Assert.Equal(expected, new LifeInfo { hp = hp, hpReduce = reduce }.CheckLastHit(t));

    /// <summary>
    /// hpReduce starts at 7, a value no fight kind assigns here, so the Money row proves it was
    /// left alone.
    /// </summary>
    [Theory]
    [InlineData(FightType.Boss, false, 150)]
    [InlineData(FightType.BigBoss, false, 350)]
    [InlineData(FightType.BossSlap, false, 150)]
    [InlineData(FightType.Money, false, 7)]   // unchanged
    public void Fight_gives_the_character_a_thousand_and_its_reduce(FightType kind, bool boss, int reduce)
    {
        var life = new LifeInfo { isBoss = boss, Ftype = kind, hpReduce = 7 };
        life.Fight();
        Assert.Equal(1000, life.hp);
        Assert.Equal(1000, life.hpMax);
        Assert.Equal(reduce, life.hpReduce);
    }

    [Fact]
    public void Run_damage_never_goes_below_zero_and_init_refills()
    {
        // 200 - 300 would be -100, but hp stops at 0. Init then refills from hpMax and clears the
        // door count, while key and gold survive.
        var life = new LifeInfo { hpMax = 1000, hp = 200, key = 2, gold = 40, amountGDoor = 3 };
        Assert.Equal(0f, life.FillAmountRun(300));
        Assert.Equal(0, life.hp);
        life.isDead = true;
        life.Init();
        Assert.Equal(1000, life.hp);
        Assert.False(life.isDead);
        Assert.Equal(0, life.amountGDoor);
        Assert.Equal((2, 40), (life.key, life.gold));
    }

    [Fact]
    public void Reward_end_pays_doors()
    {
        var life = new LifeInfo { amountGDoor = 3, amountRDoor = 2 };
        Assert.Equal(3 * 50 + 2 * 20, life.RewardEnd(new RunBrawl.Game.Core.EndGame { GDoor = 50, RDoor = 20 }));
        Assert.Equal(190, life.money);
    }
}
