using RunBrawl.Content.Boot;
using RunBrawl.Content.Levels;
using RunBrawl.Desktop.Audio;
using RunBrawl.Desktop.Rendering;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.UI;

namespace RunBrawl.Desktop;

/// <summary>Boots the real game: the host picks the audio output, the game does the rest.</summary>
internal sealed class RunBrawlBootstrap : IGameBootstrap
{
    public GameRuntime? Runtime { get; private set; }

    private UiSystem? _testCanvas;

    public void Boot(EngineHost host, HostOptions options)
    {
        if (options.TestMeshes > 0)
        {
            // The renderer's benchmark scene instead of the game, with a full canvas over it.
            new TestScene.TestSceneBootstrap().Boot(host, options);
            _testCanvas = TestScene.TestCanvas.Build(host);
            return;
        }
        // Headless runs never touch the sound device (CI boxes have none; the null output says nothing).
        IAudioOutput output = options.Headless ? new NullAudioOutput() : AudioOutputSelector.Choose(RaylibAudioOutput.TryOpen);
        if (options.RecordAudioPath is { } wav) output = AudioRecording.Start(output, wav);
        Runtime = GameBoot.Boot(host, new GameBootSettings
        {
            DataDirectory = options.DataDir!,
            AudioOutput = output,
            StartLevel = options.Showcase ? ShowcaseTrack.Number : options.Level,
            Showcase = options.Showcase,
            EndWallPreview = options.EndWall,
            Headless = options.Headless,
            IsMKT = options.Marketing,
            IsTurnOffUI = options.NoUi,
            IsSkipAds = options.SkipAds,
            LargeText = options.LargeText,
            ReducedMotion = options.ReducedMotion,
#if DEBUG
            IsDebugBuild = true,
#endif
        });
        // Scripted and headless runs only log the store page; a player's run opens it in the browser.
        if (!options.Headless && options.ScriptPath is null) RunBrawl.Game.Services.GamePlatform.Require().WebOpener = new DesktopWebOpener();
    }

    public bool LastSaveFailed => Runtime is not null && RunBrawl.Game.Core.DataManager.Ins?.LastSaveFailed == true;

    /// <summary>Draws the canvas over the 3D view and frees the device resources before the window goes.</summary>
    public void WindowOpened(DesktopWindow window, EngineHost host)
    {
        var ui = Runtime?.Ui ?? _testCanvas;
        if (ui is null) return;
        var contentDirectory = Runtime?.Settings.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content");
        var canvas = new CanvasRenderer(Path.Combine(contentDirectory, "fonts", "Comfortaa-Bold.ttf"));
        window.DrawOverlay = () => canvas.Draw(ui.Canvas, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        window.TakeOverlayBackdrop = (width, height) => canvas.TakeBackdrop(ui.Canvas, width, height);
        window.CollectOverlayOccluders = (width, height, into) => CanvasRenderer.CollectOccluders(ui.Canvas, width, height, into);
        if (Runtime is not null) window.OwnedResources.Add(new RenderScaleSettingLink(window));
        if (Runtime is not null) window.OwnedResources.Add(Runtime.Audio);
        if (Runtime is not null) RunBrawl.Game.Services.GamePlatform.Require().Window = new RaylibWindowMode();
        window.OwnedResources.Add(canvas);
    }
}
