using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Desktop.TestScene;

/// <summary>Boots the built-in test scene: what the window shows until the game's own bootstrap is wired in.</summary>
public sealed class TestSceneBootstrap : IGameBootstrap
{
    public const int SceneIndex = 0;

    public void Boot(EngineHost host, HostOptions options)
    {
        host.Scenes.Register(SceneIndex, h => TestSceneBuilder.Build(h, options.TestMeshes));
        host.Scenes.LoadImmediate(SceneIndex);
        if (options.Level is int level) Log.Info($"--level {level} noted; the test scene has no levels");
    }
}
