/*
 * Checks what happens when the runner touches tagged trigger boxes on a running level: damage,
 * slowing, death, money and jumps. Most tests start a game, put an object a few units ahead and
 * step until Hero shows the contact, while the lava timing test holds the runner still and counts
 * single physics steps instead. Waits often come in pairs just short of and just past a time
 * limit, so both the delay and the effect are proved. Harnesses are gathered in one list and
 * disposed of after the test.
 */
using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Track.RunPlay;

namespace RunBrawl.Game.Tests.Track;

/// <summary>What the runner's capsule does to and suffers from the track: lava, water, traps, money, tubes.</summary>
[Collection("Game")]
public sealed class TrackContactTests : IDisposable
{
    private readonly List<GameHarness> _games = new();

    public void Dispose()
    {
        foreach (var g in _games) g.Dispose();
    }

    [Fact]
    public void Lava_ticks_damage_every_timeLava_of_physics_time_and_the_count_carries_over_to_the_next_patch()
    {
        var game = Start(_games);
        // The runner must stay where it is put, so that the number of steps spent in a patch is
        // exact.
        HoldStill();
        int hp = Hero.lifeInfo.hp;
        // 0.19 s sits between two whole numbers of 0.02 s steps, so float sums cannot move a tick.
        Trap("Lava", Tag.LAVA, new Vector3(0f, 1f, 30f), new Vector3(3f, 2f, 3f), damage: 50, timeLava: 0.19f);
        Trap("Lava", Tag.LAVA, new Vector3(0f, 1f, 40f), new Vector3(3f, 2f, 3f), damage: 50, timeLava: 0.19f);
        Hero.Node.Position = new Vector3(0f, 0.05f, 30f);
        PhysicsStep(game); // the step that enters deals nothing

        // Nine steps make 0.18 s, just short of 0.19; the tenth makes 0.20 and deals the 50.
        PhysicsStep(game, 9);
        Assert.Equal(hp, Hero.lifeInfo.hp);
        PhysicsStep(game);
        Assert.Equal(hp - 50, Hero.lifeInfo.hp);
        Assert.True(Hero.isLava);

        // 0.14 s into the next tick, the runner moves over to the second patch.
        PhysicsStep(game, 7);
        Hero.Node.Position = new Vector3(0f, 0.05f, 40f);
        PhysicsStep(game); // leaves the first patch, enters the second
        // Seven steps of 0.02 s give 0.14, so the tick before set the timer back to 0 without
        // keeping the 0.01 s overshoot, and the step that changes patches added nothing.
        Assert.Equal(0.14f, Hero.timeOnLava, 3);
        // 0.14 plus two steps is 0.18, still too little; the third reaches 0.20. A count restarted
        // by the new patch would need ten steps here.
        PhysicsStep(game, 2);
        Assert.Equal(hp - 50, Hero.lifeInfo.hp);
        PhysicsStep(game);
        Assert.Equal(hp - 100, Hero.lifeInfo.hp);
    }

    [Fact]
    public void Lava_slows_the_runner_and_leaving_it_gives_the_normal_speed_back()
    {
        var game = Start(_games);
        // Zero damage keeps the runner alive however long it stands in the patch, leaving speed as
        // the only effect.
        Trap("Lava", Tag.LAVA, new Vector3(0f, 1f, 12f), new Vector3(3f, 2f, 2f), damage: 0);
        game.StepUntil(() => Hero.isLava, 3f, "standing in the lava");
        Assert.Equal(Hero.status.speedLava, Hero.status.speedVerti);
        game.StepUntil(() => !Hero.isLava, 3f, "leaving the lava");
        Assert.Equal(Hero.status.speedNormal, Hero.status.speedVerti);
    }

    [Theory]
    [InlineData(Tag.TRAP, EnumAnim.Dead_Water)] // a fall into the water: drowned
    [InlineData(Tag.LAVA, EnumAnim.Dead)] // lava-type ground named "Water" kills too, with the plain death
    public void Water_kills_at_once_and_only_the_trap_path_drowns(string tag, EnumAnim death)
    {
        var game = Start(_games);
        // Both cases share the name "Water" and differ only in tag, which decides the death
        // animation.
        Trap("Water", tag, new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 2f), damage: 10000);
        game.StepUntil(() => Hero.lifeInfo.isDead, 3f, "the death in the water");

        // Hit points must stop at 0 and not go negative, though the damage is 10000.
        Assert.Equal(0, Hero.lifeInfo.hp);
        Assert.True(Hero.charSkin!.IsPlaying(death), $"playing {Hero.charSkin.anim?.CurrentStateName}");
    }

    [Fact]
    public void A_death_on_a_trap_opens_the_lose_screen_a_second_later_and_reports_level_fail()
    {
        var game = Start(_games);
        // One hit of 600 must leave the runner alive and two must kill it: a life of 1000 drops to
        // 400, then runs out.
        Trap("Saw", Tag.TRAP, new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 1f), damage: 600);
        Trap("Saw", Tag.TRAP, new Vector3(0f, 1f, 16f), new Vector3(4f, 2f, 1f), damage: 600);
        // Ten seconds outlast both hits, so a bar that is gone at the death cannot simply have
        // expired.
        Hero.Trigger_Booster_X2(10f);
        game.StepUntil(() => Hero.lifeInfo.hp < Hero.lifeInfo.hpMax, 3f, "the first hit");
        Assert.False(Hero.lifeInfo.isDead);
        game.StepUntil(() => Hero.lifeInfo.isDead, 3f, "the second, fatal hit");
        float z = Hero.Node.Position.Z;
        Assert.False(Game.Fights.Popup_BossFight.Instance!.IsBoosterShown); // the death takes the booster bar down

        // 0.9 s and then 0.2 s more put the two checks on either side of the one-second delay.
        game.StepSeconds(0.9f);
        Assert.False(game.IsShown("Lose"));
        Assert.Equal(0, EventCount(game, "level_fail"));
        game.StepSeconds(0.2f);
        Assert.True(game.IsShown("Lose"));
        Assert.Equal(1, EventCount(game, "level_fail"));
        Assert.Equal(z, Hero.Node.Position.Z, 1); // the dead runner stays where it fell
    }

    [Theory]
    [InlineData(Tag.GATE)]
    [InlineData(Tag.TRAP)]
    public void A_tagged_object_without_its_component_does_nothing(string tag)
    {
        var game = Start(_games);
        // The box has the tag and a trigger collider but no gate or trap component, so contact
        // handling finds the tag and then nothing to act on.
        var obj = Level.CreateChild("Bare", new Vector3(0f, 1f, 10f));
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 1f);
        box.IsTrigger = true;
        game.StepSeconds(2f);

        Assert.True(Hero.Node.Position.Z > 15f);
        // Full life, normal speed and a body that is not kinematic: the runner was neither hurt,
        // slowed nor stopped.
        Assert.Equal((Hero.lifeInfo.hpMax, Hero.status.speedNormal, false), (Hero.lifeInfo.hp, Hero.status.speedVerti, Hero.rig!.IsKinematic));
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void Money_under_the_x2_booster_still_adds_ten()
    {
        var game = Start(_games);
        // Five seconds cover the longest wait for the coin, 3 s, plus the half second after it, so
        // the booster is still on when the gold is compared.
        Hero.Trigger_Booster_X2(5f);
        MoneyProp.Coin(Level, new Vector3(0f, 0f, 12f));
        game.StepUntil(() => Hero.lifeInfo.gold > 0, 3f, "the coin");
        game.StepSeconds(0.5f);

        Assert.True(Hero.status.isBoosterX2);
        Assert.Equal(10, Hero.lifeInfo.gold);
        Assert.Equal(10, Popup_InGame.Ins!.Gold);
        Assert.True(PoolingSystem.instance!.hashTableObjects.ContainsKey("Fx_Coin"), "the coin burst comes from the pool");
    }

    [Fact]
    public void The_magnet_pulls_the_tubes_in_reach_which_pay_once_on_arrival()
    {
        var game = Start(_games);
        var near = Tube(new Vector3(2.8f, 0.6f, 8f));
        // The far tube must stay out of reach to the end: the waits add up to at most 7 s, about
        // 63 units at 9 a second, well short of Z 100.
        var far = Tube(new Vector3(-2.8f, 0.6f, 100f));
        Hero.Trigger_Booster_Magnet(3f);
        Assert.True(Hero.objMagnet!.ActiveSelf);

        game.StepUntil(() => near.isMagnet, 1f, "the pull on the near tube");
        Assert.Equal(0, Hero.lifeInfo.gold); // nothing is paid while it flies
        game.StepUntil(() => !near.GameObject.ActiveSelf, 3f, "the tube's arrival");
        // The extra half second gives a second payment time to show, so the 10 below means paid
        // once.
        game.StepSeconds(0.5f);
        Assert.Equal(10, Hero.lifeInfo.gold);
        Assert.False(far.isMagnet);

        // With the half second before, this alone makes up the magnet's 3 s, so it has run out
        // whatever the earlier waits took.
        game.StepSeconds(2.5f);
        Assert.False(Hero.status.isBoosterMagnet);
        Assert.False(Hero.objMagnet.ActiveSelf);
    }

    [Fact]
    public void A_jump_pad_throws_the_runner_and_a_giant_flies_without_the_jump_pose()
    {
        var game = Start(_games);
        Hero.status.isGiant = true;
        JumpPadProp.Create(Level, new Vector3(0f, 0f, 10f), new Vector3(0f, 6f, 0f));
        float top = 0f;
        // Stepped by hand to keep the highest point, since the runner may have landed again by the
        // last step.
        for (int i = 0; i < 180; i++)
        {
            game.Step();
            top = MathF.Max(top, Hero.Node.Position.Y);
        }
        Assert.True(top > 1f, $"rose only to {top}");
        Assert.False(Hero.charSkin!.IsPlaying(EnumAnim.JumpUp));
    }

    /// <summary>
    /// Builds a tube from its tag, trigger box and component, without a prop template. It is
    /// attached to Level, so a game must be running first.
    /// </summary>
    private static O_TestTube Tube(Vector3 at)
    {
        var obj = Level.CreateChild("Tube", at);
        obj.Tag = Tag.TESTTUBE;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.8f, 0.4f);
        box.IsTrigger = true;
        var tube = obj.AddComponent<O_TestTube>();
        tube.speed = 20f; // authored: the default 2 units/s never catches a runner at 9
        return tube;
    }
}
