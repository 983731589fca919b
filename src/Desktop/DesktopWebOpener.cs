using System.Diagnostics;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Services;

namespace RunBrawl.Desktop;

/// <summary>
/// Opens an https address in the desktop's browser through the system's opener (xdg-open, open or explorer),
/// started directly with the address as its one argument: no shell ever sees it.
/// </summary>
internal sealed class DesktopWebOpener : IWebOpener
{
    public void Open(string address)
    {
        if (!WebAddress.IsHttps(address))
        {
            Log.Warning($"Store: refused to open '{address}': only https addresses are opened.");
            return;
        }
        var start = StartInfo(address);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"Store: opened {address} with {start.FileName}");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Store: could not open {address} with {start.FileName}: {ex.Message}");
        }
    }

    /// <summary>The opener of this system and the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
