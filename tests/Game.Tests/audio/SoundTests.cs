/*
 * Checks how sound effects, background music and the random effect loop obey the profile's sound
 * and music switches. Each test calls Make, which launches the core managers and adds a
 * null-output audio system and a sound player, then flips a switch and steps frames to see the
 * audio sources react. The class runs in the "Game" collection because the managers and the sound
 * player are reached through static instances.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Audio;

[Collection("Game")]
public sealed class SoundTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a quiet sine clip; its length in samples is the standard rate times the seconds, so
    /// 0.5 s gives half the rate.
    /// </summary>
    private static AudioClip Tone(string name, float seconds = 0.5f)
    {
        var samples = new float[(int)(AudioClip.StandardRate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 0.05f);
        return AudioClip.FromSamples(name, samples);
    }

    /// <summary>
    /// Launch must come first: it creates the host and runs the frame that loads the profile
    /// returned here.
    /// </summary>
    private (EngineHost host, PlayerData profile, SoundController sound) Make()
    {
        _game.Launch();
        var host = _game.Host;
        host.AddSystem(new AudioSystem(new NullAudioOutput()));
        var sound = new GameObject(host, "Sound").AddComponent<SoundController>();
        sound.hitCoin = new SoundInfor { Clip = Tone("coin"), Volume = 0.7f };
        sound.UIClick = new SoundInfor { Clip = Tone("click"), Volume = 0.4f };
        return (host, _game.Profile, sound);
    }

    [Fact]
    public void Effects_are_skipped_with_sound_off_and_overlap_with_it_on()
    {
        var (host, profile, sound) = Make();
        profile.isSound = false;
        SoundController.PlayEfxSound(sound.hitCoin);
        Assert.Null(sound.efxSound.Clip);
        Assert.False(sound.efxSound.IsPlaying);

        profile.isSound = true;
        SoundController.PlayEfxSound(sound.hitCoin);
        SoundController.PlayEfxSound(sound.UIClick);
        host.Frame(Frame);
        Assert.True(sound.efxSound.IsPlaying);
        Assert.Equal(0.4f, sound.efxSound.Volume); // the later call's volume
        Assert.Same(sound.UIClick.Clip, sound.efxSound.Clip);
    }

    [Fact]
    public void A_second_sound_player_removes_itself()
    {
        var (host, _, sound) = Make();
        var second = new GameObject(host, "Sound2").AddComponent<SoundController>();
        host.Frame(Frame);
        Assert.Same(sound, SoundController.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void Music_follows_the_switch_within_one_physics_step_and_restarts_from_the_top()
    {
        var (host, profile, _) = Make();
        var music = new GameObject(host, "Music").AddComponent<PlaySound>();
        music.auClip = Tone("music", 4f);
        music.isBackground = true;
        music.isLoop = true;
        // 30 frames of 1/60 s play half a second, so the position passes 0.3 s while staying well
        // inside the 4 s clip.
        for (int i = 0; i < 30; i++) host.Frame(Frame);
        Assert.True(music.au!.IsPlaying);
        Assert.True(music.au.PlaybackTime > 0.3f);

        profile.isMusic = false;
        host.Frame(0.02f);
        Assert.False(music.au.IsPlaying);

        profile.isMusic = true;
        host.Frame(0.02f);
        Assert.True(music.au.IsPlaying);
        // Resuming instead of restarting would leave the position above 0.3 s.
        Assert.True(music.au.PlaybackTime < 0.1f);
    }

    [Fact]
    public void Random_effect_loop_keeps_cycling_silently_with_sound_off()
    {
        var (host, profile, _) = Make();
        var loop = new GameObject(host, "Birds").AddComponent<PlaySoundRandom>();
        loop.auClip.Add(Tone("a", 0.2f));
        loop.auClip.Add(Tone("b", 0.2f));
        host.Frame(Frame);
        host.Frame(Frame);
        Assert.True(loop.au!.IsPlaying);

        profile.isSound = false;
        host.Frame(0.02f);
        Assert.False(loop.au.IsPlaying); // the switch stops the sound at once
        // The 120-frame cap is 2 s, enough for one cycle, and keeps a dead loop from hanging the
        // test.
        int frames = 0;
        while (!loop.au.IsPlaying && frames++ < 120) host.Frame(Frame); // the next 1.2 s cycle
        Assert.True(loop.au.IsPlaying);
        // The loop plays again while the switch is still off, so only its zero volume keeps it
        // silent.
        Assert.Equal(0f, loop.au.Volume);
    }
}
