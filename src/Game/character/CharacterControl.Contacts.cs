using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;
using Tags = RunBrawl.Game.Core.Tag;

namespace RunBrawl.Game.Character;

/// <summary>
/// What the runner does when its capsule meets a track object: one dispatch by the other collider's tag,
/// tested in a fixed order so the first match decides. Terrain that holds the runner for a while (ropes,
/// slow ground, climbing walls) lives in the terrain file, the finish line in the finish file.
/// </summary>
public sealed partial class CharacterControl
{
    public const string CoinFxPath = "Prefabs/Fx_Coin";
    public const float CoinFxSeconds = 3f;
    public const int CoinFxPrewarm = 40;

    /// <summary>Seconds on damaging lava since its last tick; leaving lava keeps the count.</summary>
    public float timeOnLava;

    public bool isLava;

    /// <summary>The runner behind <paramref name="other"/> when it is the player's collider; track props react only to it.</summary>
    public static CharacterControl? Touching(Collider other) =>
        other.GameObject.CompareTag(Tags.PLAYER) && other.GameObject.TryGetComponent<CharacterControl>(out var c) ? c : null;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        switch (obj.Tag)
        {
            case Tags.JUMP: Contact_Jump(obj); break;
            case Tags.LAVA: status.speedVerti = status.speedLava; break;
            case Tags.KEY: Contact_Key(obj); break;
            case Tags.GATE: Contact_Gate(obj); break;
            case Tags.FINISH: Contact_Finish(obj); break;
            case Tags.TESTTUBE: Trigger_Tube(other); break;
            case Tags.TRAP: Contact_Trap(obj); break;
            case Tags.FIT: Contact_Fit(obj); break;
            case Tags.CHECKPOINT: transCheckpoint = obj.Node; break;
            case Tags.MONEY: Contact_Money(obj); break;
            case Tags.SWING: Contact_Swing(obj); break;
            case Tags.WALKING: Contact_Walking(); break;
            case Tags.CLIMB: Contact_Climb(); break;
        }
    }

    /// <summary>Lava ticks are counted in physics time: this runs once per physics step while overlapping.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        var obj = other.GameObject;
        if (!obj.CompareTag(Tags.LAVA) || lifeInfo.isDead || !obj.TryGetComponent<O_Trap>(out var trap)) return;
        isLava = true;
        timeOnLava += Time.PhysicsStep;
        if (obj.Name.Contains("Water", StringComparison.Ordinal))
        {
            TakeHazardHit(obj, 10000, 0);
            Haptic.LightImpact();
        }
        else if (timeOnLava >= trap.timeLava)
        {
            TakeHazardHit(obj, trap.OnHit(), 0);
            timeOnLava = 0f;
            Haptic.LightImpact();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case Tags.LAVA:
                status.speedVerti = status.speedNormal;
                isLava = false;
                break;
            case Tags.SWING: Leave_Swing(); break;
            case Tags.WALKING: Leave_Walking(); break;
        }
    }

    /// <summary>A gold tube collected by touch or pulled in by the magnet.</summary>
    public void Trigger_Tube(Collider other)
    {
        Haptic.LightImpact();
        PlaySound(SoundController.Instance?.hitCoin);
        other.GameObject.SetActive(false);
        AddRunGold(10);
    }

    private void Contact_Jump(GameObject pad)
    {
        Haptic.LightImpact();
        PlaySound(SoundController.Instance?.hitJump);
        if (!status.isGiant) charSkin?.Animation_Play(EnumAnim.JumpUp);
        if (rig is not null)
        {
            rig.Velocity = Vector3.Zero;
            if (pad.TryGetComponent<O_Jump>(out var jump)) rig.AddForce(jump.jumpForce, ForceMode.Impulse);
        }
        PlaySound(SoundController.Instance?.CharOnAir);
    }

    private void Contact_Key(GameObject key)
    {
        Haptic.LightImpact();
        lifeInfo.key += 1;
        if (PoolingSystem.instance is { } pool) pool.RemoveObject(key);
        else key.SetActive(false);
    }

    private void Contact_Gate(GameObject obj)
    {
        if (!obj.TryGetComponent<O_Gate>(out var gate)) return;
        obj.SetActive(false);
        Trigger_Gate(gate.duration);
    }

    private void Contact_Trap(GameObject obj)
    {
        if (lifeInfo.isDead || !obj.TryGetComponent<O_Trap>(out var trap)) return;
        Haptic.Vibrate();
        TakeHazardHit(obj, trap.OnHit(), obj.Name.Contains("Water", StringComparison.Ordinal) ? 1 : 0);
    }

    private void Contact_Fit(GameObject gap)
    {
        Haptic.LightImpact();
        PlaySound(SoundController.Instance?.hitTube);
        gap.SetActive(false);
        BlendshapeUpdate(10f, false);
    }

    private void Contact_Money(GameObject money)
    {
        Haptic.LightImpact();
        PlaySound(SoundController.Instance?.hitCoin);
        SpawnFx(CoinFxPath, money.Node.Position + new Vector3(0f, 0f, 1f), CoinFxSeconds);
        money.SetActive(false);
        AddRunGold(10);
    }

    private void AddRunGold(int amount)
    {
        lifeInfo.gold += amount;
        Popup_InGame.Ins?.AddGold(amount);
    }

    private static void PlaySound(SoundInfor? sound)
    {
        if (sound is not null) SoundController.PlayEfxSound(sound);
    }

    /// <summary>An effect from the pool at <paramref name="position"/>, handed back after <paramref name="seconds"/>.</summary>
    private GameObject? SpawnFx(string path, Vector3 position, float seconds)
    {
        var pool = PoolingSystem.instance;
        var template = Host.Templates.Find(path);
        if (pool is null || template is null) return null;
        var fx = pool.Spawn_Object(template);
        fx.Node.Position = position;
        pool.RemoveObject(fx, seconds, 0);
        return fx;
    }
}
