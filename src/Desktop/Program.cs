/*
 * Runs the desktop app with one bootstrap, returning its exit code.
 */
namespace RunBrawl.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var boot = new RunBrawlBootstrap();
        return DesktopApp.Run(args, boot, boot.WindowOpened);
    }
}
