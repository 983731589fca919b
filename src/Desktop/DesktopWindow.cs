using System.Diagnostics;
using Raylib_cs;
using RunBrawl.Desktop.Input;
using RunBrawl.Desktop.Rendering;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.UI;

namespace RunBrawl.Desktop;

/// <summary>
/// The game window: portrait, resizable, 60 frames a second (unthrottled for --bench). Each frame it feeds
/// the mouse and keys in, runs the host, and inside the host's draw step clears, draws the world (off-screen
/// and stretched when the render scale is below 100 %, docs/render-scale.md), then
/// <see cref="DrawOverlay"/>, then takes the --screenshot on the run's last frame. Focus changes pause and
/// resume the game; closing the window runs the quit callbacks.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private const float MaxFrameTime = 0.1f; // a stalled window (drag, breakpoint) must not leap the game ahead

    private readonly HostSession _session;
    private readonly EngineHost _host;
    private readonly RenderWorld _world;
    private readonly RenderScaleGovernor _scale;
    private readonly bool _scaleFromCommandLine;
    private readonly SceneTarget _sceneTarget = new();
    private readonly FramePacer? _pacer;
    private readonly FrameBreakdown? _breakdown;
    private FrameBreakdown? _breakdownNow;
    private bool _focused;
    private bool _captured;
    private bool _holdScale;
    private int _drawnPercent;
    private int _lastWidth, _lastHeight;

    private DesktopWindow(HostSession session)
    {
        _session = session;
        _host = session.Host;
        _world = RenderWorld.Of(_host);
        Renderer = new Renderer3D();
        _focused = Raylib.IsWindowFocused();
        _scaleFromCommandLine = session.Options.RenderScale is not null;
        _scale = new RenderScaleGovernor(session.Options.RenderScale ?? RenderScaleChoice.Auto);
        if (!session.Options.Bench) _pacer = new FramePacer(_host.Time.TargetFrameRate);
        if (session.Stats is { } figures) _breakdown = new FrameBreakdown(figures.Capacity);
        MatchVsync();
        _host.InputSource ??= new WindowInputSource();
        _host.Draw = DrawFrame;
    }

    /// <summary>Drawn after the 3D world each frame, before the screenshot (the canvas goes here).</summary>
    public Action? DrawOverlay { get; set; }

    /// <summary>
    /// Asked before the scene is drawn: a tint the overlay would lay over the whole scene (its dim), which
    /// the overlay then leaves out. None when not set.
    /// </summary>
    public Func<int, int, SceneTint>? TakeOverlayBackdrop { get; set; }

    /// <summary>Asked before the scene is drawn: adds the boxes (window pixels) the overlay covers with opaque panels.</summary>
    public Action<int, int, List<RectF>>? CollectOverlayOccluders { get; set; }

    /// <summary>GPU and device resources of the game (canvas atlas, audio) released before the window closes.</summary>
    public List<IDisposable> OwnedResources { get; } = new();

    public Renderer3D Renderer { get; }

    /// <summary>The share of the window's pixels the 3D scene is drawn at (the interface always gets them all).</summary>
    public RenderScaleGovernor RenderScale => _scale;

    /// <summary>
    /// Applies the player's render scale setting ("auto", "100", "75", "50"), unless --render-scale chose one
    /// for this run. An unknown value is logged and read as auto; the same choice again changes nothing.
    /// </summary>
    public void UseRenderScaleSetting(string? setting)
    {
        if (_scaleFromCommandLine) return;
        if (!RenderScaleChoice.TryParse(setting, out int choice))
        {
            Log.Warning($"render scale setting '{setting}' is not auto, 100, 75 or 50; using auto");
            choice = RenderScaleChoice.Auto;
        }
        if (choice == _scale.Choice) return;
        _scale.Choose(choice);
        MatchVsync();
        Log.Info($"render scale {RenderScaleChoice.Describe(choice)}");
    }

    // A swap that waits for the screen would count as work and read as a full budget every frame, so auto
    // steps would go all the way down on a display that keeps up; the pacer holds 60 a second without it.
    private void MatchVsync()
    {
        if (_session.Options.Bench) return;
        if (_scale.IsAuto) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        else Raylib.SetWindowState(ConfigFlags.VSyncHint);
    }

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
        Raylib.SetTargetFPS(0); // the window paces itself (FramePacer)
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
            long start = Stopwatch.GetTimestamp();
            stats?.BeginFrame();
            _breakdownNow = stats is null ? null : _breakdown;
            _breakdownNow?.Begin(start);
            _host.Frame(MathF.Min(dt, MaxFrameTime));
            _breakdownNow?.End();
            stats?.EndFrame(_drawnPercent);
            if (_scale.Observe(Stopwatch.GetElapsedTime(start).TotalMilliseconds, _holdScale))
                LogStep();
            if (_session.Limit.Reached(_host)) break;
            _pacer?.WaitFrom(start);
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
            if (_breakdown is not null) Console.WriteLine(_breakdown.Summary());
        }
    }

    private void LogStep()
    {
        if (_scale.LastChangeUndid)
            Log.Info($"render scale back to {_scale.Percent} % (auto): the step down bought nothing (work median {_scale.LastMedianMs:0.0} ms); no step down for a while");
        else
            Log.Info($"render scale stepped to {_scale.Percent} % (auto): work median {_scale.LastMedianMs:0.0} ms, {_scale.LastOverCount} of {RenderScaleGovernor.Group} frames over budget");
    }

    private void DrawFrame()
    {
        bool capture = _session.Options.ScreenshotPath is not null && !_captured && _session.Limit.Reached(_host);
        // Slow motion and a screenshot are judged by how they look: the scale must not move under them. A paused
        // world's cheap frames say nothing about the run's.
        _holdScale = capture || _host.Time.TimeScale < 1f || _host.Time.Paused;
        _breakdownNow?.Mark(FrameBreakdown.Update);
        Raylib.BeginDrawing();
        DrawScene();
        if (capture) Capture();
        Raylib.EndDrawing();
        _breakdownNow?.Mark(FrameBreakdown.Swap);
    }

    private void DrawScene()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width != _lastWidth || height != _lastHeight)
        {
            if (_lastWidth != 0) _scale.Resized();
            (_lastWidth, _lastHeight) = (width, height);
        }
        _drawnPercent = _scale.Percent;
        Renderer.Tint = TakeOverlayBackdrop?.Invoke(width, height) ?? SceneTint.None;
        var occluders = Renderer.Occluders;
        occluders.Clear();
        CollectOverlayOccluders?.Invoke(width, height, occluders);
        var (w, h) = SceneTarget.SizeAt(width, height, _drawnPercent);
        if (_drawnPercent < 100 && _sceneTarget.Begin(w, h))
        {
            float sx = (float)w / width, sy = (float)h / height;
            for (int i = 0; i < occluders.Count; i++)
            {
                var o = occluders[i];
                occluders[i] = new RectF(o.X * sx, o.Y * sy, o.Width * sx, o.Height * sy);
            }
            Renderer.Draw(_world, w, h, _host.Time.Time);
            _breakdownNow?.Mark(FrameBreakdown.Scene);
            _sceneTarget.EndAndShow(width, height);
            _breakdownNow?.Mark(FrameBreakdown.Blit);
        }
        else
        {
            _drawnPercent = 100;
            Renderer.Draw(_world, width, height, _host.Time.Time);
            _breakdownNow?.Mark(FrameBreakdown.Scene);
        }
        DrawOverlay?.Invoke();
        _breakdownNow?.Mark(FrameBreakdown.Canvas);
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
        _sceneTarget.Dispose();
        Raylib.CloseWindow();
        Log.Info("window closed");
    }
}
