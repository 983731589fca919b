using System.Collections;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Audio;

/// <summary>
/// A scene sound that plays random clips one after another (an effect), or its first clip as music.
/// Once running, the effect cycle keeps going at volume 0 while sound is off.
/// </summary>
public sealed class PlaySoundRandom : SceneSound
{
    public List<AudioClip> auClip = new();

    protected override void OnDisable() => au?.Stop();

    protected override void PlayAgain()
    {
        if (isBackground) RePlayBg();
        else StartSequence(RePlay());
    }

    public IEnumerator RePlay()
    {
        var p = DataManager.Ins?.playerData;
        if (au is null || p is null || !p.isSound || auClip.Count == 0) yield break;
        while (true)
        {
            bool on = p.isSound;
            au.Loop = false;
            au.Volume = on ? 1f : 0f;
            var clip = auClip[Random.Range(0, auClip.Count)];
            au.Clip = clip;
            au.Play();
            _oldStageSound = on;
            yield return Yielders.Get(clip.Length + 1f);
        }
    }

    public void RePlayBg()
    {
        var p = DataManager.Ins?.playerData;
        if (au is null || p is null || !p.isMusic || auClip.Count == 0) return;
        au.Loop = isLoop;
        au.Volume = 1f;
        au.Clip = auClip[0];
        au.Play();
        _oldStageMusic = p.isMusic;
    }
}
