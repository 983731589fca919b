/*
 * Plays states by name on a built runner and compares what the animator reports with the
 * controller and clips in CharacterAnimations.Default. Handovers and poses are stepped with the
 * rig's own frame, while event timing uses the finer Step through the local Run. Events are caught
 * by handlers registered on an AnimationEventRelay on the skin's object, one for each operation in
 * CharacterClipEvents.Known. The checks that concern only clip data read it directly and build no
 * rig.
 */
using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Tests.Character;

/// <summary>The body's states as played: where each move hands over, the events on their frames, the parameters.</summary>
[Collection("Game")]
public class CharacterStatesTests
{
    /// <summary>
    /// Half of the rig's frame, so that event times can be checked within a narrower window.
    /// </summary>
    private const float Step = 1f / 120f;

    private static void Run(CharacterRig rig, float seconds)
    {
        // Steps until the asked time is covered. The small margin keeps rounding errors in the
        // summed float from adding one step too many.
        for (float t = 0f; t < seconds - 1e-4f; t += Step) rig.Host.Frame(Step);
    }

    [Theory]
    // Moves that end hand over to the state they lead to.
    [InlineData("Fight_Attack_1", "Fight_Idle")]
    [InlineData("Fight_Attack_3", "Fight_Idle")]
    [InlineData("Fatality", "Fight_Idle")]
    [InlineData("Slap_2", "Fight_Idle")]
    [InlineData("HeadHit_2", "Fight_Idle")]
    [InlineData("DodgeR", "Fight_Idle")]
    [InlineData("ScrewkickB_Start", "Fight_Idle")] // through ScrewkickB_Finish
    [InlineData("JumpDown", "Run")]
    [InlineData("ClimbTop", "Run")]
    [InlineData("JumpAtkEnd", "Run")]
    [InlineData("Boss_Attack", "Boss_Idle")]
    [InlineData("Boss_Angry", "Boss_Idle")]
    [InlineData("Dying", "DeadEnd")]
    // Booster and track poses hold for as long as the code keeps them.
    [InlineData("Swing", "Swing")]
    [InlineData("ClimbingUp", "ClimbingUp")]
    [InlineData("Flying", "Flying")]
    [InlineData("Ironman", "Ironman")]
    [InlineData("Rocket", "Rocket")]
    [InlineData("Sit", "Sit")]
    [InlineData("RollPowerUp", "RollPowerUp")]
    [InlineData("GiantWalk", "GiantWalk")]
    [InlineData("WalkingLava", "WalkingLava")]
    [InlineData("JumpHole", "JumpHole")]
    [InlineData("Stuck", "Stuck")]
    [InlineData("JumpUp", "JumpUp")]
    [InlineData("Dead", "Dead")]
    public void A_state_plays_and_after_a_few_seconds_is_where_it_leads(string state, string after)
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        rig.Skin.Animation_Play(state);
        // One frame is run before the state is read; even the shortest move must still be playing
        // then.
        rig.Run(CharacterRig.Frame);
        Assert.Equal(state, rig.Skin.anim!.CurrentStateName);
        // Three seconds have to cover the longest move together with what it passes through, such
        // as ScrewkickB_Start and then ScrewkickB_Finish. A longer move in the list would need
        // more time here.
        rig.Run(3f);
        Assert.Equal(after, rig.Skin.anim.CurrentStateName);
    }

    [Fact]
    public void The_run_tricks_boosters_deaths_and_fight_moves_each_have_a_clip_of_their_own()
    {
        string[] own =
        [
            "Run", "JumpUp", "JumpDown", "Swing", "ClimbingUp", "Flying", "Ironman", "Rocket", "Sit", "RollPowerUp", "GiantWalk",
            "WalkingLava", "JumpHole", "Stuck", "Dead", "Dead_Water", "Victory", "Joyful", "Fight_Idle", "Fight_Attack_1",
            "Fight_Attack_2", "Fight_Attack_3", "Fight_Attack_4", "Fight_Attack_5", "Fatality", "Fatality_2", "Slap", "Slap_2",
            "Hit", "HeadHit", "HeadHit_2", "HitAngry", "DodgeL", "DodgeR", "E5_Idle", "Boss_Attack", "JumpAtk", "JumpAtkEnd",
        ];
        var states = CharacterAnimations.Default.Controller.States.ToDictionary(s => s.Name);
        var clips = own.Select(n => states[n].Clip.Name).ToList();
        // Two states that share a clip would give fewer distinct names than there are entries in
        // the list.
        Assert.Equal(own.Length, clips.Distinct().Count());
    }

    [Theory]
    [InlineData("Fight_Attack_1", "Event_Attack_Fx Event_End_Attack")]
    [InlineData("Fight_Attack_2", "Event_Attack_Fx Event_End_Attack")]
    [InlineData("Fight_Attack_3", "Event_Attack_Fx Event_End_Attack")]
    [InlineData("Fight_Attack_4", "Event_Attack_Fx Event_End_Attack")]
    [InlineData("Fight_Attack_5", "Event_Attack_Fx Event_End_Attack")]
    [InlineData("Fatality", "Event_Attack_Fx Event_End_Attack")]
    [InlineData("Fatality_2", "Event_Attack_Fx Event_Landing Event_End_Attack")]
    [InlineData("Screwkick", "Event_Attack_Fx Event_End_Attack")]
    [InlineData("Slap", "Event_Start_Slomotion Event_Attack_Fx Event_End_Attack")]
    [InlineData("Slap_2", "Event_Start_Slomotion Event_Attack_Fx Event_End_Attack")]
    [InlineData("Dead", "Event_DeadFall Event_Fx_End")]
    [InlineData("JumpDown", "Event_Landing")]
    [InlineData("ClimbTop", "Event_Landing")]
    [InlineData("DodgeL", "Event_Landing")]
    [InlineData("DodgeR", "Event_Landing")]
    [InlineData("Boss_Attack", "Event_Start_Attack Event_Attack_Fx Event_End_Attack")]
    [InlineData("Boss_Angry", "Event_AngryHit Event_End_Attack")]
    [InlineData("Hit", "")]
    [InlineData("JumpAtkEnd", "")] // the thrown charge lands by its own flight, not by a blow event
    public void A_state_calls_its_events_in_order_each_on_its_frame(string state, string expected)
    {
        using var rig = new CharacterRig();
        // Each entry keeps the operation, the seconds since the state was started, and the state
        // that was current when the event fired.
        var fired = new List<(string op, double at, string? state)>();
        double started = 0;
        var relay = rig.Skin.GameObject.AddComponent<AnimationEventRelay>();
        foreach (var op in CharacterClipEvents.Known)
            relay.Register(op, () => fired.Add((op, rig.Host.Time.Time - started, rig.Skin.anim!.CurrentStateName)));
        rig.Run(CharacterRig.Frame);
        rig.Skin.anim!.Rebind();
        rig.Run(CharacterRig.Frame);

        // Events from the setup frames are dropped and the clock is reset right before the state
        // is played, so recorded times count from its start.
        fired.Clear();
        started = rig.Host.Time.Time;
        rig.Skin.Animation_Play(state);
        var played = CharacterAnimations.Default.Controller.States.Single(s => s.Name == state);
        // One pass lasts the clip length divided by the state's speed: a 1.2 s clip at speed 1.5
        // is over after 0.8 s. The extra 0.05 s leaves room for an event on the very last frame.
        Run(rig, played.Clip.Length / played.Speed + 0.05f);

        // Events of the state that follows are left out. Event_End_Attack is kept whatever state
        // is current, because it sits at the end of its clip, where the animator may already have
        // handed over.
        var mine = fired.Where(f => f.state == state || f.op == "Event_End_Attack").ToList();
        Assert.Equal(expected, string.Join(" ", mine.Select(f => f.op)));
        var clipEvents = played.Clip.Events;
        // Pairing by index works because the order was checked above. An event may come one step
        // early or two steps late, since it can only fire on a frame.
        for (int i = 0; i < mine.Count; i++)
            Assert.InRange(mine[i].at, clipEvents[i].Time / played.Speed - Step, clipEvents[i].Time / played.Speed + 2f * Step);
        if (mine.Count > 0 && mine[^1].op == "Event_End_Attack")
            Assert.Equal(played.Clip.Length, clipEvents[^1].Time); // the next blow is allowed only once this one is over
    }

    [Fact]
    public void An_opponents_slam_is_told_at_least_0_35_s_before_it_lands()
    {
        var clip = CharacterAnimations.Default.Clips["Boss_Attack"];
        // Single fails as well when the event is missing or occurs twice, so the tell has one
        // clear start and one clear landing.
        float start = clip.Events.Single(e => e.Operation == "Event_Start_Attack").Time;
        float land = clip.Events.Single(e => e.Operation == "Event_Attack_Fx").Time;
        Assert.True(land - start >= 0.35f, $"the tell lasts {land - start} s");
    }

    [Fact]
    public void Every_event_the_clips_call_is_one_the_body_takes_quietly()
    {
        // Goes through all clips and not just those played in these tests, so an operation name
        // outside the known set is found in a clip that no test plays.
        var unknown = CharacterAnimations.Default.Clips.Values.SelectMany(c => c.Events)
            .Select(e => e.Operation).Where(op => !CharacterClipEvents.Known.Contains(op)).Distinct().ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void The_fight_pose_turns_the_approach_walk_into_the_guard()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        rig.Skin.Animation_Play(EnumAnim.Walk);
        rig.Run(0.2f);
        Assert.True(rig.Skin.IsPlaying(EnumAnim.Walk));
        rig.Skin.Animation_FightStart();
        rig.Run(0.3f);
        Assert.True(rig.Skin.IsPlaying(EnumAnim.Fight_Idle));

        // Set to a value other than 0 first, so that the reset by Animation_SlapEnd can be seen.
        rig.Skin.anim!.SetInteger("isSlap", 3);
        rig.Skin.Animation_SlapEnd();
        Assert.Equal(0, rig.Skin.anim.GetInteger("isSlap"));
        Assert.False(rig.Skin.anim.GetBool("isFight"));
    }

    [Fact]
    public void The_power_duel_pose_leans_into_the_push_as_the_duel_is_won_and_celebrates_at_the_top()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var head = rig.Skin.Node.Find("Hips/Body/Head")!;
        rig.Skin.Animation_Play(EnumAnim.Walk);
        // The duel starts at the even value, because a control of 1 leads on from this pose to
        // E5_Win.
        rig.Skin.Anim_Float("end5_control", 0.5f);
        rig.Skin.Animation_End5Start();
        rig.Run(0.4f);
        Assert.True(rig.Skin.IsPlaying(EnumAnim.E5_Idle));

        // Gives the pose 0.2 s to settle at the new value, then measures the head in the skin's
        // own space, so Z is the forward lean wherever the runner stands.
        float HeadForward(float control)
        {
            rig.Skin.Anim_Float("end5_control", control);
            rig.Run(0.2f);
            return rig.Skin.Node.InverseTransformPoint(head.Position).Z;
        }
        // The calls run from left to right, from losing to winning. 0.98 stays just short of 1, so
        // the pose is still held while it is measured.
        float losing = HeadForward(0f), even = HeadForward(0.5f), winning = HeadForward(0.98f);
        Assert.True(losing < even && even < winning, $"head forward: {losing}, {even}, {winning}");

        rig.Skin.Anim_Float("end5_control", 1f);
        rig.Run(0.4f);
        Assert.True(rig.Skin.IsPlaying(EnumAnim.E5_Win));
    }

    [Theory]
    [InlineData(1, "Slap")]
    [InlineData(2, "Slap_2")]
    [InlineData(0, "Slap_2")]
    public void A_weak_slap_is_Slap_and_any_other_is_Slap_2(int id, string state)
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        rig.Skin.Animation_SlapStart(id);
        // Read without running a frame, so the slap has to switch the state within the call
        // itself.
        Assert.Equal(state, rig.Skin.anim!.CurrentStateName);
    }

    [Fact]
    public void Playing_the_state_already_playing_does_not_restart_it()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        rig.Skin.Animation_Play(EnumAnim.Swing);
        rig.Run(0.5f);
        float t = rig.Skin.anim!.NormalizedTime;
        rig.Skin.Animation_Play(EnumAnim.Swing);
        // No frame runs between the two readings, so an exact match is expected; a restart would
        // have put the time back to the beginning.
        Assert.Equal(t, rig.Skin.anim.NormalizedTime);
    }
}
