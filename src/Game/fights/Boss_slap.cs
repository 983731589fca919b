using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The slap duel's opponent. It never attacks on a timer: it slaps back only on its turn, with the force
/// of the force bar's hidden marker when its two seconds run out, and hands the turn back a second after.
/// </summary>
public sealed class Boss_slap : BossControl
{
    public const float TurnDelay = 2f;
    public const float BackToPlayer = 1f;
    public const float HitFxSeconds = 0.5f;
    public const float SlapDamage = 1.25f;

    /// <summary>Its looks are the shop's skins past the two starting ones.</summary>
    public const int FirstSkin = 2;

    public bool isTurn;

    /// <summary>The skin it wears this duel.</summary>
    public int Skin { get; private set; }

    private Action? _toBoss;
    private Action? _toPlayer;

    protected override void Start()
    {
        Init();
        isTurn = false;
        lifeInfo.Init();
        isControl = true;
        charSkin?.Animation_Play(EnumAnim.Idle_3);
        Skin = Random.Range(FirstSkin, Enum.GetValues<Enum_Skin>().Length);
        charSkin?.Deform_AllNow((Enum_Skin)Skin);
    }

    /// <summary>The next turn is the opponent's, after a pause; a beaten or winning opponent takes no turn.</summary>
    public override void SetTurn()
    {
        if (!isControl || lifeInfo.isDead) return;
        Core.Timer.Schedule(this, TurnDelay, _toBoss ??= BossTurn);
    }

    private static void BossTurn() => popup_Slap.Ins?.InitBoss();

    public override void SlapAttack()
    {
        var bar = popup_Slap.Ins;
        charSkin?.Animation_SlapStart(bar?.GetTypeSlap() ?? 1);
        bar?.Stop();
        Popup_BossFight.Instance?.SetTap(false);
    }

    public override void Event_Attack_Fx()
    {
        if (lifeInfo.isDead) return;
        Haptic.LightImpact();
        CharacterControl.Instance?.OnHit();
    }

    public override void Event_End_Attack()
    {
        isAttack = false;
        timeline = 0f;
        // The character's knock-out may reach the camera a moment after the blow: it has won either way.
        if (!isControl || CharacterControl.Instance?.lifeInfo.isDead == true)
        {
            charSkin?.Animation_Play(EnumAnim.Victory);
            return;
        }
        charSkin?.Animation_SlapEnd();
        Core.Timer.Schedule(this, BackToPlayer, _toPlayer ??= PlayerTurn);
    }

    private static void PlayerTurn() => CharacterControl.Instance?.SetTurn();

    /// <summary>The character's slap lands with the force its marker stopped at.</summary>
    public override void OnHit()
    {
        if (lifeInfo.isDead) return;
        var bar = popup_Slap.Ins;
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.hitChar);
        charSkin?.Animation_Play(bar?.GetTypeSlap() == 2 ? EnumAnim.HeadHit_2 : EnumAnim.HeadHit);
        if (transHead is not null) TrackFx.Spawn(Host, PoolingSystem.HitTemplatePath, transHead.Position + new Vector3(0f, 0.5f, 0f), HitFxSeconds);
        if (lifeInfo.OnHit((bar?.GetForce() ?? 1f) * SlapDamage))
        {
            Popup_BossFight.Instance?.Fight_Complete();
            charSkin?.Animation_Play(EnumAnim.Dead);
            CameraManager.instance?.SetCamBossDead();
            if (rig is not null)
            {
                rig.IsKinematic = false;
                rig.AddForce(forceDead, Engine.Physics.ForceMode.Impulse);
            }
        }
        else isAttack = false;
        Popup_BossFight.Instance?.Update_Boss(lifeInfo.FillAmountFight());
        timeline = lifeInfo.isSlowMotion ? 3f : 1f;
    }

    public override void OnVictory() => isControl = false;
}
