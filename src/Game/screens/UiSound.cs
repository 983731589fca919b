/*
 * Plays one named clip per method: each call looks up the current SoundController instance, reads
 * the clip from it and passes that to the static player, so nothing is cached here and a replaced
 * controller is picked up.
 */
using RunBrawl.Game.Audio;

namespace RunBrawl.Game.Screens;

/// <summary>The screens' effect sounds, skipped quietly when there is no sound player.</summary>
public static class UiSound
{
    public static void Click()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.UIClick);
    }

    public static void Upgrade()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.upgrade);
    }

    public static void Win()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.win);
    }

    public static void Cooldown()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.cooldown);
    }
}
