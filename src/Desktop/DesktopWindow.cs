using Raylib_cs;
using RunBrawl.Desktop.Input;
using RunBrawl.Desktop.Rendering;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop;

/// <summary>
/// The game window: portrait, resizable, 60 frames a second (unthrottled for --bench). Each frame it feeds
/// the mouse and keys in, runs the host, and inside the host's draw step clears, draws the world, then
/// <see cref="DrawOverlay"/>, then takes the --screenshot on the run's last frame. Focus changes pause and
/// resume the game; closing the window runs the quit callbacks.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private const float MaxFrameTime = 0.1f; // a stalled window (drag, breakpoint) must not leap the game ahead

    private readonly HostSession _session;
    private readonly EngineHost _host;
    private readonly RenderWorld _world;
    private bool _focused;
    private bool _captured;

    private DesktopWindow(HostSession session)
    {
        _session = session;
        _host = session.Host;
        _world = RenderWorld.Of(_host);
        Renderer = new Renderer3D();
        _focused = Raylib.IsWindowFocused();
        _host.InputSource ??= new WindowInputSource();
        _host.Draw = DrawFrame;
    }

    /// <summary>Drawn after the 3D world each frame, before the screenshot (the canvas goes here).</summary>
    public Action? DrawOverlay { get; set; }

    /// <summary>GPU and device resources of the game (canvas atlas, audio) released before the window closes.</summary>
    public List<IDisposable> OwnedResources { get; } = new();

    public Renderer3D Renderer { get; }

    /// <summary>Opens the window, or returns null with the reason (no display, no OpenGL 3.3).</summary>
    public static DesktopWindow? TryOpen(HostSession session, out string? failure)
    {
        var o = session.Options;
        NativeHeap.KeepFreedMemory();
        SoftwareGlThreads.Choose();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!o.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(o.Width, o.Height, "RunBrawl");
        if (!Raylib.IsWindowReady())
        {
            failure = "cannot open a window (no display or no OpenGL 3.3); try --headless";
            return null;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetTargetFPS(o.Bench ? 0 : session.Host.Time.TargetFrameRate);
        try
        {
            failure = null;
            return new DesktopWindow(session);
        }
        catch (InvalidOperationException ex)
        {
            Raylib.CloseWindow();
            failure = ex.Message;
            return null;
        }
    }

    /// <summary>Runs frames until the limit, a quit request or the window is closed.</summary>
    public void Run()
    {
        while (!Raylib.WindowShouldClose())
        {
            bool focused = Raylib.IsWindowFocused();
            if (focused != _focused)
            {
                _focused = focused;
                _host.Pause(!focused);
            }
            // Scripts and layouts need the window size even when the mouse is not the input.
            _host.Input.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float dt = Raylib.GetFrameTime();
            if (!(dt > 0f)) dt = 1f / _host.Time.TargetFrameRate;
            var stats = _session.StatsNow;
            stats?.BeginFrame();
            _host.Frame(MathF.Min(dt, MaxFrameTime));
            stats?.EndFrame();
            if (_session.Limit.Reached(_host)) break;
        }
        _host.Quit();

        // Closed from outside (or quit after drawing): draw the final state once more for the screenshot.
        if (_session.Options.ScreenshotPath is not null && !_captured)
        {
            Raylib.BeginDrawing();
            DrawScene();
            Capture();
            Raylib.EndDrawing();
        }
        if (_session.Stats is { } figures)
        {
            Console.WriteLine(figures.Summary($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
            Console.WriteLine($"bench: last frame {Renderer.LastFrame}");
        }
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        DrawScene();
        if (_session.Options.ScreenshotPath is not null && !_captured && _session.Limit.Reached(_host)) Capture();
        Raylib.EndDrawing();
    }

    private void DrawScene()
    {
        Renderer.Draw(_world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _host.Time.Time);
        DrawOverlay?.Invoke();
    }

    private void Capture()
    {
        _captured = true;
        ScreenCapture.Save(_session.Options.ScreenshotPath!);
    }

    public void Dispose()
    {
        _host.Draw = null;
        for (int i = OwnedResources.Count - 1; i >= 0; i--) OwnedResources[i].Dispose();
        OwnedResources.Clear();
        Renderer.Dispose();
        Raylib.CloseWindow();
        Log.Info("window closed");
    }
}
