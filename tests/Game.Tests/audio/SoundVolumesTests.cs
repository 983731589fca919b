/*
 * Checks that the player's stored and changed volumes reach the mixer buses, and that each way of
 * muting the music silences the real mix. The tests boot the whole game through GameHarness,
 * change PlayerSettings or the profile, and read either the bus volumes or the level measured by
 * Meter, which stands in for the audio output. PlayerSettings is static, so it is reset after each
 * test.
 */
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Settings;

namespace RunBrawl.Game.Tests.Audio;

[Collection("Game")]
public sealed class SoundVolumesTests : IDisposable
{
    public void Dispose() => PlayerSettings.Reset();

    [Theory]
    [InlineData(0.3f, 0.6f, 0.3f, 0.6f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(5f, -2f, 1f, 0f)] // a slider gone wild is held to 0..1
    public void The_mixer_follows_the_players_volumes_when_they_change(float music, float effects, float mixerMusic, float mixerEffects)
    {
        using var game = new GameHarness();
        game.Step(2);
        PlayerSettings.Current.musicVolume = music;
        PlayerSettings.Current.effectVolume = effects;
        // Setting the fields alone is not the signal; the mixer is read right after this
        // notification, with no frame stepped between.
        PlayerSettings.NotifyChanged();

        var mixer = game.Runtime.Audio;
        Assert.Equal((mixerMusic, mixerEffects), (mixer.GetBusVolume(AudioBus.Music), mixer.GetBusVolume(AudioBus.Effects)));
    }

    [Fact]
    public void Stored_volumes_are_in_force_from_the_start_and_music_goes_to_the_music_bus()
    {
        // Declared before the game so it is disposed after it; the harness leaves a folder it was
        // handed in place.
        using var data = new TempDirectory();
        var store = new KeyValueStore(data.Path);
        store.SetString(PlayerSettings.StoreKey, "{\"musicVolume\":0.25,\"effectVolume\":0.5}");
        // The file must be on disk before the harness boots, since the game opens its own store on
        // this folder.
        Assert.True(store.Flush());

        using var game = new GameHarness(data: data);
        game.Step(2);

        var mixer = game.Runtime.Audio;
        Assert.Equal((0.25f, 0.5f), (mixer.GetBusVolume(AudioBus.Music), mixer.GetBusVolume(AudioBus.Effects)));
        var sound = SoundController.Instance!;
        Assert.Equal((AudioBus.Music, AudioBus.Effects), (sound.BackgroundSound.Bus, sound.efxSound.Bus));
    }

    public enum Silencer { SoundBgMuted, MusicVolumeZero, MusicSwitchOff }

    // In a run, with effects turned down so the mix is the music alone: each way of silencing the music does, and
    // undoing it brings the music back.
    [Theory]
    [InlineData(Silencer.SoundBgMuted)]
    [InlineData(Silencer.MusicVolumeZero)]
    [InlineData(Silencer.MusicSwitchOff)]
    public void Every_way_of_silencing_the_music_leaves_only_the_effects(Silencer way)
    {
        var mix = new Meter();
        using var game = new GameHarness(audio: mix);
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        game.Click("Home/BtnStart");
        game.StepSeconds(1f);
        PlayerSettings.Current.effectVolume = 0f;
        PlayerSettings.NotifyChanged();
        Assert.True(Level(game, mix) > 0.02, $"no run music under the effects: {mix.Rms}");

        Silence(way, on: false);
        game.Step(3); // the switch is noticed at the next physics step, then the mix glides down over a block
        // Level resets the meter first, so the glide down during the three frames before is left
        // out and exact zero can be expected.
        Assert.Equal(0.0, Level(game, mix));

        Silence(way, on: true);
        game.Step(3);
        Assert.True(Level(game, mix) > 0.02, $"the music does not come back: {mix.Rms}");
    }

    // Over half a second: one block may fall between two notes.
    private static double Level(GameHarness game, Meter mix)
    {
        // Clearing the sums here makes the reading cover only the next 30 frames.
        mix.Reset();
        game.StepSeconds(0.5f);
        return mix.Rms;
    }

    /// <summary>
    /// Here on means that music is audible, whichever switch is used.
    /// </summary>
    private static void Silence(Silencer way, bool on)
    {
        switch (way)
        {
            case Silencer.SoundBgMuted:
                // This call takes the muted state, so the flag is inverted.
                SoundController.SetupSoundBg(!on);
                break;
            case Silencer.MusicVolumeZero:
                PlayerSettings.Current.musicVolume = on ? 1f : 0f;
                PlayerSettings.NotifyChanged();
                break;
            case Silencer.MusicSwitchOff:
                DataManager.Ins!.playerData.isMusic = on;
                break;
        }
    }

    /// <summary>The level of everything mixed since the last reset.</summary>
    private sealed class Meter : IAudioOutput
    {
        private double _sum;
        private long _count;

        /// <summary>
        /// Root mean square of the samples, and 0 rather than a division by zero before any arrive.
        /// Samples 0.3 and -0.3 give 0.3.
        /// </summary>
        public double Rms => _count == 0 ? 0 : Math.Sqrt(_sum / _count);
        public string Name => "meter";

        public void Reset() => (_sum, _count) = (0, 0);

        public void Submit(ReadOnlySpan<float> samples)
        {
            foreach (var s in samples) _sum += s * (double)s;
            _count += samples.Length;
        }

        public void Dispose() { }
    }
}
