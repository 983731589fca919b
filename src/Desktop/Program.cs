using RunBrawl.Desktop.TestScene;

namespace RunBrawl.Desktop;

internal static class Program
{
    // Until the game's own bootstrap exists, the built-in test scene is what runs.
    private static int Main(string[] args) => DesktopApp.Run(args, new TestSceneBootstrap());
}
