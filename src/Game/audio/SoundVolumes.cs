using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Settings;

namespace RunBrawl.Game.Audio;

/// <summary>
/// Keeps the mixer's music and effect volumes at the player's settings: applied when the sound player starts and
/// again on every settings change (a slider moving is heard at once, ramped by the mixer).
/// </summary>
public sealed class SoundVolumes : Component
{
    private Action? _apply;

    protected override void OnEnable()
    {
        _apply ??= Apply;
        PlayerSettings.Changed += _apply;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_apply is not null) PlayerSettings.Changed -= _apply;
    }

    protected override void OnDestroy()
    {
        if (_apply is not null) PlayerSettings.Changed -= _apply;
    }

    /// <summary>Copies the settings in force into the mixer.</summary>
    public void Apply()
    {
        var mixer = Host.GetSystem<AudioSystem>();
        if (mixer is null) return;
        var s = PlayerSettings.Current;
        mixer.SetBusVolume(AudioBus.Music, s.musicVolume);
        mixer.SetBusVolume(AudioBus.Effects, s.effectVolume);
    }
}
