using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Settings;

/// <summary>
/// The settings popup's three profile switches (vibration, sound, music). A switch takes effect at once; the
/// profile is written with the rest of it when the game pauses or quits.
/// </summary>
public sealed class Popup_Setting : Component
{
    public static Popup_Setting? Ins { get; private set; }

    public UiRect? transVibra;
    public UiRect? transSound;
    public UiRect? transMusic;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void OnEnable() => Reload();

    public void Reload()
    {
        var p = DataManager.Ins?.playerData;
        if (p is null) return;
        SwitchLook.Show(transVibra, p.isVibra);
        SwitchLook.Show(transSound, p.isSound);
        SwitchLook.Show(transMusic, p.isMusic);
    }

    public void SwitchVibra()
    {
        if (DataManager.Ins?.playerData is not { } p) return;
        p.isVibra = !p.isVibra;
        Log.Info(p.isVibra ? "Settings: vibration on" : "Settings: vibration off");
        Reload();
        UiSound.Click();
    }

    /// <summary>The click plays after the flip, so turning sound off is silent and turning it on is heard.</summary>
    public void SwitchSound()
    {
        if (DataManager.Ins?.playerData is not { } p) return;
        p.isSound = !p.isSound;
        Log.Info(p.isSound ? "Settings: sound on" : "Settings: sound off");
        Reload();
        UiSound.Click();
    }

    /// <summary>Mutes or unmutes the music that is playing now, not only the next track.</summary>
    public void SwitchMusic()
    {
        if (DataManager.Ins?.playerData is not { } p) return;
        p.isMusic = !p.isMusic;
        Log.Info(p.isMusic ? "Settings: music on" : "Settings: music off");
        Reload();
        UiSound.Click();
        SoundController.SetupSoundBg(!p.isMusic);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        UiSound.Click();
    }
}
