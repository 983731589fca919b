using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The opponent of the plain boss ending: it trades blows, and when beaten is thrown along the multiplier
/// wall, smashing every segment on the way. Each of its blows is told in advance: from the moment the blow
/// starts until it lands (about half a second, the clip's held wind-up) the body flashes red and a "!"
/// pulses over its head, and a blow that lands on it first cancels its own.
/// </summary>
public sealed class Boss_1 : BossControl
{
    public const float AttackTime = 1.75f;
    public const float ShakeStrength = 0.15f;
    public const float HitFxSeconds = 0.5f;

    /// <summary>Both bodies hold still this long (real time) when a heavy blow lands: the boss's, and the finisher.</summary>
    public const float HitStopSeconds = 0.07f;

    /// <summary>Where a thrown boss lands when the level has no wall to fly along (ahead of where it stood).</summary>
    public static readonly Vector3 ThrowWithoutWall = new(0f, 0f, 12f);

    public Texture[] textureBoss = [];

    /// <summary>The "!" shown over the head while a blow winds up.</summary>
    public GameObject? objTell;

    /// <summary>The colour the body flashes towards while a blow winds up.</summary>
    public Color tellTint = new(1f, 0.25f, 0.2f);

    /// <summary>A blow of the boss is under way and not yet landed: the tell is showing.</summary>
    public bool IsTelling { get; private set; }

    /// <summary>The boss is dead and flying along the wall.</summary>
    public bool IsThrown { get; private set; }

    private float _tellTime;
    private float _hitStop;
    private Vector3 _tellScale = Vector3.One;
    private Action? _onLanded;

    /// <summary>Segments already smashed by this throw: each breaks once, however its colliders report.</summary>
    private readonly List<O_Trap> _smashed = new(32);

    public override void Init()
    {
        if (objTell is not null) _tellScale = objTell.Node.LocalScale;
        lifeInfo.Init();
        charSkin?.Animation_Play(EnumAnim.Fight_Idle);
        ShowTell(false);
        if (textureBoss.Length == 0) return;
        int index = LookChoice.ByCounter(Random, DataManager.Ins?.playerData.valueBoss ?? 0, textureBoss.Length);
        if (matBoss is not null) matBoss.MainTexture = textureBoss[index];
        if (matBossTrans is not null) matBossTrans.MainTexture = textureBoss[index];
    }

    public override void OnStart()
    {
        isAttack = false;
        isControl = true;
        lifeInfo.Fight();
    }

    public override void OnAttack()
    {
        if (_hitStop > 0f && !Time.Paused && (_hitStop -= Time.UnscaledDeltaTime) <= 0f) EndHitStop();
        if (IsTelling) PulseTell();
        // Faster than the segments' triggers on a long row: the wall breaks whatever the boss has passed.
        if (IsThrown) O_Endgame.Ins?.HitPassed(Node.Position);
        if (!isControl || lifeInfo.isDead) return;
        timeline += Time.DeltaTime;
        if (timeline < AttackTime || isAttack) return;
        isAttack = true;
        // 2 and 4 kick, 3 and 5 smash: an even chance of each.
        charSkin?.Animation_Play(Random.Range(2, 6) % 2 == 0 ? EnumAnim.Fight_Attack_4 : EnumAnim.Fight_Attack_5);
        ShowTell(true);
    }

    public override void Event_Attack_Fx()
    {
        ShowTell(false);
        // A boss beaten in the same frame, or one that has already won, lands nothing.
        if (lifeInfo.isDead || !isControl) return;
        Haptic.LightImpact();
        CharacterControl.Instance?.OnHit();
        HitStop();
    }

    public override void Event_End_Attack()
    {
        ShowTell(false);
        isAttack = false;
        timeline = 0f;
        if (!isControl && !lifeInfo.isDead) charSkin?.Animation_Play(EnumAnim.Victory);
    }

    public override void OnHit()
    {
        if (lifeInfo.isDead) return;
        charSkin?.anim?.Replay(nameof(EnumAnim.Hit)); // a second blow restarts the flinch
        ShowTell(false);
        if (transHead is not null) TrackFx.Spawn(Host, PoolingSystem.HitTemplatePath, transHead.Position, HitFxSeconds);
        if (lifeInfo.OnHit()) Die();
        else
        {
            isAttack = false;
            CameraManager.instance?.Shake_Camera(ShakeStrength);
        }
        Popup_BossFight.Instance?.Update_Boss(lifeInfo.FillAmountFight());
        // The next attack comes 0.75 s later, or at once when the next blow will finish it.
        timeline = lifeInfo.isSlowMotion ? 3f : 1f;
    }

    public override void OnVictory() => isControl = false;

    /// <summary>Seconds the beaten boss flies: 0.3 a "DISTANCE X" level plus 1, from 1 to 5.</summary>
    public static float ThrowSeconds(int lvDistance) => Math.Clamp(0.3f * lvDistance + 1f, 1f, 5f);

    private void Die()
    {
        isAttack = false;
        if (CharacterControl.Instance is { } hero) hero.isVictory = true;
        Popup_BossFight.Instance?.Fight_Complete();
        charSkin?.Animation_Play(EnumAnim.Dying);
        CameraManager.instance?.SetCamBossDeadNew();
        var profile = DataManager.Ins?.playerData;
        var wall = O_Endgame.Ins;
        // A wall not built (yet) has no end: the boss still flies and lands ahead of where it stood.
        var end = wall is not null && wall.TransEnd != default ? wall.TransEnd : Node.Position + ThrowWithoutWall;
        _smashed.Clear();
        IsThrown = true;
        if (rig is not null) rig.FreezeRotation = true;
        Node.TweenMove(end, ThrowSeconds(profile?.lvDistance ?? 1)).SetEase(Ease.Linear).OnComplete(_onLanded ??= Landed);
        if (profile is not null) profile.valueBoss++;
        HitStop();
    }

    private void Landed()
    {
        IsThrown = false;
        charSkin?.Animation_Play(EnumAnim.DeadEnd);
        CharacterControl.Instance?.Character_Victory();
        if (rig is not null) rig.IsKinematic = true;
        O_Endgame.Ins?.fxConfe?.SetActive(true);
    }

    /// <summary>On its flight the boss smashes each wall segment it enters, once.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsThrown || !other.GameObject.CompareTag(Core.Tag.TRAP)) return;
        var trap = other.GameObject.GetComponentInParent<O_Trap>();
        if (trap is null || _smashed.Contains(trap)) return;
        _smashed.Add(trap);
        trap.OnHit();
    }

    protected override void OnDestroy()
    {
        if (_hitStop > 0f) EndHitStop(); // a level left mid-stop must not leave the runner frozen
        base.OnDestroy();
    }

    private void HitStop()
    {
        _hitStop = HitStopSeconds;
        SetSpeeds(0f);
    }

    private void EndHitStop()
    {
        _hitStop = 0f;
        SetSpeeds(1f);
    }

    private void SetSpeeds(float speed)
    {
        if (charSkin?.anim is { } own) own.Speed = speed;
        if (CharacterControl.Instance?.charSkin?.anim is { } hero) hero.Speed = speed;
    }

    private void ShowTell(bool on)
    {
        IsTelling = on;
        _tellTime = 0f;
        objTell?.SetActive(on);
        if (!on) Tint(Color.White);
    }

    /// <summary>Four flashes a second between the body's own colour and red, the "!" beating with them.</summary>
    private void PulseTell()
    {
        _tellTime += Time.DeltaTime;
        float k = 0.5f - 0.5f * MathF.Cos(_tellTime * MathF.Tau * 4f);
        Tint(Color.Lerp(Color.White, tellTint, 0.35f + 0.65f * k));
        if (objTell is not null) objTell.Node.LocalScale = _tellScale * (0.9f + 0.2f * k);
    }

    private void Tint(Color color)
    {
        if (charSkin is null) return;
        var parts = charSkin.parts;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].mat is { } mat) mat.Color = color;
    }
}
