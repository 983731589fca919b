using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Audio;

/// <summary>
/// A scene sound that starts itself: music (under the music switch) or an effect loop (under the sound
/// switch). A switch change is noticed at the next physics step: on plays again from the start, off stops.
/// </summary>
public sealed class PlaySound : SceneSound
{
    public AudioClip? auClip;

    protected override void PlayAgain()
    {
        if (isBackground) RePlayBg();
        else RePlay();
    }

    public void RePlay()
    {
        var p = DataManager.Ins?.playerData;
        if (au is null || p is null || !p.isSound) return;
        Play();
        _oldStageSound = p.isSound;
    }

    public void RePlayBg()
    {
        var p = DataManager.Ins?.playerData;
        if (au is null || p is null || !p.isMusic) return;
        Play();
        _oldStageMusic = p.isMusic;
    }

    private void Play()
    {
        au!.Loop = isLoop;
        au.Volume = 1f;
        au.Clip = auClip;
        au.Play();
    }
}
