/*
 * Checks the safe on level 2, reached by playing up to the fight, and the partner, spawned from
 * its prefab in a freshly booted game. The safe tests punch either through taps, which play the
 * whole blow, or by calling OnHit directly when only the count and the multiplier matter. The
 * partner tests store how many partners were met before, spawn one and trigger its win. The
 * running game is kept in _game so that Dispose also ends it after a failed assertion.
 */
using System.Numerics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>The money safe's timer and multiplier, and the partner's looks and hearts.</summary>
[Collection("Game")]
public sealed class SafeAndLoveTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    private GameHarness ReachSafe()
    {
        var game = _game = new GameHarness(startLevel: 2);
        ReachFight(game);
        return game;
    }

    /// <summary>Taps until a blow starts, then lets it land and end.</summary>
    private static void Punch(GameHarness game)
    {
        Tap(game);
        UntilBlowEnds(game);
    }

    [Fact]
    public void The_timer_waits_full_for_the_first_punch_and_then_runs_out_in_four_seconds_whatever_the_later_punches()
    {
        var game = ReachSafe();
        var safe = SafetyBox.Ins!;
        var ring = Popup_BossFight.Instance!.imgTime!;
        // Longer than the four seconds of punching time, so a timer that started on arrival would
        // have run out by now.
        game.StepSeconds(6f);
        Assert.False(safe.isDead);
        Assert.Equal((4f, 1f), (safe.timeline, ring.FillAmount));
        Assert.True(game.IsShown("BossFight/Bonus"));

        Punch(game);
        Assert.True(safe.canHit);
        float afterFirst = safe.timeline;
        // The ring shows the share of the four seconds that is left: with 3.2 s to go it is filled
        // to 0.8.
        Assert.InRange(ring.FillAmount, afterFirst / 4f - 0.01f, afterFirst / 4f + 0.01f);
        Punch(game);
        Punch(game);
        game.StepUntil(() => safe.isDead, afterFirst + 1f, "the end of the punching time");
        // The time left is a frame-stepped value, so it may end slightly below zero; the range
        // allows for that.
        Assert.InRange(safe.timeline, -0.05f, 0f);
        Assert.True(Hero.isVictory);
        Assert.False(game.IsShown("BossFight/Bonus"));
        Assert.False(game.IsShown("BossFight/Tap"));
    }

    [Fact]
    public void Ten_punches_raise_the_multiplier_from_1_6_to_3_6_and_punches_after_the_time_do_nothing()
    {
        var game = ReachSafe();
        var safe = SafetyBox.Ins!;
        var screen = Popup_BossFight.Instance!;
        Hero.lifeInfo.gold = 50;
        Assert.Equal(1.6f, screen.bonusMulti);
        // Straight onto the safe, as many times as a quick player's blows would land.
        for (int i = 0; i < 10; i++) safe.OnHit();
        // Ten hits of 0.2 on top of 1.6 give 3.6. No frame is stepped between them, so the
        // punching time cannot run out on the way.
        Assert.Equal((3.6f, 10), (screen.bonusMulti, safe.amountHit));
        Assert.Equal("x3.6", screen.txtTime!.Text);

        // Direct hits start the timer just as a tapped punch does, so the end comes without
        // further input.
        game.StepUntil(() => safe.isDead, 4.5f, "the end of the punching time");
        // Both ways in are tried after the end: a hit straight on the safe and a tap, which must
        // not even start a blow.
        safe.OnHit();
        Tap(game);
        Assert.Equal((3.6f, 10), (screen.bonusMulti, safe.amountHit));
        Assert.False(Hero.status.isAttack);

        game.StepUntil(() => Hero.lifeInfo.money > 0, 3f, "the payout");
        // The product is cut to a whole number: 50 gold times 3.6 pays 180.
        Assert.Equal((int)(50 * 3.6f), Hero.lifeInfo.money);
        Assert.True(safe.anim!.IsPlaying("End"));
    }

    [Fact]
    public void The_safes_punches_alternate_the_two_blows_starting_with_the_first()
    {
        var game = ReachSafe();
        var played = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            Tap(game);
            // Read right after the tap, while the blow is still playing; once it has ended the
            // animator may be in another state.
            played.Add(Hero.charSkin!.anim!.CurrentStateName);
            UntilBlowEnds(game);
        }
        Assert.Equal(["Fight_Attack_1", "Fight_Attack_2", "Fight_Attack_1"], played);
        Assert.Equal(3, SafetyBox.Ins!.amountHit);
    }

    // Five looks are painted: counts from 5 on fall back to a random look, and to closing hearts unless it is look 0.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(4, 4, true)]
    public void The_nth_partner_wears_the_nth_look_and_only_the_first_goes_without_the_closing_hearts(int met, int look, bool closingHearts)
    {
        var (partner, game) = Partner(met);
        Assert.Equal(look, partner._value);
        Assert.Same(partner.textureGirl[look], partner.matGirl!.MainTexture);

        partner.Trigger_Win();
        Assert.True(partner.fxHeartS!.ActiveSelf);
        // The win itself raises the stored count, so the next partner met gets the next look.
        Assert.Equal(met + 1, DataManager.Ins!.playerData.valueGirl);
        Assert.Equal(315f, partner.anim!.Node.LocalEulerAngles.Y, 2); // -45 degrees
        // The opening hearts are on at once and gone after 1.1 s, by which time the closing hearts
        // are on for every look but 0.
        game.StepSeconds(1.1f);
        Assert.False(partner.fxHeartS.ActiveSelf);
        Assert.Equal(closingHearts, partner.fxHeartE!.ActiveSelf);
    }

    [Fact]
    public void Past_the_last_look_the_partners_look_is_random_and_the_closing_hearts_follow_it()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 12; seed++)
        {
            var (partner, game) = Partner(40, seed);
            Assert.InRange(partner._value, 0, partner.textureGirl.Length - 1);
            seen.Add(partner._value);
            partner.Trigger_Win();
            game.StepSeconds(1.1f);
            Assert.Equal(partner._value != 0, partner.fxHeartE!.ActiveSelf);
            // Each seed needs a game of its own, and the game reaches its objects through statics,
            // so this one is ended before the next boots. Clearing the field keeps Dispose from
            // ending it twice.
            _game!.Dispose();
            _game = null;
        }
        Assert.True(seen.Count > 1, "the look varies");
    }

    /// <summary>
    /// Spawns a partner as if met others had come before it. The count is stored before the prefab
    /// is instantiated, and a frame is stepped afterwards, so the look is settled from that count
    /// when the caller reads it.
    /// </summary>
    private (EndLove, GameHarness) Partner(int met, int seed = 7)
    {
        var game = _game = new GameHarness(seed: seed);
        game.Step();
        DataManager.Ins!.playerData.valueGirl = met;
        var obj = game.Host.Instantiate("Prefabs/EndLove");
        obj.Node.Position = new Vector3(0f, 0f, 500f);
        game.Step();
        return (obj.GetComponent<EndLove>()!, game);
    }
}
