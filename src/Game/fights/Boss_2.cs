using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The big boss: it cannot be hit while it attacks; dodge its blows, hit it while it is stunned. Emptied,
/// it kneels for a bonus time in which every blow raises the money multiplier; the next blow finishes it.
/// </summary>
public sealed class Boss_2 : BossControl
{
    public const string RoarFxPath = "Prefabs/Boss_Roar";
    public const string CircleAtkFxPath = "Prefabs/Fx_CircleAtk";
    public const string MoneyFireworksPath = "Prefabs/MoneyFireworks";

    /// <summary>How far past its spot the boss waits before it jumps in.</summary>
    public const float EntranceDistance = 14f;

    public int countAtk;
    public int countStun = 2;
    public bool isStun;
    public float timeAtk = 1.25f;
    public float timeAtkNor = 0.25f;
    public float timeAtkStun = 3f;
    public bool isKnee;
    public float timeBonus = 4f;
    public bool isDead;
    public int oldValueAtk;
    public GameObject? fxStun;
    public GameObject? objMoneyFx;
    public Texture[] textureBoss = [];

    /// <summary>The heavy blows (the slam that lands, the finisher) freeze the action this long, in real time.</summary>
    public const float HitStopSeconds = 0.07f;

    private Action? _landed, _victory;
    private bool _finished;
    private double _hitStopEnd = -1;

    private static CharacterControl? Hero => CharacterControl.Instance;
    private static Popup_BossFight? Screen => Popup_BossFight.Instance;

    protected override void Awake()
    {
        base.Awake();
        CameraManager.CharacterDeadShot += _victory ??= OnVictory;
    }

    protected override void OnDestroy()
    {
        if (_victory is not null) CameraManager.CharacterDeadShot -= _victory;
        if (_hitStopEnd >= 0) Time.TimeScale = 1f; // a level left mid-freeze must not stay frozen
        base.OnDestroy();
    }

    public override void Init()
    {
        lifeInfo.Init();
        charSkin?.Animation_Play(EnumAnim.Idle);
        phase = PhaseBoss.Attack;
        fxStun?.SetActive(false);
        objMoneyFx?.SetActive(false);
        // As many as can be out at once, so the fight makes none mid-way: a circle lives 2 s and an attack comes
        // every 1.25 s at the quickest; a roar lives 5 s and roars are at least 5.35 s apart (a stun, the roar,
        // an attack), the landing's 6.5 s before the first.
        TrackFx.Prewarm(Host, CircleAtkFxPath, 2);
        TrackFx.Prewarm(Host, RoarFxPath, 1);
        TrackFx.Prewarm(Host, MoneyFireworksPath, 1);
        if (charSkin is { } skin)
        {
            // It waits down the arena, facing the runner that comes along +z, until it jumps in.
            skin.Node.Position += EntranceDistance * Vector3.UnitZ;
            skin.Node.EulerAngles = new Vector3(0f, 180f, 0f);
        }
        if (textureBoss.Length > 0 && matBoss is not null)
        {
            matBoss.MainTexture = textureBoss[LookChoice.ByCounter(Random, DataManager.Ins?.playerData.valueBigBoss ?? 0, textureBoss.Length)];
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_hitStopEnd >= 0 && Time.Paused) _hitStopEnd += Time.UnscaledDeltaTime; // a pause does not use the freeze up
        if (_hitStopEnd >= 0 && Time.UnscaledTime >= _hitStopEnd)
        {
            _hitStopEnd = -1;
            Time.TimeScale = 1f;
        }
    }

    /// <summary>A short freeze that gives a heavy blow its weight; the time scale comes back to 1 after it.</summary>
    private void HitStop()
    {
        Time.TimeScale = 0.02f;
        _hitStopEnd = Time.UnscaledTime + HitStopSeconds;
    }

    public override void OnBossAction()
    {
        if (charSkin is null) return;
        charSkin.Animation_Play(EnumAnim.Boss_Jump);
        // Back to local (0, 0, 0): the root's own place.
        charSkin.Node.TweenJump(Node.Position, 2f, 1, 1.5f).OnComplete(_landed ??= Landed);
    }

    private void Landed()
    {
        Roar();
        CameraManager.instance?.Shake_Camera(0.15f);
        Haptic.Vibrate();
        charSkin?.Animation_Play(EnumAnim.Boss_Idle);
    }

    private void Roar() => TrackFx.Spawn(Host, RoarFxPath, Node.Position - new Vector3(0f, 0.5f, 0f), 5f);

    public override void OnStart()
    {
        isAttack = false;
        isControl = true;
        lifeInfo.Fight();
    }

    public override void OnAttack()
    {
        if (!isControl || isDead) return;
        if (isKnee)
        {
            timeBonus -= Time.DeltaTime;
            if (timeBonus > 0.2f)
            {
                Screen?.SafetyBox_Update(timeBonus * 0.25f);
                return;
            }
            isDead = true;
            lifeInfo.isSlowMotion = true; // the next blow finishes it
            Screen?.SafetyBox_Complete();
            return;
        }
        timeline += Time.DeltaTime;
        if (timeline >= timeAtk && !isAttack) Phase_Attack();
    }

    public void Phase_Attack()
    {
        fxStun?.SetActive(false);
        oldValueAtk = Hero?.jumpValue ?? 0;
        var sound = SoundController.Instance;
        if (isStun)
        {
            ChangePhase_None();
            if (sound is not null) SoundController.PlayEfxSound(sound.endgame_4_boss_roar);
            charSkin?.Animation_Play(EnumAnim.Boss_Angry);
        }
        else
        {
            charSkin?.Animation_Play(EnumAnim.Boss_Attack);
            if (sound is not null) SoundController.PlayEfxSound(sound.endgame_4_boss_attack);
        }
        isAttack = true;
        countAtk++;
        isStun = countAtk >= countStun;
        Screen?.SetTap(false);
    }

    public override void Event_Start_Attack()
    {
        if (Hero is { } hero) TrackFx.Spawn(Host, CircleAtkFxPath, hero.trans.Position, 2f);
        ChangePhase_Attack();
        Screen?.SetSwipe(true);
        FaceCharacter();
        Hero?.SwipeTrue();
    }

    public override void Event_Attack_Fx()
    {
        Haptic.LightImpact();
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.FightSPunch);
        // A character that moved to another slot since the attack started escapes the blow.
        if (valueAtk != oldValueAtk || Hero is not { } hero) return;
        hero.OnHit();
        HitStop();
    }

    public override void Event_End_Attack()
    {
        isAttack = false;
        timeline = 0f;
        if (!isControl)
        {
            charSkin?.Animation_Play(EnumAnim.Victory);
            return;
        }
        if (isStun)
        {
            fxStun?.SetActive(true);
            Screen?.SetTap(true);
            charSkin?.Animation_Play(EnumAnim.Boss_Stun_Stand);
            countAtk = 0;
            timeAtk = timeAtkStun;
            ChangePhase_Stun();
            FaceCharacter();
        }
        else
        {
            charSkin?.Animation_Play(EnumAnim.Boss_Idle);
            timeAtk = timeAtkNor;
        }
    }

    public override void Event_AngryHit()
    {
        Roar();
        Hero?.Character_HitAngry();
        CameraManager.instance?.Shake_Camera(0.3f);
        Haptic.Vibrate();
    }

    public override void Event_Slow_Start() => Time.TimeScale = 0.3f;

    public override void Event_Slow_End() => Time.TimeScale = 1f;

    private void FaceCharacter() => charSkin?.Node.TweenRotate(new Vector3(0f, jumpAngle + 180f, 0f), 1f);

    public void ChangePhase_Attack() => SetPhase(PhaseBoss.Attack);

    public void ChangePhase_Stun() => SetPhase(PhaseBoss.Stun);

    public void ChangePhase_None() => SetPhase(PhaseBoss.None);

    private void SetPhase(PhaseBoss value)
    {
        phase = value;
        Hero?.BossStun(value);
    }

    public override void OnHit()
    {
        if (_finished) return;
        CameraManager.instance?.Shake_Camera(0.15f);
        if (transHead is not null) TrackFx.Spawn(Host, PoolingSystem.HitTemplatePath, transHead.Position, 0.5f);
        var screen = Screen;
        if (isKnee) screen?.SafetyBox_UpdateText();
        if (lifeInfo.isSlowMotion)
        {
            _finished = true;
            if (Hero is { } hero) hero.isVictory = true;
            fxStun?.SetActive(false);
            charSkin?.Animation_Play(EnumAnim.Dead);
            CameraManager.instance?.SetCamBigBossDead();
            HitStop(); // then back to 1: the slow motion ends with the blow
            if (DataManager.Ins is { } data) data.playerData.valueBigBoss++;
            return;
        }
        if (lifeInfo.isDead) return;
        // Knocked back a little, away from the character.
        charSkin?.Node.TweenPunchPosition(-0.3f * JumpTarget(valueAtk), 0.25f);
        if (lifeInfo.OnHit())
        {
            charSkin?.Animation_Play(EnumAnim.Boss_Stun_Knee);
            screen?.FightStun();
            fxStun?.SetActive(true); // the roar may have just put the stars out
            isKnee = true;
            ChangePhase_Stun();
        }
        screen?.Update_Boss(lifeInfo.FillAmountFight());
    }

    /// <summary>The money shower as the beaten boss lies still (a clip event of its own body).</summary>
    public void Event_Fx_End()
    {
        Haptic.Vibrate();
        TrackFx.Spawn(Host, MoneyFireworksPath, Node.Position + new Vector3(0f, 3f, 0f), 0.5f);
        objMoneyFx?.SetActive(true);
    }

    public override void OnVictory() => isControl = false;
}
