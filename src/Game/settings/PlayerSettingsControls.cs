using System.Globalization;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Settings;

/// <summary>
/// The settings popup's controls of this machine's <see cref="PlayerSettings"/>: steering and volume sliders, the
/// full-screen, reduced-motion and large-text switches and the render-scale choice. Every change is applied at
/// once; the settings are written to the store when a switch flips and when the popup closes (not per slider step).
/// </summary>
public sealed class PlayerSettingsControls : Component
{
    public UiSlider? sliderSteer;
    public UiSlider? sliderMusic;
    public UiSlider? sliderEffect;
    public UiText? txtSteer;
    public UiText? txtMusic;
    public UiText? txtEffect;
    public UiRect? transFullScreen;
    public UiRect? transReducedMotion;
    public UiRect? transLargeText;
    /// <summary>The "chosen" mark of each <see cref="PlayerSettings.RenderScales"/> button, in that order.</summary>
    public GameObject[] scaleMarks = Array.Empty<GameObject>();

    private bool _dirty;

    protected override void Awake()
    {
        sliderSteer?.OnValueChanged.AddListener(v => Change(s => s.steerSensitivity = SteerFromSlider(v)));
        sliderMusic?.OnValueChanged.AddListener(v => Change(s => s.musicVolume = v));
        sliderEffect?.OnValueChanged.AddListener(v => Change(s => s.effectVolume = v));
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        if (_dirty) Save();
    }

    /// <summary>Shows <see cref="PlayerSettings.Current"/> on every control.</summary>
    public void Refresh()
    {
        var s = PlayerSettings.Current;
        sliderSteer?.SetValueWithoutNotify(SliderFromSteer(s.steerSensitivity));
        sliderMusic?.SetValueWithoutNotify(s.musicVolume);
        sliderEffect?.SetValueWithoutNotify(s.effectVolume);
        SwitchLook.Show(transFullScreen, s.fullScreen);
        SwitchLook.Show(transReducedMotion, s.reducedMotion);
        SwitchLook.Show(transLargeText, s.largeText);
        for (int i = 0; i < scaleMarks.Length && i < PlayerSettings.RenderScales.Length; i++)
            scaleMarks[i].SetActive(PlayerSettings.RenderScales[i] == s.renderScale);
        ShowNumbers(s);
    }

    public void SwitchFullScreen() => Flip(s => s.fullScreen = !s.fullScreen);

    public void SwitchReducedMotion() => Flip(s => s.reducedMotion = !s.reducedMotion);

    public void SwitchLargeText() => Flip(s => s.largeText = !s.largeText);

    /// <summary>Chooses <see cref="PlayerSettings.RenderScales"/>[<paramref name="index"/>].</summary>
    public void ChooseScale(int index)
    {
        if ((uint)index >= (uint)PlayerSettings.RenderScales.Length) return;
        Flip(s => s.renderScale = PlayerSettings.RenderScales[index]);
    }

    /// <summary>Sensitivity 0.5 to 2 spread evenly over the slider.</summary>
    public static float SteerFromSlider(float v) =>
        PlayerSettings.MinSensitivity + Math.Clamp(v, 0f, 1f) * (PlayerSettings.MaxSensitivity - PlayerSettings.MinSensitivity);

    public static float SliderFromSteer(float s) =>
        (s - PlayerSettings.MinSensitivity) / (PlayerSettings.MaxSensitivity - PlayerSettings.MinSensitivity);

    private void Flip(Action<PlayerSettings> change)
    {
        UiSound.Click();
        Change(change);
        Refresh();
        Save();
    }

    private void Change(Action<PlayerSettings> change)
    {
        var s = PlayerSettings.Current;
        change(s);
        PlayerSettings.NotifyChanged();
        _dirty = true;
        ShowNumbers(s);
    }

    private void ShowNumbers(PlayerSettings s)
    {
        // Text only changes when a value does, so this builds no string in a still frame.
        SetText(txtSteer, s.steerSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "x");
        SetText(txtMusic, Percent(s.musicVolume));
        SetText(txtEffect, Percent(s.effectVolume));
    }

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void SetText(UiText? text, string value)
    {
        if (text is not null && text.Text != value) text.Text = value;
    }

    private void Save()
    {
        _dirty = false;
        if (GamePlatform.Current is not { } platform) return;
        if (!PlayerSettings.Save(platform.Store)) Log.Warning("Settings: the player settings could not be written; they stay in force for this run.");
    }
}
