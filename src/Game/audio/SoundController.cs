/*
 * Plays the game's one-shot effects and background music through static calls that reach one
 * instance kept across scene loads. Awake claims Instance and adds two audio sources to its own
 * object, one for music and one for effects, plus the SoundVolumes component that sets the mixer
 * volumes. A play call reads the player's switch at that moment, then writes clip, loop and volume
 * to the matching source. With no live instance these calls do nothing, so callers need no check
 * of their own.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Audio;

/// <summary>
/// The persistent effect player with the game's table of named clips. Effects are skipped while the
/// player has sound switched off; music plays on its own source under the music switch.
/// </summary>
public sealed class SoundController : Component
{
    public static SoundController? Instance { get; private set; }

    public AudioSource BackgroundSound = null!;
    public AudioSource efxSound = null!;

    public SoundInfor UIClick = new();
    public SoundInfor UIClick_Fail = new();
    public SoundInfor upgrade = new();
    public SoundInfor win = new();
    public SoundInfor cooldown = new();
    public SoundInfor hitCoin = new();
    public SoundInfor hitBarie = new();
    public SoundInfor hitWall = new();
    public SoundInfor hitGate = new();
    public SoundInfor hitTube = new();
    public SoundInfor hitJump = new();
    public SoundInfor hitPolice = new();
    public SoundInfor hitChar = new();
    public SoundInfor FightSPunch = new();
    public SoundInfor FightDPunch = new();
    public SoundInfor[] FightKick = Array.Empty<SoundInfor>();
    public SoundInfor FightFatality = new();
    public SoundInfor CharFallWater = new();
    public SoundInfor CharFallGround = new();
    public SoundInfor CharOnAir = new();
    public SoundInfor CharLanding = new();
    public SoundInfor endgame_4_boss_attack = new();
    public SoundInfor[] endgame_4_boss_hit = Array.Empty<SoundInfor>();
    public SoundInfor endgame_4_boss_finish = new();
    public SoundInfor endgame_4_boss_roar = new();
    public SoundInfor[] SafetyBoxHit = Array.Empty<SoundInfor>();
    public SoundInfor SafetyBoxSlide = new();
    public SoundInfor SafetyBoxOpen = new();
    public SoundInfor PowerUp = new();

    protected override void Awake()
    {
        // A second copy destroys its object and returns before it adds sources or takes Instance,
        // so the first one keeps its state and goes on playing.
        if (Singleton.IsOtherLive(Instance, this))
        {
            Host.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.MarkSurvivesLoad();
        BackgroundSound = AddComponent<AudioSource>();
        BackgroundSound.PlayOnAwake = false;
        BackgroundSound.Bus = AudioBus.Music;
        efxSound = AddComponent<AudioSource>();
        efxSound.PlayOnAwake = false;
        AddComponent<SoundVolumes>();
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, and it must not clear the reference to the live
        // player.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// With no DataManager both switches count as on, so sounds still play where no player data
    /// exists.
    /// </summary>
    private static bool SoundOn => DataManager.Ins?.playerData.isSound ?? true;
    private static bool MusicOn => DataManager.Ins?.playerData.isMusic ?? true;

    public static void PlayEfxSound(SoundInfor? sound)
    {
        var self = Instance;
        if (self is null || sound is null || !SoundOn) return;
        var source = self.efxSound;
        source.Clip = sound.Clip;
        source.Loop = false;
        source.Volume = sound.Volume;
        // A sound without a clip still writes its settings to the source but starts nothing.
        if (sound.Clip is not null) source.PlayOneShot(sound.Clip);
    }

    public static void StopAllEfxSound() => Instance?.efxSound.Stop();

    public static void PlaySoundBg(SoundInfor? sound)
    {
        var self = Instance;
        // The switch is read when play starts and not watched afterwards, so silencing music that
        // already runs takes a separate call such as StopSoundBg.
        if (self is null || sound?.Clip is null || !MusicOn) return;
        var source = self.BackgroundSound;
        source.Clip = sound.Clip;
        source.Loop = true;
        source.Volume = sound.Volume;
        source.Play();
    }

    public static void StopSoundBg() => Instance?.BackgroundSound.Stop();

    public static void UpdateVolumeBg(float volume)
    {
        // Holds until the next PlaySoundBg, which writes its own sound's volume over it.
        if (Instance is { } self) self.BackgroundSound.Volume = volume;
    }

    public static void SetupSoundBg(bool _b)
    {
        if (Instance is { } self) self.BackgroundSound.Mute = _b;
    }
}
