/*
 * Plays the slap duel of level 3, where the runner and the opponent strike in turn and a moving
 * marker on a bar sets the force. Most tests reach the duel through Duel, wait for the player's
 * turn with UntilPlayerTurn, then tap and step until a drop in hp shows that the slap has landed.
 * To get a known force they place the marker and stop it before tapping. Whose turn it is can be
 * told from the banner text, since the marker moves on both turns.
 */
using RunBrawl.Engine;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using static RunBrawl.Game.Tests.Fights.FightPlay;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>Level 3's slap duel on the whole game booted headless: the turns, the forces and their blows.</summary>
[Collection("Game")]
public sealed class SlapDuelTests : IDisposable
{
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    private static Boss_slap Opponent => (Boss_slap)BossControl.Ins!;
    private static popup_Slap Bar => popup_Slap.Ins!;

    private GameHarness Duel(int seed = 7)
    {
        var game = _game = new GameHarness(seed: seed, startLevel: 3);
        ReachFight(game);
        return game;
    }

    /// <summary>Steps until the player's turn is open: the bar is up and the attack flag is clear.</summary>
    private static void UntilPlayerTurn(GameHarness game) =>
        game.StepUntil(() => !Hero.status.isAttack && Bar.CanTap && Bar._isStart, 20f, "the player's turn");

    [Fact]
    public void The_turns_alternate_the_bar_shows_only_on_the_players_turn_and_the_banners_name_them()
    {
        var game = Duel();
        Assert.True(game.IsShown("BossFight/SlapBar"));
        Assert.True(game.IsShown("BossFight/Tap"));
        UntilPlayerTurn(game);
        Assert.Equal(popup_Slap.PlayerTurnText, Bar.txt!.Text);
        Tap(game);
        Assert.True(Hero.status.isAttack);
        // The tap stops the marker, so the force stays fixed while the slap is still on its way.
        Assert.False(Bar._isStart);
        Assert.False(game.IsShown("BossFight/Tap"));
        game.StepUntil(() => Bar.txt.Text == popup_Slap.BossTurnText, 10f, "the opponent's turn");
        Assert.True(Bar.group!.Alpha < 0.01f, "the opponent's marker is hidden");
        // The marker also runs on the opponent's turn, only unseen, so _isStart alone does not
        // mean that the player may tap.
        Assert.True(Bar._isStart, "and moves all the same");
        int hp = Hero.lifeInfo.hp;
        game.StepUntil(() => Hero.lifeInfo.hp < hp, 5f, "the opponent's slap");
        UntilPlayerTurn(game);
        Assert.Equal(popup_Slap.PlayerTurnText, Bar.txt.Text);
    }

    [Fact]
    public void A_tap_while_the_bar_is_fading_in_does_not_slap()
    {
        var game = Duel();
        UntilPlayerTurn(game);
        // The first turn is played out because the fade under test belongs to the player's next
        // turn, after the opponent's slap.
        Tap(game);
        game.StepUntil(() => Bar.txt!.Text == popup_Slap.BossTurnText, 10f, "the opponent's turn");
        int hp = Hero.lifeInfo.hp;
        game.StepUntil(() => Hero.lifeInfo.hp < hp, 5f, "the opponent's slap");
        // The next player turn: its bar fades in over 0.2 s; a tap before it is 0.9 opaque is ignored.
        game.StepUntil(() => Bar._isStart && Bar.group!.Alpha > 0f, 5f, "the bar fading in");
        Hero.status.isAttack = false; // even with the flag clear, the fading bar takes no slap
        // The flag was cleared by hand just above, so only the bar's opacity can be refusing the
        // tap here.
        Assert.False(Bar.CanTap);
        Tap(game);
        Assert.False(Hero.status.isAttack);
        Assert.True(Bar._isStart);
    }

    /// <summary>
    /// Force peaks at the middle of the bar and falls off towards its ends: 4 at 0.5, 3 at 0.3, 2
    /// at 0.2 and 1 at 0.95. Forces 3 and 4 play the second slap and its reaction, forces 1 and 2
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4, "Slap_2", "HeadHit_2")]
    [InlineData(0.3f, 3, "Slap_2", "HeadHit_2")]
    [InlineData(0.2f, 2, "Slap", "HeadHit")]
    [InlineData(0.95f, 1, "Slap", "HeadHit")]
    public void The_players_slap_takes_the_frozen_markers_force_times_one_and_a_quarter(float at, int force, string slap, string reaction)
    {
        var game = Duel();
        UntilPlayerTurn(game);
        Bar.slider!.SetValueWithoutNotify(at);
        // With no direction the marker stays where it was put; otherwise it could move on before
        // the tap reads it.
        Bar._dir = 0f;
        Tap(game);
        Assert.Equal(slap, Hero.charSkin!.anim!.CurrentStateName);
        int full = Opponent.lifeInfo.hp;
        game.StepUntil(() => Opponent.lifeInfo.hp < full, 3f, "the slap landing");
        Assert.Equal(reaction, Opponent.charSkin!.anim!.CurrentStateName);
        // The damage is cut to a whole number: force 4 takes 750, force 3 takes 562 of 562.5,
        // force 2 takes 375 and force 1 takes 187 of 187.5.
        Assert.Equal(full - (int)(150 * force * 1.25f), Opponent.lifeInfo.hp);
    }

    [Fact]
    public void The_finishing_slap_slows_time_in_its_wind_up_and_two_full_slaps_knock_the_opponent_out()
    {
        var game = Duel();
        for (int blow = 0; blow < 2; blow++)
        {
            UntilPlayerTurn(game);
            Bar.slider!.SetValueWithoutNotify(0.5f);
            Bar._dir = 0f;
            // Asked before the tap, while the opponent's hp is still that from before the blow.
            // The answer must be no for the first full slap and yes for the second.
            bool last = Opponent.lifeInfo.CheckLastHit(Bar.GetForce());
            Assert.Equal(blow == 1, last);
            Tap(game);
            if (last)
            {
                game.StepUntil(() => game.Host.Time.TimeScale == CharacterControl.FinisherTimeScale, 3f, "the slow motion");
                game.StepUntil(() => Opponent.lifeInfo.isDead, 5f, "the knock-out");
                // Slow motion belongs to the wind-up only: by the frame the opponent is dead, time
                // runs at full speed again.
                Assert.Equal(1f, game.Host.Time.TimeScale);
            }
            else
            {
                game.StepUntil(() => Opponent.lifeInfo.hp < Opponent.lifeInfo.hpMax, 3f, "the first slap");
                Assert.Equal(1f, game.Host.Time.TimeScale);
            }
        }
        Assert.Equal("Dead", Opponent.charSkin!.anim!.CurrentStateName);
        Assert.False(game.IsShown("BossFight/Bars"));
        // Noted at the moment of the knock-out, so the distance measured half a second later is
        // the throw alone.
        var at = Opponent.Node.Position;
        game.StepSeconds(0.5f);
        Assert.True(Opponent.Node.Position.Z > at.Z + 0.5f, "the beaten opponent is thrown back");
        game.StepUntil(() => Hero.isVictory, 5f, "the victory");
        Assert.False(Bar._isStart);
    }

    [Fact]
    public void A_player_turn_left_unplayed_passes_to_the_opponent()
    {
        var game = Duel();
        UntilPlayerTurn(game);
        // Stops half a second short of the limit to show that the turn is still the player's, then
        // waits for it to pass.
        game.StepSeconds(popup_Slap.TurnLimit - 0.5f);
        Assert.Equal(popup_Slap.PlayerTurnText, Bar.txt!.Text);
        game.StepUntil(() => Bar.txt.Text == popup_Slap.BossTurnText, 4f, "the opponent's turn");
        // Full hp shows that the turn passed without a slap being played for the player.
        Assert.Equal(Opponent.lifeInfo.hpMax, Opponent.lifeInfo.hp);
    }

    [Fact]
    public void The_opponent_wears_one_of_the_shops_later_skins_never_the_first_two()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 6; seed++)
        {
            // Each game is disposed at the end of its round, before the next one boots, and never
            // goes into _game, so Dispose has nothing left to do here.
            using var game = new GameHarness(seed: seed, startLevel: 3);
            // Opponent casts the static instance, so the wait makes sure that it is a slap
            // opponent before anything is read from it.
            game.StepUntil(() => BossControl.Ins is Boss_slap, 10f, "the opponent");
            game.Step();
            int skin = Opponent.Skin;
            Assert.InRange(skin, Boss_slap.FirstSkin, 19);
            // The skin must be on every part of the body, not just recorded as a number.
            Assert.All(Opponent.charSkin!.parts, p => Assert.Equal((Enum_Skin)skin, p.skin));
            seen.Add(skin);
        }
        Assert.True(seen.Count > 1, "the look changes from duel to duel");
    }
}
