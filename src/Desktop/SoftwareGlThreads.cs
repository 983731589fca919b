using System.Runtime.InteropServices;

namespace RunBrawl.Desktop;

/// <summary>
/// Sizes Mesa's software rasterizer (llvmpipe) before the GL starts. By default it runs one thread per
/// core, so the game's own thread, which feeds it every triangle, gets pushed off its core, and past
/// eight threads the extra ones only fight over the same tiles. A frame measured fastest at eight, or one
/// fewer than the cores on smaller machines. A hardware GL never reads the variable; one set by the
/// player wins.
/// </summary>
internal static partial class SoftwareGlThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const int MostThreads = 8;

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
