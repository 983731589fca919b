/*
 * Runs the desktop app inside the test process with a scene of two components. One throws from its
 * update, and the test checks that the other still gets its quit callback, that the exit code is
 * the crash code and that the exception's message reaches the log.
 */
using RunBrawl.Engine;
using Xunit;

namespace RunBrawl.Desktop.Tests;

[Collection(WindowCollection.Name)] // the log and the signal handlers are the process's own: one host at a time
public sealed class CrashQuitTests
{
    private sealed class Fails : Component
    {
        protected override void Update()
        {
            if (Time.FrameCount == 5) throw new InvalidOperationException("boom on frame 5");
        }
    }

    private sealed class Saves : Component
    {
        public static int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void An_error_in_play_still_runs_the_quit_callbacks_and_exits_3()
    {
        using var tmp = new TempFolder();
        // The counter is static and outlives a run, so it is zeroed before the exact count below.
        Saves.Quits = 0;
        var boot = new DelegateBootstrap((host, _) =>
        {
            var obj = host.CreateObject("Game");
            obj.AddComponent<Saves>();
            obj.AddComponent<Fails>();
        });

        int code = DesktopApp.Run(["--headless", "--frames", "60", "--data-dir", tmp.File("data")], boot);

        Assert.Equal(DesktopApp.ExitCrashed, code);
        Assert.Equal(1, Saves.Quits);
        Assert.Contains("boom on frame 5", File.ReadAllText(tmp.File("data/runbrawl.log")), StringComparison.Ordinal);
    }
}
