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
        Host.AddSystem(new Engine.Tweens.TweenSystem()); // moving props (the needle's blade) run on tweens
        // Tracks place props too (the giant): their templates must be there when a level is built.
        RunBrawl.Content.Props.PropTemplates.Register(Host, null);
        Layouts = LevelTemplates.RegisterAll(Host, LevelTemplates.DefaultFolder);
    }

    public EngineHost Host { get; }
    public RenderWorld Render { get; }
    public PhysicsWorld Physics { get; }
    public List<LevelLayout> Layouts { get; }

    public GameObject Instantiate(int number) => Host.Instantiate(LevelTemplates.TemplatePath(number));

    /// <summary>Switches off every prop the level placed, leaving the road, its hazards and its markers.</summary>
    public void HideProps(GameObject level, LevelLayout layout)
    {
        var names = new HashSet<string>();
        foreach (var piece in layout.Pieces)
        {
            if (piece is RunBrawl.Content.Props.TrackProp) names.Add(piece.Template);
            // A template prop keeps its template's root name ("Prefabs/Track/O_Wall" builds "O_Wall").
            if (piece is RunBrawl.Content.Props.PropPiece prop) names.Add(prop.TemplatePath[(prop.TemplatePath.LastIndexOf('/') + 1)..]);
        }
        for (int i = 0; i < level.Node.ChildCount; i++)
        {
            var child = level.Node.GetChild(i).GameObject;
            if (names.Contains(child.Name)) child.SetActive(false);
        }
    }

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
