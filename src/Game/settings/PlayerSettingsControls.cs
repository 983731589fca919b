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
        sliderSteer?.OnValueChanged.AddListener(OnSteer);
        sliderMusic?.OnValueChanged.AddListener(OnMusic);
        sliderEffect?.OnValueChanged.AddListener(OnEffect);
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

    // A drag moves a slider every frame: these make no closure and no string on the way.
    private void OnSteer(float v)
    {
        PlayerSettings.Current.steerSensitivity = SteerFromSlider(v);
        Changed();
    }

    private void OnMusic(float v)
    {
        PlayerSettings.Current.musicVolume = v;
        Changed();
    }

    private void OnEffect(float v)
    {
        PlayerSettings.Current.effectVolume = v;
        Changed();
    }

    private void Flip(Action<PlayerSettings> change)
    {
        UiSound.Click();
        change(PlayerSettings.Current);
        Changed();
        Refresh();
        Save();
    }

    private void Changed()
    {
        PlayerSettings.NotifyChanged();
        _dirty = true;
        ShowNumbers(PlayerSettings.Current);
    }

    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();
    private static readonly string[] Factors = Enumerable.Range(5, 16).Select(i => (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "x").ToArray();

    private void ShowNumbers(PlayerSettings s)
    {
        SetText(txtSteer, Factors[Math.Clamp((int)MathF.Round(s.steerSensitivity * 10f) - 5, 0, Factors.Length - 1)]);
        SetText(txtMusic, Percent(s.musicVolume));
        SetText(txtEffect, Percent(s.effectVolume));
    }

    private static string Percent(float v) => Percents[Math.Clamp((int)MathF.Round(v * 100f), 0, 100)];

    private static void SetText(UiText? text, string value)
    {
        if (text is not null && !ReferenceEquals(text.Text, value)) text.Text = value;
    }

    private void Save()
    {
        _dirty = false;
        if (GamePlatform.Current is not { } platform) return;
        if (!PlayerSettings.Save(platform.Store)) Log.Warning("Settings: the player settings could not be written; they stay in force for this run.");
    }
}
