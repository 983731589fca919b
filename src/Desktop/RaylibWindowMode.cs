using Raylib_cs;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Services;

namespace RunBrawl.Desktop;

/// <summary>
/// Full screen as a borderless window over the whole monitor: the desktop's resolution is left alone, so the
/// switch is quick and other windows keep their places.
/// </summary>
internal sealed class RaylibWindowMode : IWindowMode
{
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        Raylib.ToggleBorderlessWindowed();
        Log.Info($"Window: full screen {(on ? "on" : "off")}");
    }
}
