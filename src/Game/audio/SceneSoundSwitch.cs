using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Audio;

/// <summary>
/// How a scene sound follows the player's switches, checked each physics step: music watches the music
/// switch and effects the sound switch; a change to on plays again from the start, a change to off stops.
/// </summary>
internal static class SceneSoundSwitch
{
    public static void Follow(bool isBackground, ref bool oldSound, ref bool oldMusic, AudioSource? au, Action playAgain)
    {
        var p = DataManager.Ins?.playerData;
        if (p is null || au is null) return;
        bool on = isBackground ? p.isMusic : p.isSound;
        ref bool seen = ref isBackground ? ref oldMusic : ref oldSound;
        if (on == seen) return;
        seen = on;
        if (on) playAgain();
        else au.Stop();
    }
}
