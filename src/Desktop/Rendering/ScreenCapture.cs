using Raylib_cs;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Writes what has been drawn so far this frame to a PNG. Raylib's own screenshot call writes relative
/// to the working folder, so the back buffer is read and exported to the full path instead.
/// </summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"screenshot {image.Width} x {image.Height} written to {full}");
                return true;
            }
            Log.Error($"could not write screenshot {full}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
