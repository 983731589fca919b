/*
 * Runs the game against a real X display and judges it by the pixels of the screenshot it saves.
 * The first test launches the program with command-line options and checks its exit code, image
 * and log. The other two open a DesktopWindow inside the test process, with a bootstrap that adds
 * to the test scene, and also check counters gathered during the run. The class shares the
 * collection's XServer, and files go to a temporary folder that is disposed with the test.
 */
using Raylib_cs;
using RunBrawl.Desktop.TestScene;
using RunBrawl.Engine;
using Xunit;

namespace RunBrawl.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests(XServer x)
{
    [WindowFact]
    public void The_window_draws_the_game_into_a_real_screenshot()
    {
        // Under CI the attribute does not skip, so a missing display must fail here, with the
        // server's reason as the message.
        Assert.True(x.Display is not null, x.Unavailable);
        using var tmp = new TempFolder();
        var shot = tmp.File("shots/home screen.png");
        var data = tmp.File("data");

        // Past the loading screen: the home screen over the level, the runner and the canvas.
        var run = Runbrawl.Run(["--seconds", "7.5", "--seed", "4", "--screenshot", shot, "--data-dir", data], x.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}{run.Output}");
        var png = PngImage.Load(shot);
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);
        var colours = new HashSet<int>();
        // Rgba holds four bytes a pixel. Red, green and blue are packed into one int and alpha is
        // left out, so pixels differing only in alpha count as one colour.
        for (int i = 0; i < png.Rgba.Length; i += 4) colours.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: a blank or debug frame");
        var sky = png.Pixel(270, 8);
        Assert.True(sky.B > 200 && sky.B > sky.R, $"the top should be sky, got {sky}");
        var road = png.Pixel(270, 930);
        // Adds up the differences of the three channels, so the road may differ from the sky in
        // hue or in brightness. Differences of 30, 20 and 15 give 65 and pass.
        Assert.True(Math.Abs(road.R - sky.R) + Math.Abs(road.G - sky.G) + Math.Abs(road.B - sky.B) > 60, $"the bottom should be the road, got {road}");
        Assert.Contains("screenshot 540 x 960", File.ReadAllText(Path.Combine(data, "runbrawl.log")));
    }

    [WindowFact]
    public void The_overlay_draws_over_the_world_before_the_screenshot_and_quit_callbacks_run()
    {
        Assert.True(x.Display is not null, x.Unavailable);
        // Must come before the window opens, since glfw looks up DISPLAY in the native environment
        // of this process.
        x.UseInThisProcess();
        using var tmp = new TempFolder();
        var shot = tmp.File("overlay.png");
        QuitProbe? probe = null;
        var boot = new DelegateBootstrap((host, options) =>
        {
            new TestSceneBootstrap().Boot(host, options);
            // The probe exists only once the session has booted, which is why the variable starts
            // as null and is read after the run.
            probe = host.CreateObject("Probe").AddComponent<QuitProbe>();
        });
        var session = new HostSession(new HostOptions { Frames = 5, Seed = 1, ScreenshotPath = shot, DataDir = tmp.Path }, boot);

        int overlays = 0;
        // The window is disposed at the end of this block, before the frame count, quit calls and
        // image are checked.
        using (var window = DesktopWindow.TryOpen(session, out var failure))
        {
            Assert.True(window is not null, failure);
            window.DrawOverlay = () =>
            {
                overlays++;
                Raylib.DrawRectangle(0, 0, 100, 50, new Raylib_cs.Color(255, 0, 255, 255));
            };
            window.Run();
            Assert.True(window.Renderer.LastFrame.Meshes > 50, window.Renderer.LastFrame.ToString());
        }

        Assert.Equal(5, session.Host.Time.FrameCount);
        Assert.Equal(5, overlays);
        Assert.Equal(1, probe!.QuitCalls);
        var png = PngImage.Load(shot);
        // The rectangle covers x 0 to 99 and y 0 to 49, so (50, 25) lies inside it and (300, 25)
        // outside. The second check rules out a frame filled with magenta.
        Assert.Equal((255, 0, 255, 255), png.Pixel(50, 25));
        Assert.NotEqual((255, 0, 255, 255), png.Pixel(300, 25));
    }

    [WindowFact]
    public void A_lit_fogged_scene_with_a_label_and_a_canvas_panel_is_drawn()
    {
        Assert.True(x.Display is not null, x.Unavailable);
        x.UseInThisProcess();
        using var tmp = new TempFolder();
        var shot = tmp.File("panel.png");
        var panelColour = Engine.Color.FromHex("#FF3EA5");
        Engine.UI.UiSystem? ui = null;
        var boot = new DelegateBootstrap((host, options) =>
        {
            new TestSceneBootstrap().Boot(host, options);
            ui = host.AddSystem(new Engine.UI.UiSystem());
            var panel = ui.CreateWidget("Panel");
            // Anchored at the middle, the panel must cover pixel (270, 480) of the 540 x 960
            // image, well away from its rounded corners.
            panel.SetAnchor(new System.Numerics.Vector2(0.5f, 0.5f));
            panel.SizeDelta = new System.Numerics.Vector2(400f, 300f);
            var image = panel.AddComponent<Engine.UI.UiImage>();
            image.Color = panelColour;
            image.Sprite = Engine.UI.UiSprite.Rounded(40f);
        });
        var session = new HostSession(new HostOptions { Frames = 5, Seed = 2, ScreenshotPath = shot, DataDir = tmp.Path }, boot);

        using (var window = DesktopWindow.TryOpen(session, out var failure))
        {
            Assert.True(window is not null, failure);
            var font = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "Comfortaa-Bold.ttf");
            var canvas = new Rendering.CanvasRenderer(font);
            // The canvas is made while the window is open and goes on the window's list of owned
            // resources; the test does not dispose it itself.
            window.OwnedResources.Add(canvas);
            window.DrawOverlay = () => canvas.Draw(ui!.Canvas, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            window.Run();
            Assert.True(window.Renderer.LastFrame.Labels > 0, window.Renderer.LastFrame.ToString());
        }

        var png = PngImage.Load(shot);
        var centre = png.Pixel(270, 480);
        // The match is exact, so lighting, fog or blending that touched the panel would fail the
        // test. The colour count below then shows that the scene is drawn too.
        Assert.Equal((panelColour.R8, panelColour.G8, panelColour.B8), (centre.R, centre.G, centre.B));
        var colours = new HashSet<int>();
        for (int i = 0; i < png.Rgba.Length; i += 4) colours.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} colours around the panel");
    }

    private sealed class QuitProbe : Component
    {
        /// <summary>
        /// A count rather than a flag, so that a second quit callback would be noticed.
        /// </summary>
        public int QuitCalls;

        protected override void OnApplicationQuit() => QuitCalls++;
    }
}
