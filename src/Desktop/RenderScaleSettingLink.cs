using RunBrawl.Game.Settings;

namespace RunBrawl.Desktop;

/// <summary>Keeps the window's render scale on the player's setting: read now and again after every change.</summary>
internal sealed class RenderScaleSettingLink : IDisposable
{
    private readonly DesktopWindow _window;

    public RenderScaleSettingLink(DesktopWindow window)
    {
        _window = window;
        PlayerSettings.Changed += Apply;
        Apply();
    }

    private void Apply() => _window.UseRenderScaleSetting(PlayerSettings.Current.renderScale);

    public void Dispose() => PlayerSettings.Changed -= Apply;
}
