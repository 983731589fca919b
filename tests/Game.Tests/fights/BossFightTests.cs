/*
 * Checks the level 1 boss fight's rules for damage, timing, ignored taps, simultaneous blows, the
 * boss's flight and its looks. Fight tests go through ReachFight, which starts a run and moves the
 * character close to the finish line. They then either tap and step frames as a player would, or
 * call OnHit and Event_Attack_Fx directly where the exact order matters. Hero, Boss and Profile
 * look up the running game's singletons, so they are usable only once the harness has loaded the
 * game. The shared collection keeps these classes from running in parallel over that static state.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>Level 1's boss fight, booted for real and played blow by blow at its edges.</summary>
[Collection("Game")]
public sealed class BossFightTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so every InlineData row boots its
    /// own game and changes to the profile do not carry over.
    /// </summary>
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private PlayerData Profile => DataManager.Ins!.playerData;

    /// <summary>
    /// The blow count is the boss's life divided by the damage per blow: 1200 / 100 = 12, 1200 /
    /// 200 = 6, and for level index 4, (1200 + 4 * 200) / 100 = 20.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 12)] // a new player: 1200 life, 100 a blow
    [InlineData(2, 0, 6)]  // KICK level 2: 200 a blow
    [InlineData(1, 4, 20)] // level 5's boss: 2000 life
    public void Tapping_steadily_beats_the_boss_in_life_over_damage_blows_the_last_a_slow_motion_finisher(int lvKick, int level, int blows)
    {
        // The profile is changed on the home screen, before ReachFight presses start, so that the
        // fight is set up from these values.
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
        (Profile.lvKick, Profile.level) = (lvKick, level);
        ReachFight(_game);
        var boss = Boss;
        Assert.Equal(1200 + 200 * level, boss.lifeInfo.hp);

        int landed = 0, hp = boss.lifeInfo.hp;
        float scaleAtTap = 1f;
        bool finisher = false;
        var played = new HashSet<EnumAnim>();
        // The bound makes a fight that never ends fail at the asserts below instead of hanging. A
        // pass that taps takes two frames, the others one.
        for (int frame = 0; frame < 60 * 60 && !boss.lifeInfo.isDead; frame++)
        {
            // Tapping only between blows means the values sampled after each tap describe the blow
            // it started. When the loop ends, scaleAtTap and finisher therefore belong to the last
            // one.
            if (!Hero.status.isAttack && !Hero.lifeInfo.isDead)
            {
                Tap(_game);
                scaleAtTap = _game.Host.Time.TimeScale;
                finisher = Hero.charSkin!.IsPlaying(EnumAnim.Fatality) || Hero.charSkin.IsPlaying(EnumAnim.Fatality_2);
                // The scan includes Fight_Attack_5 so that its absence is really tested below.
                for (var blow = EnumAnim.Fight_Attack_1; blow <= EnumAnim.Fight_Attack_5; blow++)
                    if (Hero.charSkin.IsPlaying(blow)) played.Add(blow);
            }
            else _game.Step();
            // A blow counts when life drops, not when a tap is made, so a tap without effect would
            // not raise the total.
            if (boss.lifeInfo.hp < hp) landed++;
            hp = boss.lifeInfo.hp;
        }

        Assert.True(boss.lifeInfo.isDead, "the boss is beaten");
        Assert.False(Hero.lifeInfo.isDead);
        Assert.Equal(blows, landed);
        Assert.True(finisher, "the blow that lands last is Fatality or Fatality_2");
        Assert.DoesNotContain(EnumAnim.Fight_Attack_5, played); // the runner's random blows are 1 to 4
        Assert.True(played.Count >= 2, "the blows vary");
        Assert.Equal(CharacterControl.FinisherTimeScale, scaleAtTap);
        Assert.Equal(1f, _game.Host.Time.TimeScale); // back to normal as it lands
        Assert.True(Hero.isVictory);
        Assert.False(_game.IsShown("BossFight/Bars"));
    }

    /// <summary>
    /// The character's blow has to land inside the boss's wind-up, so the tap follows as soon as
    /// the tell begins. Both life totals are noted first, to show that only the boss loses any.
    /// </summary>
    [Fact]
    public void A_blow_landing_during_the_boss_wind_up_cancels_its_blow_and_the_tell()
    {
        ReachFight(_game);
        var boss = Boss;
        _game.StepUntil(() => boss.IsTelling, 3f, "the boss's wind-up");
        Assert.True(boss.objTell!.ActiveSelf, "the \"!\" shows over its head");
        int heroHp = Hero.lifeInfo.hp, bossHp = boss.lifeInfo.hp;

        Tap(_game);
        _game.StepUntil(() => boss.lifeInfo.hp < bossHp, 1f, "the character's blow landing");
        Assert.False(boss.isAttack);
        Assert.False(boss.IsTelling);
        Assert.False(boss.objTell.ActiveSelf);
        Assert.Equal(1f, boss.timeline, 2);
        // The wind-up test below allows at most 0.65 s from tell to hit, so 0.7 s is enough for a
        // blow that was still pending to show up as lost life.
        _game.StepSeconds(0.7f); // past the moment the cancelled blow would have landed
        Assert.Equal(heroHp, Hero.lifeInfo.hp);
    }

    [Fact]
    public void The_boss_winds_up_for_half_a_second_before_a_blow_lands_and_each_takes_fifteen_percent()
    {
        ReachFight(_game);
        var boss = Boss;
        int frames = 0;
        _game.StepUntil(() => boss.IsTelling, 3f, "the boss's wind-up");
        // Counts frames from the start of the tell to the first loss of life. The cap of 120
        // frames, two seconds, ends the loop if no blow comes, and the range check then fails.
        while (Hero.lifeInfo.hp == Hero.lifeInfo.hpMax && frames < 120)
        {
            _game.Step();
            frames++;
        }
        // At 60 frames a second the range is about 27 to 39 frames.
        Assert.InRange(frames / 60f, 0.45f, 0.65f);
        // Fifteen percent of 1000 is 150, which leaves 850 and a bar filled to 0.85.
        Assert.Equal(850, Hero.lifeInfo.hp);
        // The blow lands with weight: both bodies hold still for a few frames.
        Assert.Equal((0f, 0f), (Hero.charSkin!.anim!.Speed, boss.charSkin!.anim!.Speed));
        _game.Step(5);
        Assert.Equal((1f, 1f), (Hero.charSkin.anim.Speed, boss.charSkin.anim.Speed));
        Assert.Equal(0.85f, _game.Runtime.Ui.FindWidget<Engine.UI.UiImage>("BossFight/Bars/You/Fill")!.FillAmount, 3);
    }

    public enum Moment { BeforeTheFight, DuringABlow, AfterDeath, AfterVictory }

    [Theory]
    [InlineData(Moment.BeforeTheFight)]
    [InlineData(Moment.DuringABlow)]
    [InlineData(Moment.AfterDeath)]
    [InlineData(Moment.AfterVictory)]
    public void Taps_start_no_blow(Moment moment)
    {
        // ReachFight returns only once the fight is on, which is too late for this case. Its steps
        // are repeated here but stop earlier, while the character is still walking up to the boss.
        if (moment == Moment.BeforeTheFight)
        {
            _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
            _game.Click("Home/BtnStart");
            var line = MainManager.Ins!.objLevel!.GetComponentInChildren<FinishFighter>()!.Node.Position;
            Hero.Node.Position = new Vector3(0f, line.Y + 0.1f, line.Z - 4f);
            _game.StepUntil(() => Hero.isControl, 2f, "the finish line");
            Tap(_game); // during the walk to the boss
            Assert.False(Hero.status.isAttack);
            return;
        }
        ReachFight(_game);
        var boss = Boss;
        switch (moment)
        {
            case Moment.DuringABlow:
                Tap(_game);
                Assert.True(Hero.status.isAttack);
                int before = boss.lifeInfo.hp;
                Tap(_game);
                Tap(_game);
                UntilBlowEnds(_game);
                Assert.Equal(before - boss.lifeInfo.hpReduce, boss.lifeInfo.hp); // one blow landed, not three
                return;
            case Moment.AfterDeath:
                // Six hits of 150 leave 100 of 1000 life, so the seventh is the fatal one.
                for (int i = 0; i < 7; i++) Hero.OnHit();
                Assert.True(Hero.lifeInfo.isDead);
                break;
            case Moment.AfterVictory:
                boss.lifeInfo.hp = 1;
                boss.OnHit();
                Assert.True(Hero.isVictory);
                break;
        }
        // Read after the switch, so the damage dealt to set up the victory is not mistaken for
        // damage from the tap.
        int bossHp = boss.lifeInfo.hp;
        Tap(_game);
        Assert.False(Hero.status.isAttack);
        _game.StepSeconds(0.6f);
        Assert.Equal(bossHp, boss.lifeInfo.hp);
    }

    public enum Landing { CharacterFirst, BossFirst, BossFirstAndFatal }

    /// <summary>
    /// Both landing events are called with no frame between them, so the call order alone decides.
    /// Character first: the boss is already beaten and its blow costs nothing, leaving 1000. Boss
    /// first: the character drops to 850 and still wins. Boss first with 150 life left: the
    /// character is knocked out, and his own blow no longer beats the boss.
    /// </summary>
    [Theory]
    [InlineData(Landing.CharacterFirst, true, 1000)]
    [InlineData(Landing.BossFirst, true, 850)]
    [InlineData(Landing.BossFirstAndFatal, false, 0)]
    public void The_last_blow_landing_in_the_frame_the_boss_blow_lands(Landing order, bool won, int heroHpAfter)
    {
        ReachFight(_game);
        var boss = Boss;
        boss.lifeInfo.hp = boss.lifeInfo.hpReduce; // the next blow finishes it
        boss.lifeInfo.isSlowMotion = true;
        if (order == Landing.BossFirstAndFatal) Hero.lifeInfo.hp = 150;

        if (order == Landing.CharacterFirst)
        {
            Hero.Event_Attack_Fx();
            boss.Event_Attack_Fx();
        }
        else
        {
            boss.Event_Attack_Fx();
            Hero.Event_Attack_Fx();
        }

        Assert.Equal(won, boss.lifeInfo.isDead);
        Assert.Equal(won, Hero.isVictory);
        Assert.Equal(!won, Hero.lifeInfo.isDead);
        // Clamped on both sides, so a knocked-out character passes whether his life stops at zero
        // or falls below it.
        Assert.Equal(Math.Max(heroHpAfter, 0), Math.Max(Hero.lifeInfo.hp, 0));
    }

    [Fact]
    public void The_seventh_blow_the_boss_lands_knocks_the_character_out_and_the_boss_celebrates()
    {
        ReachFight(_game);
        var boss = Boss;
        int hits = 0, hp = Hero.lifeInfo.hp;
        // The condition doubles as a per-frame observer. It counts the drop before it reports
        // death, so the fatal blow is included: 1000 / 150 is 6.67, hence seven.
        _game.StepUntil(() =>
        {
            if (Hero.lifeInfo.hp < hp) hits++;
            hp = Hero.lifeInfo.hp;
            return Hero.lifeInfo.isDead;
        }, 30f, "the knock-out");
        Assert.Equal(7, hits);
        Assert.False(boss.isControl); // the camera's dead-character view told it it has won
        _game.StepUntil(() => boss.charSkin!.IsPlaying(EnumAnim.Victory), 2f, "the boss's victory pose");
        Assert.False(_game.IsShown("BossFight/Bars"));
    }

    [Fact]
    public void In_the_money_ending_taps_alternate_the_first_two_blows_each_after_the_last_one_ended()
    {
        ReachFight(_game);
        Hero.fightType = FightType.Money;
        Boss.OnVictory(); // no boss blow to interrupt the taps
        var played = new List<EnumAnim>();
        for (int i = 0; i < 3; i++)
        {
            Tap(_game);
            // Idle stands for "neither blow is playing" and makes the sequence comparison fail.
            played.Add(Hero.charSkin!.IsPlaying(EnumAnim.Fight_Attack_1) ? EnumAnim.Fight_Attack_1
                : Hero.charSkin.IsPlaying(EnumAnim.Fight_Attack_2) ? EnumAnim.Fight_Attack_2 : EnumAnim.Idle);
            // If this extra tap were queued or moved the alternation on, the recorded order would
            // no longer be 1, 2, 1.
            Tap(_game); // under way: ignored
            UntilBlowEnds(_game);
        }
        Assert.Equal([EnumAnim.Fight_Attack_1, EnumAnim.Fight_Attack_2, EnumAnim.Fight_Attack_1], played);
    }

    /// <summary>A counting stand-in for one wall segment.</summary>
    private sealed class CountingTrap : O_Trap
    {
        /// <summary>
        /// A count, unlike a flag, tells a segment smashed once from one smashed twice.
        /// </summary>
        public int hits;
        public override int OnHit()
        {
            hits++;
            return hpReduce;
        }
    }

    [Fact]
    public void The_beaten_boss_flies_to_the_wall_end_smashing_each_segment_once_then_confetti_and_the_victory()
    {
        ReachFight(_game);
        var boss = Boss;
        // Distance level 2 gives a flight of 1 + 0.3 * 2 = 1.6 s.
        Profile.lvDistance = 2;
        int beaten = Profile.valueBoss;
        var start = boss.Node.Position;
        // A small wall replaces the level's own: segments 10, 20 and 30 units from the boss and
        // the end at 40. The confetti starts hidden so that its appearance can be tied to the
        // arrival.
        var wall = _game.Host.CreateObject("FakeWall").AddComponent<O_Endgame>();
        wall.TransEnd = start + new Vector3(0f, 0f, 40f);
        wall.fxConfe = wall.GameObject.CreateChild("Confetti");
        wall.fxConfe.SetActive(false);
        var segments = new List<CountingTrap>();
        for (int i = 1; i <= 3; i++)
        {
            var segment = wall.GameObject.CreateChild("Segment" + i, start + new Vector3(0f, 0f, 10f * i));
            segments.Add(segment.AddComponent<CountingTrap>());
            // The tagged collider sits on a child while the trap component is on its parent, so a
            // hit has to be traced from the trigger up to the segment.
            var trigger = segment.CreateChild("Trigger");
            trigger.Tag = Tag.TRAP;
            var box = trigger.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 6f, 1f);
        }
        _game.Step();

        Hero.lifeInfo.gold = 130;
        boss.lifeInfo.hp = 1;
        boss.OnHit();
        Assert.Equal(beaten + 1, Profile.valueBoss);
        Assert.True(boss.IsThrown);
        float flight = Boss_1.ThrowSeconds(2); // 1.6 s
        // Checks either side of the arrival: 1.5 s in, the confetti is still hidden; at 1.65 s,
        // just past the 1.6 s flight, the boss is at the end.
        _game.StepSeconds(flight - 0.1f);
        Assert.False(wall.fxConfe.ActiveSelf);
        _game.StepSeconds(0.15f);

        Assert.Equal(wall.TransEnd, boss.Node.Position);
        // Covering 40 units in 1.6 s averages about 0.4 units a frame, so the boss overlaps a
        // trigger for several frames, yet each segment may count only one hit.
        Assert.All(segments, s => Assert.Equal(1, s.hits));
        Assert.True(wall.fxConfe.ActiveSelf);
        Assert.True(boss.rig!.IsKinematic);
        Assert.True(boss.charSkin!.IsPlaying(EnumAnim.DeadEnd));
        Assert.True(Hero.charSkin!.IsPlaying(EnumAnim.Victory));
        int expected = (int)(Hero.lifeInfo.gold * GameManager.Ins!.MultiEnd);
        Assert.Equal(expected, Hero.lifeInfo.money);
    }

    /// <summary>
    /// The time is 1 + 0.3 * level, capped at 5: level 5 gives 2.5, while level 14 would give 5.2
    /// and is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.3f)]
    [InlineData(5, 2.5f)]
    [InlineData(14, 5f)]
    [InlineData(40, 5f)]
    public void The_flight_lasts_three_tenths_of_a_second_a_distance_level_plus_one_up_to_five(int lvDistance, float seconds) =>
        Assert.Equal(seconds, Boss_1.ThrowSeconds(lvDistance), 4);

    [Fact]
    public void Each_boss_beaten_brings_the_next_look_and_past_the_last_a_random_one()
    {
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");
        var boss = Boss;
        var looks = boss.textureBoss;
        Assert.True(looks.Length >= 4, "several looks");
        // The looks must differ from one another, or the checks below could not tell which one was
        // chosen.
        Assert.Equal(looks.Length, looks.Distinct().Count());
        for (int i = 0; i < looks.Length; i++)
        {
            Profile.valueBoss = i;
            // Init picks the look from the number of bosses beaten, so calling it again after
            // changing that number is enough, without playing a fight.
            boss.Init();
            Assert.Same(looks[i], boss.matBoss!.MainTexture);
        }
        var seen = new HashSet<object>();
        // Forty draws make it practically impossible for a random choice among four or more looks
        // to give the same one throughout.
        for (int i = 0; i < 40; i++)
        {
            Profile.valueBoss = looks.Length + i;
            boss.Init();
            Assert.Contains(boss.matBoss!.MainTexture, looks);
            seen.Add(boss.matBoss.MainTexture!);
        }
        Assert.True(seen.Count > 1, "past the last look the choice is random");
    }
}
