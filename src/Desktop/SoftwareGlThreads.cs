using System.Runtime.InteropServices;

namespace RunBrawl.Desktop;

/// <summary>
/// Sizes Mesa's software rasterizer (llvmpipe) before the GL starts. By default it runs one thread per
/// core, so the game's own thread, which feeds it every triangle, gets pushed off its core. One fewer than
/// the cores keeps that core free; on a 15-core box 14 threads beat 8 on every scene measured (an empty
/// frame 12.7 to 9.0 ms, a fight's p99 19.8 to 15.7 ms), so the cap is only where a frame stops having
/// enough tiles to share. A hardware GL never reads the variable; one set by the player wins.
/// </summary>
internal static partial class SoftwareGlThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const int MostThreads = 16;

    public static void Choose()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        int threads = For(Environment.ProcessorCount);
        try
        {
            // Mesa reads the process environment, which Environment.SetEnvironmentVariable leaves alone here.
            setenv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: llvmpipe keeps its own choice.
        }
    }

    /// <summary>The thread count for a machine with <paramref name="cores"/> cores.</summary>
    internal static int For(int cores) => Math.Clamp(cores - 1, 1, MostThreads);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
