using System.Runtime.InteropServices;

namespace RunBrawl.Desktop;

/// <summary>
/// Keeps glibc from handing memory back to the system between frames. Mesa's software rasterizer frees
/// and reallocates its per-frame working memory; with the default limits every frame pays for fresh,
/// zeroed pages, which cost more than a third of the frame under llvmpipe.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int TopPad = -2;        // M_TOP_PAD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(TrimThreshold, 512 << 20);
            mallopt(TopPad, 64 << 20);
            mallopt(MmapThreshold, 32 << 20); // glibc's largest allowed on 64-bit
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): nothing to tune.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
