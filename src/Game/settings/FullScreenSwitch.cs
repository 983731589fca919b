using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Settings;

/// <summary>
/// Keeps the window's full-screen state on <see cref="PlayerSettings.fullScreen"/> (at start, and whenever the
/// settings change) and lets F11 flip it from anywhere; the flip is saved like a change in the settings popup.
/// </summary>
public sealed class FullScreenSwitch : Component
{
    protected override void OnEnable() => PlayerSettings.Changed += Apply;

    protected override void OnDisable() => PlayerSettings.Changed -= Apply;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (!Host.Input.KeyPressed(Key.F11)) return;
        var s = PlayerSettings.Current;
        s.fullScreen = !s.fullScreen;
        PlayerSettings.NotifyChanged();
        if (GamePlatform.Current is { } platform) PlayerSettings.Save(platform.Store);
    }

    private static void Apply()
    {
        if (GamePlatform.Current is { } platform) platform.Window.SetFullScreen(PlayerSettings.Current.fullScreen);
    }
}
