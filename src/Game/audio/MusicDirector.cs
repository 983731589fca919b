using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Audio;

/// <summary>
/// Plays the home music until the run starts and the run music after, on the sound player's music
/// source; follows the music switch at each physics step (off stops, on starts the track from the top).
/// </summary>
public sealed class MusicDirector : Component
{
    public SoundInfor homeMusic = new();
    public SoundInfor runMusic = new();

    private bool _running;
    private bool _musicWasOn;

    protected override void Start()
    {
        _musicWasOn = MusicOn;
        Play();
    }

    /// <summary>The run began: switch to the run music.</summary>
    public void RunStarted()
    {
        _running = true;
        Play();
    }

    protected override void FixedUpdate()
    {
        bool on = MusicOn;
        if (on == _musicWasOn) return;
        _musicWasOn = on;
        if (on) Play();
        else SoundController.StopSoundBg();
    }

    private static bool MusicOn => DataManager.Ins?.playerData.isMusic ?? true;

    private void Play() => SoundController.PlaySoundBg(_running ? runMusic : homeMusic);

    /// <summary>The clip now on the music source, if any (tests and the bench read it).</summary>
    public static AudioClip? CurrentClip => SoundController.Instance?.BackgroundSound.IsPlaying == true
        ? SoundController.Instance.BackgroundSound.Clip
        : null;
}
