using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Character;

/// <summary>The character's blows, their clip events, and the blows it takes.</summary>
public sealed partial class CharacterControl
{
    /// <summary>Slow motion of a finishing blow; its landing (or a blow taken) sets time back to 1.</summary>
    public const float FinisherTimeScale = 0.25f;

    /// <summary>
    /// The tap fights. A boss's last blow is a slow-motion finisher; the money safe's blows alternate, first
    /// Fight_Attack_1. The slap duel's taps come with its force panel.
    /// </summary>
    private void Attack_Tap()
    {
        if (!CanStartBlow) return;
        switch (fightType)
        {
            case FightType.Boss:
                var boss = BossControl.Ins;
                if (boss is null) return;
                status.isAttack = true;
                var sound = SoundController.Instance;
                if (boss.lifeInfo.isSlowMotion)
                {
                    Time.TimeScale = FinisherTimeScale;
                    _rdAnim = Random.Range(0, 2);
                    charSkin?.Animation_Play(_rdAnim == 1 ? EnumAnim.Fatality_2 : EnumAnim.Fatality);
                    if (sound is not null) SoundController.PlayEfxSound(sound.FightFatality);
                }
                else
                {
                    _rdAnim = Random.Range(1, 5);
                    charSkin?.Animation_Play(EnumAnim.Fight_Attack_1 + (_rdAnim - 1)); // "Fight_Attack_" + n
                    if (sound is not null) SoundController.PlayEfxSound(sound.FightDPunch);
                }
                break;
            case FightType.Money:
                status.isAttack = true;
                charSkin?.Animation_Play(valueMoneyOld == 4 ? EnumAnim.Fight_Attack_1 : EnumAnim.Fight_Attack_2);
                valueMoneyOld = valueMoneyOld == 4 ? 5 : 4;
                break;
            case FightType.BossSlap:
                Slap_Tap();
                break;
        }
    }

    /// <summary>The slap duel's player turn: the force bar shows and the next tap slaps.</summary>
    public void SetTurn() => popup_Slap.Ins?.InitPlayer();

    /// <summary>A slap that will finish the opponent is one of the two at random, played in slow motion.</summary>
    private void Slap_Tap()
    {
        var bar = popup_Slap.Ins;
        var boss = BossControl.Ins;
        if (bar is null || boss is null || !bar.CanTap) return;
        status.isAttack = true;
        if (boss.lifeInfo.CheckLastHit(bar.GetForce())) charSkin?.Animation_Play(Random.Range(0, 2) == 1 ? EnumAnim.Slap_2 : EnumAnim.Slap);
        else charSkin?.Animation_SlapStart(bar.GetTypeSlap());
        bar.Stop();
        Popup_BossFight.Instance?.SetTap(false);
    }

    /// <summary>The character takes a blow; a fatal one ends the fight as a loss, with no revive.</summary>
    public void OnHit()
    {
        // A blow landing in the frame the boss was beaten cannot take the win away.
        if (lifeInfo.isDead || isVictory) return;
        if (fightType != FightType.BossSlap) status.isAttack = false;
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.hitChar);
        var bar = popup_Slap.Ins;
        bool slap = fightType == FightType.BossSlap;
        charSkin?.Animation_Play(!slap ? EnumAnim.Hit : bar?.GetTypeSlap() == 2 ? EnumAnim.HeadHit_2 : EnumAnim.HeadHit);
        if (transHead is not null) TrackFx.Spawn(Host, Core.PoolingSystem.HitTemplatePath, transHead.Position + new Vector3(0f, 0.5f, 0f), 0.5f);
        bool dead = fightType switch
        {
            FightType.BossSlap => lifeInfo.OnHit((bar?.GetForce() ?? 1f) * Boss_slap.SlapDamage),
            FightType.Boss5 => lifeInfo.OnHit(1000f),
            _ => lifeInfo.OnHit(),
        };
        var screen = Popup_BossFight.Instance;
        if (dead)
        {
            screen?.Fight_Complete();
            if (!slap) screen?.SetSwipe(false);
            Game_LoseNotRevive();
        }
        screen?.Update_You(lifeInfo.FillAmountFight());
        Time.TimeScale = 1f;
    }

    /// <summary>The blow lands on the opponent (the blow clip's contact frame).</summary>
    public void Event_Attack_Fx()
    {
        // A blow still in the air when the character was knocked out lands nothing.
        if (lifeInfo.isDead) return;
        Haptic.LightImpact();
        switch (fightType)
        {
            case FightType.Boss:
            case FightType.BossSlap:
                var boss = BossControl.Ins;
                if (boss is null) return;
                boss.OnHit();
                if (boss.lifeInfo.isSlowMotion) Time.TimeScale = 1f;
                break;
            case FightType.BigBoss:
                BossControl.Ins?.OnHit();
                break;
            case FightType.Money:
                SafetyBox.Ins?.OnHit();
                break;
        }
    }

    public void Event_End_Attack()
    {
        if (fightType == FightType.BossSlap)
        {
            charSkin?.Animation_SlapEnd();
            BossControl.Ins?.SetTurn();
            return;
        }
        status.isAttack = false;
    }

    /// <summary>The slap duel's finishing slap slows down in its wind-up.</summary>
    public void Event_Start_Slomotion()
    {
        if (fightType != FightType.BossSlap || BossControl.Ins is not { } boss || popup_Slap.Ins is not { } bar) return;
        if (boss.lifeInfo.CheckLastHit(bar.GetForce())) Time.TimeScale = FinisherTimeScale;
    }

    public void Event_Landing()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.CharLanding);
    }

    public void Event_DeadFall()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.CharFallGround);
    }
}
