/*
 * Drives the settings popup by clicks on a ScreenRig and checks three things after each: what the
 * widget shows, what the profile or PlayerSettings holds, and what reached the sound, window or
 * disk. Make builds the rig, adds audio, skips the loading screen and shows home; tests then go
 * through Open to reach a tab. The music, sound and vibration flags live in the profile, while
 * volumes, steering, text size, render scale and full screen live in PlayerSettings under a
 * separate store key.
 */
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;
using RunBrawl.Game.Settings;
using RunBrawl.Game.Tests.Screens;

namespace RunBrawl.Game.Tests.Settings;

/// <summary>The settings popup over the home screen, clicked through the pointer as a player would.</summary>
[Collection("Game")]
public sealed class SettingPopupTests : IDisposable
{
    /// <summary>
    /// Filled by Make, which the constructor calls, and replaced when a test calls Make again for
    /// another rig; a reference taken before that points into a disposed one.
    /// </summary>
    private ScreenRig _rig = null!;
    private SoundController _sound = null!;

    /// <summary>
    /// Looked up on each use, so it follows the current rig after Make has replaced it.
    /// </summary>
    private AudioSystem Mixer => _rig.Host.RequireSystem<AudioSystem>();

    public SettingPopupTests() => Make(isMKT: false);

    /// <summary>
    /// The old rig goes first and the static settings are reset before the new one is built, so
    /// nothing a former rig changed leaks into it. The audio system writes to a null output, so the
    /// tests need no sound device.
    /// </summary>
    private void Make(bool isMKT)
    {
        // On the call from the constructor there is no rig yet, hence the null check.
        _rig?.Dispose();
        PlayerSettings.Reset();
        _rig = new ScreenRig(isMKT: isMKT);
        _rig.Host.AddSystem(new AudioSystem(new NullAudioOutput()));
        _sound = new GameObject(_rig.Host, "Sound").AddComponent<SoundController>();
        // The click needs a clip of its own, because the sound switch test detects a click by the
        // clip left on the effect source.
        _sound.UIClick = new SoundInfor { Clip = AudioClip.FromSamples("click", new float[4410]), Volume = 0.8f };
        _rig.SkipLoading();
        _rig.Canvas.ShowHome();
        _rig.Frame();
    }

    public void Dispose()
    {
        _rig.Dispose();
        PlayerSettings.Reset();
    }

    /// <summary>
    /// Needs the home screen to be showing, as it goes through the button there. The sound tab is
    /// the one that is open at first, so only another page needs a further click.
    /// </summary>
    private void Open(string page = "TabSound")
    {
        _rig.Click("Home/BtnSetting");
        Assert.True(_rig.Panel("Setting").ActiveSelf);
        _rig.Seconds(0.6f); // the card's pop-in
        if (page != "TabSound") _rig.Click("Setting/Card/" + page);
    }

    /// <summary>
    /// Reads how the switch is drawn and not the flag behind it, so a test comparing both notices a
    /// switch that was not redrawn.
    /// </summary>
    private bool ShowsOn(string path) => SwitchLook.IsShownOn(_rig.Ui.FindWidget(path)!);

    /// <summary>
    /// Starts a silent track and makes sure it plays; without that check the mute test could pass
    /// with no music at all.
    /// </summary>
    private void PlayMusic()
    {
        SoundController.PlaySoundBg(new SoundInfor { Clip = AudioClip.FromSamples("music", new float[44100]), Volume = 0.6f });
        _rig.Frame();
        Assert.True(_sound.BackgroundSound.IsPlaying);
    }

    [Fact]
    public void The_music_switch_mutes_the_playing_music_at_once_and_unmutes_it()
    {
        PlayMusic();
        Open();
        Assert.True(ShowsOn("Setting/Card/Sound/BtnMusic"));

        _rig.Click("Setting/Card/Sound/BtnMusic");
        // The flag, the audio source and the drawn switch are checked separately, since each could
        // be left behind by the others.
        Assert.False(_rig.Profile.isMusic);
        Assert.True(_sound.BackgroundSound.Mute);
        Assert.True(_sound.BackgroundSound.IsPlaying); // muted in place, not stopped
        Assert.False(ShowsOn("Setting/Card/Sound/BtnMusic"));

        _rig.Click("Setting/Card/Sound/BtnMusic");
        Assert.True(_rig.Profile.isMusic);
        Assert.False(_sound.BackgroundSound.Mute);
        Assert.True(ShowsOn("Setting/Card/Sound/BtnMusic"));
    }

    /// <summary>
    /// The sound flag changes with the same press that may make a click, so the click must obey the
    /// new value: from true to false it is silent, from false to true it is heard.
    /// </summary>
    [Theory]
    [InlineData(true, false)]  // turning sound off is silent
    [InlineData(false, true)]  // turning it on is heard
    public void The_sound_switch_clicks_only_when_it_turns_sound_on(bool soundBefore, bool clickHeard)
    {
        _rig.Profile.isSound = soundBefore;
        Open();
        // Opening the popup may itself have left a clip here. Clearing it means that any clip
        // found afterwards came from the switch.
        _sound.efxSound.Clip = null;

        _rig.Click("Setting/Card/Sound/BtnSound");

        Assert.Equal(!soundBefore, _rig.Profile.isSound);
        Assert.Equal(!soundBefore, ShowsOn("Setting/Card/Sound/BtnSound"));
        Assert.Equal(clickHeard, _sound.efxSound.Clip is not null);
    }

    [Fact]
    public void The_vibration_switch_flips_the_profile_flag_and_each_opening_shows_the_profile_as_it_is()
    {
        Open();
        _rig.Click("Setting/Card/Sound/BtnVibra");
        // The profile starts with vibration on, so one click turns it off.
        Assert.False(_rig.Profile.isVibra);
        Assert.False(ShowsOn("Setting/Card/Sound/BtnVibra"));
        _rig.Click("Setting/Card/BtnClose");
        Assert.False(_rig.Panel("Setting").ActiveSelf);

        // Changed elsewhere while the popup was closed: the next opening shows it.
        _rig.Profile.isVibra = true;
        // Both flags are set directly in the profile, without any event, so the popup can only be
        // right by reading them again when it opens.
        _rig.Profile.isMusic = false;
        Open();
        Assert.True(ShowsOn("Setting/Card/Sound/BtnVibra"));
        Assert.False(ShowsOn("Setting/Card/Sound/BtnMusic"));
    }

    [Fact]
    public void Sliders_and_switches_change_the_player_settings_and_only_their_own_store_key()
    {
        var dataManager = DataManager.Ins!;
        // Gives the profile entry a known content before anything is changed; the last line of the
        // test compares with it.
        dataManager.SaveData();
        string savedBefore = GamePlatform.Current!.Store.GetString(DataManager.SaveKey);
        Assert.NotEmpty(savedBefore);

        Open();
        Assert.True(_rig.Ui.TryGetWidgetCenter("Setting/Card/Sound/SliderMusic", out var music));
        UiClicker.For(_rig.Host).ClickAt(music); // the middle of the track
        _rig.Frame(2);
        Assert.True(_rig.Ui.TryGetWidgetCenter("Setting/Card/Sound/SliderSteer", out var steer));
        UiClicker.For(_rig.Host).ClickAt(steer + new System.Numerics.Vector2(80f, 0f)); // three quarters along
        _rig.Frame(2);
        // The middle of a track from 0 to 1 is 0.5. The tolerance allows for the pointer landing
        // slightly off the exact spot.
        Assert.Equal(0.5f, PlayerSettings.Current.musicVolume, 0.02f);
        Assert.Equal("50%", _rig.Text("Setting/Card/Sound/TxtMusic"));
        // Three quarters of the way from 0.5 to 2 is 0.5 + 0.75 × 1.5 = 1.625, which the label
        // shows with one decimal as 1.6x.
        Assert.Equal(1.625f, PlayerSettings.Current.steerSensitivity, 0.03f);
        Assert.Equal("1.6x", _rig.Text("Setting/Card/Sound/TxtSteer"));

        Open("TabScreen");
        _rig.Click("Setting/Card/Screen/BtnLargeText");
        _rig.Click("Setting/Card/Screen/BtnScale75");
        Assert.True(PlayerSettings.Current.largeText);
        Assert.True(ShowsOn("Setting/Card/Screen/BtnLargeText"));
        Assert.Equal("75", PlayerSettings.Current.renderScale);
        // The scale buttons act as a group: choosing 75 must also take the mark off the automatic
        // one.
        Assert.True(_rig.Shown("Setting/Card/Screen/BtnScale75/Chosen"));
        Assert.False(_rig.Shown("Setting/Card/Screen/BtnScaleauto/Chosen"));
        _rig.Click("Setting/Card/BtnClose");

        // A new store reads what closing the popup left on disk. Loading from it also replaces
        // PlayerSettings.Current, so the live values have to be checked before this point.
        var disk = new Engine.Storage.KeyValueStore(GamePlatform.Current.DataDirectory);
        var stored = PlayerSettings.Load(disk);
        Assert.Equal((0.5f, 1.6f, true, "75"), (MathF.Round(stored.musicVolume, 1), MathF.Round(stored.steerSensitivity, 1), stored.largeText, stored.renderScale));
        // Saving the profile again and getting the same text shows that no popup setting found its
        // way into the profile data.
        dataManager.SaveData();
        Assert.Equal(savedBefore, new Engine.Storage.KeyValueStore(GamePlatform.Current.DataDirectory).GetString(DataManager.SaveKey));
    }

    [Fact]
    public void The_open_popup_and_a_slider_dragged_back_and_forth_allocate_nothing_per_frame()
    {
        PlayMusic();
        Open();
        Assert.True(_rig.Ui.TryGetWidgetCenter("Setting/Card/Sound/SliderMusic", out var centre));
        var input = _rig.Host.Input;
        var canvas = _rig.Ui.Canvas;
        // The press is never released, so every later move counts as dragging the slider.
        input.QueuePointerPress(canvas.CanvasToScreen(centre));
        _rig.Frame();
        // The pointer swings 150 units to each side of the centre. One full swing takes about 63
        // frames (2π / 0.1), so the 120 warm-up frames go over the whole way in both directions.
        void Drag(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                float x = centre.X + 150f * MathF.Sin(i * 0.1f);
                input.QueuePointerMove(canvas.CanvasToScreen(new System.Numerics.Vector2(x, centre.Y)));
                _rig.Frame();
            }
        }
        Drag(120); // every volume step's text has been shown once

        // The counter covers the current thread only, so work on other threads does not disturb
        // it. The warm-up has to come first, or one-time allocations would be counted as a cost
        // per frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drag(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(PlayerSettings.Current.musicVolume, 0.01f, 0.99f); // the drag did move it
        // Guards against an empty success: the drag must have changed the bus as well as the
        // setting, or the zero above would say nothing about the slider.
        Assert.NotEqual(1f, Mixer.GetBusVolume(AudioBus.Music));
    }

    [Fact]
    public void The_volumes_reach_the_mixer_buses_at_once()
    {
        PlayMusic();
        PlayerSettings.Current.musicVolume = 0.5f;
        PlayerSettings.Current.effectVolume = 0.25f;
        // Writing the fields tells nobody; this call carries the new values to the mixer. No frame
        // runs before the check, so the change has to be immediate.
        PlayerSettings.NotifyChanged();
        Assert.Equal((0.5f, 0.25f), (Mixer.GetBusVolume(AudioBus.Music), Mixer.GetBusVolume(AudioBus.Effects)));
        // The track's own volume is left alone: the bus scales it.
        Assert.Equal(0.6f, _sound.BackgroundSound.Volume, 0.001f);
    }

    [Fact]
    public void The_full_screen_switch_and_F11_both_drive_the_window_and_are_saved()
    {
        // The test platform's window only records the mode, so the test can read it back without a
        // real window.
        var window = (LoggingWindowMode)GamePlatform.Current!.Window;
        Open("TabScreen");
        _rig.Click("Setting/Card/Screen/BtnFullScreen");
        Assert.True(window.IsFullScreen);
        Assert.True(ShowsOn("Setting/Card/Screen/BtnFullScreen"));

        // The switch has just turned full screen on, so the key has to turn it off again, both in
        // the window and in the setting, and save that.
        _rig.Host.Input.QueueKey(Key.F11);
        _rig.Frame(2);
        Assert.False(window.IsFullScreen);
        Assert.False(PlayerSettings.Current.fullScreen);
        Assert.False(PlayerSettings.Load(new Engine.Storage.KeyValueStore(GamePlatform.Current.DataDirectory)).fullScreen);
    }

    [Fact]
    public void Without_the_marketing_switch_the_recording_panel_is_hidden()
    {
        // The constructor made this rig without the marketing switch. The rating button is checked
        // too, to show that the tab is open and only the panel is hidden.
        Open("TabScreen");
        Assert.False(_rig.Shown("Setting/Card/Screen/Mkt"));
        Assert.True(_rig.Shown("Setting/Card/Screen/BtnRate"));
    }

    [Fact]
    public void With_it_clearing_the_interface_and_OK_hide_the_interface_turn_ads_off_and_close_settings()
    {
        // Replaces the rig from the constructor, so the local variable is taken only afterwards.
        Make(isMKT: true);
        var rig = _rig;
        Open("TabScreen");
        Assert.True(rig.Shown("Setting/Card/Screen/Mkt"));
        var togUI = rig.Ui.FindWidget<UiToggle>("Setting/Card/Screen/Mkt/TogUI")!;
        var togNoAds = rig.Ui.FindWidget<UiToggle>("Setting/Card/Screen/Mkt/TogNoAds")!;
        // The two toggles start in opposite states, interface shown and ads allowed, so one click
        // on each gives the recording set-up.
        Assert.True(togUI.IsOn);
        Assert.False(togNoAds.IsOn);

        rig.Click("Setting/Card/Screen/Mkt/TogUI");
        rig.Click("Setting/Card/Screen/Mkt/TogNoAds");
        rig.Click("Setting/Card/Screen/Mkt/BtnOk");

        // The group sits on the root of the interface, so its alpha fades everything at once while
        // the panels below stay active and can be pressed.
        var group = rig.Ui.Root.GetComponent<UiFadingGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(rig.Panel("Setting").ActiveSelf);
        Assert.True(DataManager.Ins!.isNoAds);
        // Invisible but still working: the settings button opens the popup, which shows the interface again.
        rig.Click("Home/BtnSetting");
        Assert.True(rig.Panel("Setting").ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Rate_us_in_the_settings_opens_the_rating_prompt_over_them()
    {
        Open("TabScreen");
        _rig.Click("Setting/Card/Screen/BtnRate");
        Assert.True(_rig.Panel("Rate").ActiveSelf);
        // The settings stay active underneath; the prompt does not replace them.
        Assert.True(_rig.Panel("Setting").ActiveSelf);
    }
}
