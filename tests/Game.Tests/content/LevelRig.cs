using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Tests.Content;

/// <summary>A headless host with the systems a level needs (render world, physics) and the shipped level templates registered.</summary>
internal sealed class LevelRig : IDisposable
{
    public const float Step = 0.02f;

    public LevelRig()
    {
        Host = new EngineHost();
        Render = RenderWorld.Of(Host);
        Physics = Host.AddSystem(new PhysicsWorld());
        // Tracks place props too (the giant): their templates must be there when a level is built.
        RunBrawl.Content.Props.PropTemplates.Register(Host, null);
        Layouts = LevelTemplates.RegisterAll(Host, LevelTemplates.DefaultFolder);
    }

    public EngineHost Host { get; }
    public RenderWorld Render { get; }
    public PhysicsWorld Physics { get; }
    public List<LevelLayout> Layouts { get; }

    public GameObject Instantiate(int number) => Host.Instantiate(LevelTemplates.TemplatePath(number));

    /// <summary>One frame of exactly one physics step.</summary>
    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Frame(Step);
    }

    public void Dispose()
    {
        foreach (var root in new List<GameObject>(Host.Roots)) Host.DestroyImmediate(root);
        Physics.Dispose();
    }
}
