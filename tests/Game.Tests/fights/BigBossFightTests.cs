/*
 * Plays the fight with the big boss frame by frame through taps and swipes and checks its timing,
 * slots, damage, bonus and win. BigBossArena brings the game to the start of the fight; from there
 * the boss makes two attacks, is stunned, roars and attacks again. A swipe during an attack moves
 * the hero to another of four slots, and blows land while the boss is stunned. Taking its last
 * life brings it to its knees for a bonus time, after which one more blow ends the fight.
 */
using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The big boss fight on level 6, played from the moment the fight is on.</summary>
[Collection("Game")]
public sealed class BigBossFightTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test boots its own arena and
    /// Dispose closes it.
    /// </summary>
    private readonly BigBossArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private static CharacterControl Hero => BigBossArena.Hero;
    private static Boss_2 Boss => BigBossArena.Boss;

    private void UntilStun() => _arena.StepUntil(() => Boss.phase == PhaseBoss.Stun && !Boss.isAttack, 12f, "the stun");

    /// <summary>Taps, waiting for each blow to land, <paramref name="blows"/> times.</summary>
    private void LandBlows(int blows)
    {
        for (int i = 0; i < blows; i++)
        {
            _arena.Tap();
            // Tap steps two frames, and the blow must have started by then; a tap during an attack
            // would start none.
            Assert.True(Hero.status.isAttack, $"blow {i + 1} did not start");
            _arena.StepUntil(() => !Hero.status.isAttack, 4f, $"blow {i + 1} to end");
        }
    }

    /// <summary>Stuns the boss with one blow of life left and lands it: the boss kneels.</summary>
    private void KneelBoss()
    {
        _arena.UntilTell();
        _arena.SwipeLeft();
        UntilStun();
        Boss.lifeInfo.hp = Boss.lifeInfo.hpReduce;
        LandBlows(1);
        Assert.True(Boss.isKnee);
    }

    [Fact]
    public void A_character_that_never_swipes_is_hit_by_every_attack_and_the_third_blow_loses_the_fight()
    {
        var phases = new List<(PhaseBoss Phase, bool Attack, int Hp)>();
        while (!_arena.Game.IsShown("Lose"))
        {
            var now = (Boss.phase, Boss.isAttack, Hero.lifeInfo.hp);
            // A change of life since the last entry marks the frame in which a slam landed, and
            // the time scale is checked in that same frame.
            if (phases.Count > 0 && phases[^1].Hp != now.Item3)
                Assert.True(_arena.Game.Host.Time.TimeScale < 0.1f, "a slam that lands freezes the action for a moment");
            // A state is added when it differs from the one before, so the list holds the changes,
            // not the frames.
            if (phases.Count == 0 || phases[^1] != now) phases.Add(now);
            Assert.True(phases.Count < 40, "the fight never ended");
            _arena.Step();
        }
        // Two attacks, a stun, the roar (phase None, no blow), one more attack: 1000 → 650 → 300 → dead.
        Assert.Equal(
        [
            (PhaseBoss.Attack, false, 1000), (PhaseBoss.Attack, true, 1000), (PhaseBoss.Attack, true, 650),
            (PhaseBoss.Attack, false, 650), (PhaseBoss.Attack, true, 650), (PhaseBoss.Attack, true, 300),
            (PhaseBoss.Stun, false, 300), (PhaseBoss.None, true, 300), (PhaseBoss.None, false, 300),
            (PhaseBoss.Attack, true, 300), (PhaseBoss.Attack, true, -50), (PhaseBoss.Attack, false, -50),
        ], phases);
        Assert.True(Hero.lifeInfo.isDead);
        Assert.Single(_arena.Game.Events("level_fail"));
    }

    [Fact]
    public void The_first_attack_comes_after_1_25_s_and_the_stun_lasts_3_s_before_the_roar()
    {
        int frames = 0;
        while (!Boss.isAttack) { _arena.Step(); frames++; }
        Assert.InRange(frames / 60f, 1.2f, 1.3f);
        UntilStun();
        frames = 0;
        while (Boss.phase == PhaseBoss.Stun) { _arena.Step(); frames++; }
        // At 60 frames a second 3 s is 180 frames, and the range leaves three frames on either
        // side.
        Assert.InRange(frames / 60f, 2.95f, 3.05f);
        Assert.Equal(PhaseBoss.None, Boss.phase);
        Assert.True(Hero.charSkin!.IsPlaying(EnumAnim.HitAngry) || Boss.charSkin!.IsPlaying(EnumAnim.Boss_Angry));
    }

    [Fact]
    public void One_swipe_after_the_tell_dodges_the_blow_and_a_second_swipe_in_the_same_attack_is_ignored()
    {
        _arena.UntilTell();
        _arena.SwipeLeft();
        // There are four slots, and one step left from slot 0 wraps to 3. Had the second swipe
        // counted, it would lead on to slot 2.
        Assert.Equal(3, Hero.jumpValue);
        _arena.SwipeLeft();
        _arena.StepUntil(() => !Boss.isAttack, 2f, "the attack's end");
        Assert.Equal(3, Hero.jumpValue);
        Assert.Equal(Hero.lifeInfo.hpMax, Hero.lifeInfo.hp);
        Assert.Equal(Boss.JumpPos(3), Hero.trans.Position);
    }

    [Fact]
    public void Swipes_while_the_boss_waits_or_roars_move_nobody_and_the_blow_after_them_lands()
    {
        _arena.SwipeLeft(); // the fight is on, the first attack has not come yet
        Assert.Equal(0, Hero.jumpValue);
        UntilStun();
        _arena.StepUntil(() => Boss.phase == PhaseBoss.None, 4f, "the roar");
        _arena.SwipeLeft();
        Assert.Equal(0, Hero.jumpValue);
        // Read after the stun, so the hits taken before it do not count and the difference is the
        // one blow of 350.
        int life = Hero.lifeInfo.hp;
        _arena.StepUntil(() => Boss.phase == PhaseBoss.Attack, 3f, "the attack after the roar");
        _arena.StepUntil(() => !Boss.isAttack, 2f, "its end");
        Assert.Equal(life - 350, Hero.lifeInfo.hp);
    }

    [Fact]
    public void Slots_wrap_both_ways_and_the_boss_turns_to_face_the_new_slot()
    {
        _arena.UntilTell();
        _arena.SwipeLeft();
        // Each slot is a turn of -90 degrees, so slot 3 gives 3 × -90 = -270.
        Assert.Equal((3, 3, -270f), (Hero.jumpValue, Boss.valueAtk, Boss.jumpAngle));
        _arena.StepUntil(() => !Boss.isAttack, 2f, "the attack's end");
        Assert.Equal(90f, Yaw(Hero.tranRota.EulerAngles.Y), 1); // -270: facing +x, the boss, from the left slot
        _arena.UntilTell();
        _arena.Swipe(new Vector2(150, 500), new Vector2(400, 500));
        Assert.Equal((0, 0, 0f), (Hero.jumpValue, Boss.valueAtk, Boss.jumpAngle));
        _arena.StepUntil(() => !Boss.isAttack, 2f, "the attack's end");
        // Gives the boss a second to finish turning; then the two face each other, at 180 and 0
        // degrees.
        _arena.Step(60);
        Assert.Equal(Boss.JumpPos(0), Hero.trans.Position);
        Assert.Equal(180f, Yaw(Boss.charSkin!.Node.EulerAngles.Y), 1);
        Assert.Equal(0f, Yaw(Hero.tranRota.EulerAngles.Y), 1);
        Assert.Equal(Hero.lifeInfo.hpMax, Hero.lifeInfo.hp);
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to 360. The % of C# keeps the sign, so 360 is added
    /// before the second one: -270 stays -270, becomes 90 and stays 90.
    /// </summary>
    private static float Yaw(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Fact]
    public void A_tap_during_an_attack_starts_no_blow_and_a_swipe_during_a_stun_hits()
    {
        _arena.UntilTell();
        _arena.Tap();
        Assert.False(Hero.status.isAttack);
        Assert.Equal(0, Hero.jumpValue);
        UntilStun();
        int life = Boss.lifeInfo.hp;
        _arena.SwipeLeft();
        Assert.True(Hero.status.isAttack);
        _arena.StepUntil(() => !Hero.status.isAttack, 2f, "the blow's end");
        Assert.Equal(0, Hero.jumpValue);
        Assert.Equal(life - Boss.lifeInfo.hpReduce, Boss.lifeInfo.hp);
    }

    [Fact]
    public void The_bonus_ring_runs_from_full_to_a_twentieth_over_3_8_s_then_the_next_tap_finishes_in_slow_motion()
    {
        var ring = _arena.Game.Host.CreateObject("TestRing").AddComponent<UiImage>();
        // Set before the boss kneels, because the ring has to be full at that moment and the
        // countdown is read from it.
        Popup_BossFight.Instance!.imgTime = ring;
        KneelBoss();
        Assert.Equal(1f, ring.FillAmount);
        int frames = 0;
        while (!Boss.isDead) { _arena.Step(); frames++; }
        Assert.InRange(frames / 60f, 3.75f, 3.85f);
        // From 1 to 0.05 in 3.8 s is a fall of 0.25 a second on average.
        Assert.InRange(ring.FillAmount, 0.05f, 0.06f);
        // isDead ends the bonus time here, not the fight: the boss stays on its knees in slow
        // motion until the finishing tap.
        Assert.True(Boss.lifeInfo.isSlowMotion);
        _arena.Step(60);
        Assert.Equal(PhaseBoss.Stun, Boss.phase); // kneeling: no attack comes any more
        Assert.False(Boss.isAttack);

        _arena.Tap();
        Assert.Equal(0.25f, _arena.Game.Host.Time.TimeScale);
        Assert.True(Hero.charSkin!.IsPlaying(EnumAnim.Fatality));
        _arena.StepUntil(() => Hero.isVictory, 3f, "the finishing blow");
        Assert.True(_arena.Game.Host.Time.TimeScale < 0.1f, "no hit-stop on the finisher");
        _arena.Step(5); // 83 ms of real time
        Assert.Equal(1f, _arena.Game.Host.Time.TimeScale);
        Assert.True(Boss.charSkin!.IsPlaying(EnumAnim.Dead));
    }

    [Fact]
    public void Five_blows_while_kneeling_make_the_multiplier_2_6_and_the_win_pays_the_run_gold_times_it()
    {
        Hero.lifeInfo.gold = 130;
        var profile = DataManager.Ins!.playerData;
        int goldBefore = profile.gold, beaten = profile.valueBigBoss;
        KneelBoss();
        Assert.Equal(1.6f, Popup_BossFight.Instance!.bonusMulti);
        LandBlows(5);
        // Five blows add 1.0 to the 1.6, or 0.2 each; compared to three decimals since float sums
        // are not exact.
        Assert.Equal(2.6f, Popup_BossFight.Instance.bonusMulti, 3);

        _arena.StepUntil(() => Boss.isDead, 4f, "the end of the bonus time");
        LandBlows(1); // the finisher counts as a blow on its knees too
        Assert.True(Hero.isVictory);
        _arena.StepUntil(() => _arena.Game.IsShown("Win"), 6f, "the win screen");
        // The finisher adds another 0.2, so the multiplier is 2.8 and 130 gold pays 364.
        Assert.Equal((int)(130 * 2.8f), Hero.lifeInfo.money);
        Assert.Equal(goldBefore + Hero.lifeInfo.money, profile.gold);
        Assert.Equal(beaten + 1, profile.valueBigBoss);
        Assert.Single(_arena.Game.Events("level_complete"));
    }

    [Fact]
    public void Past_its_first_attack_the_fight_allocates_nothing_while_the_boss_is_dazed_or_kneeling()
    {
        // Haptic pulses are left out: the desktop logs each one as a line of text.
        _arena.UntilTell();
        _arena.SwipeLeft();
        UntilStun();
        // Counts this thread's bytes alone, so work on other threads does not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 150 frames are 2.5 s, which stays inside the stun of 3 s.
        _arena.Step(150); // the stun, its stars spinning, the attack's circle fading and going back to the pool
        long dazed = GC.GetAllocatedBytesForCurrentThread() - before;

        _arena.StepUntil(() => Boss.phase == PhaseBoss.Attack && !Hero.isDodge, 4f, "the attack after the roar");
        _arena.SwipeLeft();
        UntilStun();
        Boss.lifeInfo.hp = Boss.lifeInfo.hpReduce;
        LandBlows(1);
        _arena.Step(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        // With the 30 frames before it this makes 3.5 s, still inside the bonus time of 3.8 s.
        _arena.Step(180); // the bonus ring counting down untouched
        long kneeling = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (dazed, kneeling));
    }

    [Fact]
    public void Each_big_boss_beaten_brings_the_next_look_and_past_the_last_one_a_random_one()
    {
        var looks = Boss.textureBoss;
        Assert.Equal(3, looks.Length);
        Assert.Same(looks[0], Boss.matBoss!.MainTexture); // a new player's first big boss
        var profile = DataManager.Ins!.playerData;
        var seen = new HashSet<object>();
        for (int beaten = 0; beaten < 40; beaten++)
        {
            profile.valueBigBoss = beaten;
            Boss.Init();
            // With 0, 1 or 2 beaten the look is the one at that index. From 3 to 39 it is drawn at
            // random, which makes 37 draws, and each of the three looks has to turn up among them.
            if (beaten < looks.Length) Assert.Same(looks[beaten], Boss.matBoss.MainTexture);
            else seen.Add(Boss.matBoss.MainTexture!);
        }
        Assert.Equal(looks.Length, seen.Count);
    }
}
