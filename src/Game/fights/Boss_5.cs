using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Audio;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The power duel's opponent: it leans into the push from the start and takes one blow only, the duel's
/// end, which is always fatal. Its pushing strength and the runner's tap push are authored on it, so the
/// level's content sets how hard the duel is.
/// </summary>
public sealed class Boss_5 : BossControl
{
    /// <summary>The duel's power per second of this opponent, and of a runner's fresh tap; null keeps the screen's own.</summary>
    public float? bossSpeed;
    public float? playerSpeed;

    /// <summary>The looks it may wear, one chosen at random each level.</summary>
    public Texture[] textureBoss = [];

    public override void Init()
    {
        lifeInfo.Init();
        isControl = true;
        charSkin?.Animation_Play(EnumAnim.E5_Action);
        charSkin?.Anim_Float(Popup_Endgame5.ControlParameter, 0.5f);
        if (textureBoss.Length == 0) return;
        var look = textureBoss[Random.Range(0, textureBoss.Length)];
        if (matBoss is not null) matBoss.MainTexture = look;
        if (matBossTrans is not null) matBossTrans.MainTexture = look;
    }

    /// <summary>The duel is on: hand the authored strengths to the duel screen.</summary>
    public override void OnStart()
    {
        if (Popup_Endgame5.Ins is not { } duel) return;
        if (bossSpeed is { } b) duel.bossSpeed = b;
        if (playerSpeed is { } p) duel.playerSpeed = p;
    }

    /// <summary>The runner took the whole pool: a blow of a thousand, whatever the record.</summary>
    public override void OnHit()
    {
        if (lifeInfo.isDead) return;
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.hitChar);
        charSkin?.Animation_Play(EnumAnim.HeadHit);
        if (lifeInfo.OnHit(1000f))
        {
            if (CharacterControl.Instance is { } hero) hero.isVictory = true;
            Popup_BossFight.Instance?.Fight_Complete();
            charSkin?.Animation_Play(EnumAnim.Dead);
            CameraManager.instance?.SetCamBossDead();
            if (rig is not null)
            {
                rig.IsKinematic = false;
                rig.AddForce(forceDead, ForceMode.Impulse);
            }
        }
        else isAttack = false;
        Popup_BossFight.Instance?.Update_Boss(lifeInfo.FillAmountFight());
        timeline = lifeInfo.isSlowMotion ? 3f : 1f;
    }

    public override void OnVictory() => isControl = false;
}
