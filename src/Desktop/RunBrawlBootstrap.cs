using RunBrawl.Content.Boot;
using RunBrawl.Desktop.Audio;
using RunBrawl.Desktop.Rendering;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;

namespace RunBrawl.Desktop;

/// <summary>Boots the real game: the host picks the audio output, the game does the rest.</summary>
internal sealed class RunBrawlBootstrap : IGameBootstrap
{
    public GameRuntime? Runtime { get; private set; }

    public void Boot(EngineHost host, HostOptions options)
    {
        if (options.TestMeshes > 0)
        {
            // The renderer's benchmark scene instead of the game.
            new TestScene.TestSceneBootstrap().Boot(host, options);
            return;
        }
        // Headless runs never touch the sound device (CI boxes have none; the null output says nothing).
        IAudioOutput output = options.Headless ? new NullAudioOutput() : AudioOutputSelector.Choose(RaylibAudioOutput.TryOpen);
        Runtime = GameBoot.Boot(host, new GameBootSettings
        {
            DataDirectory = options.DataDir!,
            AudioOutput = output,
            StartLevel = options.Level,
            Headless = options.Headless,
#if DEBUG
            IsDebugBuild = true,
#endif
        });
    }

    /// <summary>Draws the canvas over the 3D view and frees the device resources before the window goes.</summary>
    public void WindowOpened(DesktopWindow window, EngineHost host)
    {
        if (Runtime is null) return;
        var ui = Runtime.Ui;
        var canvas = new CanvasRenderer(Path.Combine(Runtime.Settings.ContentDirectory, "fonts", "Comfortaa-Bold.ttf"));
        window.DrawOverlay = () => canvas.Draw(ui.Canvas, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        window.OwnedResources.Add(Runtime.Audio);
        window.OwnedResources.Add(canvas);
    }
}
