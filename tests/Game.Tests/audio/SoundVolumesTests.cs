using RunBrawl.Engine.Audio;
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
        PlayerSettings.NotifyChanged();

        var mixer = game.Runtime.Audio;
        Assert.Equal((mixerMusic, mixerEffects), (mixer.GetBusVolume(AudioBus.Music), mixer.GetBusVolume(AudioBus.Effects)));
    }

    [Fact]
    public void Stored_volumes_are_in_force_from_the_start_and_music_goes_to_the_music_bus()
    {
        using var data = new TempDirectory();
        var store = new KeyValueStore(data.Path);
        store.SetString(PlayerSettings.StoreKey, "{\"musicVolume\":0.25,\"effectVolume\":0.5}");
        Assert.True(store.Flush());

        using var game = new GameHarness(data: data);
        game.Step(2);

        var mixer = game.Runtime.Audio;
        Assert.Equal((0.25f, 0.5f), (mixer.GetBusVolume(AudioBus.Music), mixer.GetBusVolume(AudioBus.Effects)));
        var sound = SoundController.Instance!;
        Assert.Equal((AudioBus.Music, AudioBus.Effects), (sound.BackgroundSound.Bus, sound.efxSound.Bus));
    }
}
