using RunBrawl.Desktop.TestScene;
using Xunit;

namespace RunBrawl.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class RenderScaleWindowTests(XServer x)
{
    [WindowFact]
    public void Below_full_scale_the_scene_is_stretched_over_the_whole_window_and_a_steady_frame_allocates_nothing()
    {
        Assert.True(x.Display is not null, x.Unavailable);
        x.UseInThisProcess();
        using var tmp = new TempFolder();
        var shot = tmp.File("half.png");
        const int frames = 240;
        var session = new HostSession(new HostOptions { Frames = frames, Seed = 1, ScreenshotPath = shot, DataDir = tmp.Path, RenderScale = 50 },
            new TestSceneBootstrap());
        var bytes = new long[frames + 8];
        int drawn = 0;
        using (var window = DesktopWindow.TryOpen(session, out var failure))
        {
            Assert.True(window is not null, failure);
            // The player's setting does not override the command line's choice for the run.
            window.UseRenderScaleSetting("100");
            window.DrawOverlay = () => bytes[drawn++] = GC.GetAllocatedBytesForCurrentThread();
            window.Run();
            Assert.Equal(50, window.RenderScale.Percent);
            Assert.True(window.Renderer.LastFrame.Meshes > 50, window.Renderer.LastFrame.ToString());
        }

        // Frames 120 on: uploads and first uses are over; the off-screen pass and the blit cost no bytes.
        for (int f = 121; f < frames; f++) Assert.True(bytes[f] == bytes[f - 1], $"frame {f} allocated {bytes[f] - bytes[f - 1]} bytes");
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The stretched picture reaches every edge: no corner is left the unclear black of an undrawn window.
        foreach (var (px, py) in new[] { (0, 0), (539, 0), (0, 959), (539, 959), (270, 480) })
        {
            var p = png.Pixel(px, py);
            Assert.True(p.R + p.G + p.B > 60, $"pixel ({px}, {py}) is {p}");
        }
        var sky = png.Pixel(270, 8);
        Assert.True(sky.B > 200 && sky.B > sky.R, $"the top should be sky, got {sky}");
    }

    [WindowFact]
    public void The_player_setting_applies_at_once_and_auto_starts_at_full_scale()
    {
        Assert.True(x.Display is not null, x.Unavailable);
        x.UseInThisProcess();
        using var tmp = new TempFolder();
        var session = new HostSession(new HostOptions { Frames = 3, Seed = 1, DataDir = tmp.Path }, new TestSceneBootstrap());
        using var window = DesktopWindow.TryOpen(session, out var failure);
        Assert.True(window is not null, failure);
        Assert.Equal((0, 100), (window.RenderScale.Choice, window.RenderScale.Percent));
        foreach (var (setting, choice, percent) in new[] { ("75", 75, 75), ("50", 50, 50), ("bogus", 0, 100), ("100", 100, 100), ("auto", 0, 100) })
        {
            window.UseRenderScaleSetting(setting);
            Assert.Equal((choice, percent), (window.RenderScale.Choice, window.RenderScale.Percent));
        }
        window.Run();
    }

    // Level 1 from a fresh data folder in a phone-sized window: the home screen, PLAY at about 7 s, ten seconds
    // of run. Whether Auto steps down depends on the machine's speed, so the steps are tested on measured frame
    // times fed to the governor (RenderScaleGovernorTests) and the figures live in docs/performance.md; here a
    // fixed scale shows the whole pass in the real program.
    [WindowFact]
    public void A_fixed_scale_draws_the_scene_smaller_and_the_screenshot_keeps_the_window_size()
    {
        var (log, png) = PlayLevelOne(1080, 1920, "75");
        Assert.Contains("scene drawn at 810 x 1440", log);
        Assert.Equal((1080, 1920), (png.Width, png.Height));
        Assert.Contains("screenshot 1080 x 1920", log);
    }

    private (string Log, PngImage Shot) PlayLevelOne(int width, int height, string scale)
    {
        Assert.True(x.Display is not null, x.Unavailable);
        using var tmp = new TempFolder();
        var shot = tmp.File("shot.png");
        var data = tmp.File("data");
        var run = Runbrawl.Run(["--width", width.ToString(), "--height", height.ToString(), "--seed", "3", "--render-scale", scale,
            "--script", Path.Combine(ShippedScriptRun.RepoRoot(), "docs", "scripts", "first-run.txt"), "--screenshot", shot, "--data-dir", data],
            x.Display, TimeSpan.FromSeconds(180));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}{run.Output}");
        return (File.ReadAllText(Path.Combine(data, "runbrawl.log")), PngImage.Load(shot));
    }
}
