using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The money ending's safe. Nothing hits back: from the first punch a short timer runs, every punch raises
/// the money multiplier, and when the time is up the safe slides back, opens, and the run's gold is paid
/// out times the multiplier. The timer waits for the first punch, so a slow starter loses nothing.
/// </summary>
public sealed class SafetyBox : Component
{
    public const float ShakeStrength = 0.15f;
    public const float HitFxSeconds = 0.5f;
    public const float SlideDistance = 1f;
    public const float SlideSeconds = 0.5f;

    public static SafetyBox? Ins { get; private set; }

    /// <summary>The safe's animated model; its node is the one that slides back.</summary>
    public Animator? anim;

    public float bonusTime = 4f;

    /// <summary>The money burst of a punch (restarted by each punch's contact).</summary>
    public GameObject? objMoneyFx;

    /// <summary>The gold bursting out when the door swings open.</summary>
    public GameObject? objOpenFx;

    public float timeline = 4f;
    public bool canHit;
    public bool isDead;
    public int amountHit;

    private Action? _onSlid;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>The runner stands at the safe: the punching time is full, and waits for the first punch.</summary>
    public void IsCanHit() => timeline = bonusTime;

    /// <summary>A punch lands.</summary>
    public void OnHit()
    {
        if (isDead) return;
        PlayHitSound();
        Haptic.LightImpact();
        CameraManager.instance?.Shake_Camera(ShakeStrength);
        canHit = true;
        anim?.Replay("OnHit"); // quick punches restart the flinch
        Popup_BossFight.Instance?.SafetyBox_UpdateText();
        float z = (anim?.Node ?? Node).Position.Z - 0.7f;
        var at = new Vector3(Node.Position.X + Random.Range(-0.4f, 0.4f), Node.Position.Y + Random.Range(0.8f, 1.3f), z);
        TrackFx.Spawn(Host, PoolingSystem.HitTemplatePath, at, HitFxSeconds);
        amountHit++;
    }

    protected override void Update()
    {
        if (isDead) return;
        if (canHit) timeline -= Time.DeltaTime;
        var screen = Popup_BossFight.Instance;
        if (timeline > 0f)
        {
            screen?.SafetyBox_Update(timeline / bonusTime);
            return;
        }
        isDead = true;
        screen?.SafetyBox_Complete();
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.SafetyBoxSlide);
        if (CharacterControl.Instance is { } hero) hero.isVictory = true;
        var model = anim?.Node ?? Node;
        model.TweenMoveZ(model.Position.Z + SlideDistance, SlideSeconds).OnComplete(_onSlid ??= Open);
    }

    private void Open()
    {
        anim?.Play("End");
        objOpenFx?.SetActive(true);
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.SafetyBoxOpen);
        CameraManager.instance?.SetCamMoneyEnd();
    }

    /// <summary>The punch's contact frame on the safe's own clip: money flies out.</summary>
    public void Event_Attack_Fx()
    {
        Haptic.Vibrate();
        if (objMoneyFx is not null)
        {
            objMoneyFx.SetActive(false); // a burst under way starts over
            objMoneyFx.SetActive(true);
        }
        PlayHitSound();
    }

    public void Event_End_Attack()
    {
        if (!isDead) anim?.Play("Idle");
    }

    private void PlayHitSound()
    {
        var clips = SoundController.Instance?.SafetyBoxHit;
        if (clips is null || clips.Length == 0) return;
        SoundController.PlayEfxSound(clips[Random.Range(0, clips.Length)]);
    }
}
