using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.Scripting;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

using RunBrawl.Game.Settings;

namespace RunBrawl.Content.Boot;

/// <summary>
/// Starts the game on a fresh host: the engine systems, the device services, the shipped content and
/// templates, both scenes, and then the first scene. Bad content fails here, with a message that names the
/// file, before anything runs.
/// </summary>
public static class GameBoot
{
    // Sized for the level-end wall falling: eight walls of 34 loose bricks, a few hundred contacts at once,
    // heaps of up to two walls touching one another, on top of a dressed level's many colliders (every coin is
    // one) and the shop room's and the popups' preview stands.
    public static readonly PhysicsCapacity Physics = new() { Contacts = 2048, Bodies = 2048, BodiesPerGroup = 128 };

    public static GameRuntime Boot(EngineHost host, GameBootSettings settings)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);

        host.AddSystem(new TweenSystem());
        host.AddSystem(new PhysicsWorld(Physics));
        var ui = host.AddSystem(new UiSystem());
        var audio = host.AddSystem(new AudioSystem(settings.AudioOutput ?? new NullAudioOutput()));
        RenderWorld.Of(host);
        if (host.InputSource is ScriptedInputSource script) script.Mapper = new UiCanvasMapper(ui);

        var catalogues = CatalogueLoader.LoadAll(settings.DataFolder);
        var sounds = SoundBank.Load(settings.DataFolder);
        var adSettings = AdSettings.Load(Path.Combine(settings.DataFolder, AdSettings.FileName));
        var character = CharacterSettings.LoadFile(Path.Combine(settings.DataFolder, CharacterSettings.FileName));
        var storePage = StoreSettings.Load(Path.Combine(settings.DataFolder, StoreSettings.FileName));

        var platform = GamePlatform.ForDesktop(settings.DataDirectory);
        platform.IsDebugBuild = settings.IsDebugBuild;
        platform.StorePage = storePage;
        GamePlatform.Current = platform;
        var ads = platform.UseLocalAdNetwork(host, adSettings);

        TextComfort.Forced = settings.LargeText;
        MotionComfort.Forced = settings.ReducedMotion;
        TextComfort.Follow();

        var runtime = new GameRuntime(host, settings, catalogues, sounds, ui, audio, ads, adSettings, character);
        ContentTemplates.RegisterAll(host, runtime);
        host.Scenes.Register(0, h => FirstScene.Build(h, runtime));
        host.Scenes.Register(1, h => GameScene.Build(h, runtime));
        host.Scenes.LoadImmediate(0);
        Log.Info("RunBrawl booted");
        return runtime;
    }
}
