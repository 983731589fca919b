using System.Runtime.InteropServices;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The two GL 1.1 calls Raylib does not expose, taken from the system's GL library (every GL exports
/// the 1.1 entry points). Where the library or an entry point cannot be found the calls fall back to
/// what Raylib does, so the picture is the same and only the speed differs.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    private static readonly delegate* unmanaged<void> FlushFn;
    private static readonly delegate* unmanaged<uint, void> ClearFn;
    private static readonly delegate* unmanaged<double, void> ClearDepthFn;

    static GlDirect()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var gl)) continue;
            if (NativeLibrary.TryGetExport(gl, "glFlush", out var flush)) FlushFn = (delegate* unmanaged<void>)flush;
            if (NativeLibrary.TryGetExport(gl, "glClear", out var clear)) ClearFn = (delegate* unmanaged<uint, void>)clear;
            if (NativeLibrary.TryGetExport(gl, "glClearDepth", out var depth)) ClearDepthFn = (delegate* unmanaged<double, void>)depth;
            return;
        }
    }

    /// <summary>
    /// Hands what has been drawn so far to the GL without waiting for it. A software GL starts filling
    /// pixels only when told to; flushed early, its threads fill the opaque scene while this thread
    /// sends the rest of the frame.
    /// </summary>
    public static void Flush()
    {
        if (FlushFn is not null) FlushFn();
    }

    /// <summary>
    /// Clears colour, depth and stencil together. The window's depth buffer shares its words with the
    /// stencil; clearing depth alone makes a software GL keep the stencil bits of every pixel, a read
    /// and a write where a plain fill would do. Raylib's own clear leaves the stencil alone.
    /// </summary>
    public static void ClearAll(Raylib_cs.Color color)
    {
        if (ClearFn is null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        ClearFn(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>
    /// Sets the depth in these boxes (pixels, y down, of a target <paramref name="targetHeight"/> high) to
    /// the nearest there is, so nothing drawn after passes the depth test there: the parts of the scene an
    /// opaque panel will cover are never shaded. Nothing is done where the GL call is missing.
    /// </summary>
    public static void CoverDepth(ReadOnlySpan<Engine.UI.RectF> boxes, int targetHeight)
    {
        if (ClearFn is null || ClearDepthFn is null || boxes.IsEmpty) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        ClearDepthFn(0.0);
        Raylib_cs.Rlgl.EnableScissorTest();
        foreach (var b in boxes)
        {
            // Rounded inwards: a pixel only partly behind the panel must still be drawn.
            int x0 = (int)MathF.Ceiling(b.X), x1 = (int)MathF.Floor(b.X + b.Width);
            int y0 = (int)MathF.Ceiling(b.Y), y1 = (int)MathF.Floor(b.Y + b.Height);
            if (x1 <= x0 || y1 <= y0) continue;
            Raylib_cs.Rlgl.Scissor(x0, targetHeight - y1, x1 - x0, y1 - y0);
            ClearFn(DepthBit);
        }
        Raylib_cs.Rlgl.DisableScissorTest();
        ClearDepthFn(1.0);
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
