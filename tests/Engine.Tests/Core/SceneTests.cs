/*
 * Exercises building objects from registered recipes: scenes by index and templates by path. A
 * scene's builder runs when the scene is loaded, after which the test looks objects up by name to
 * see which are new, which survived and which are gone. Changes made to a loaded level serve as
 * markers, since a true rebuild must lose them.
 */
using RunBrawl.Engine.Resources;

namespace RunBrawl.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Counter : Component
    {
        public int Value;
    }

    [Fact]
    public void Loading_the_level_scene_rebuilds_it_and_keeps_survivors()
    {
        var host = new EngineHost();
        int builds = 0;
        // Scene 0 makes one object that is marked to survive and one that is not, so the next load
        // has to tell them apart.
        host.Scenes.Register(0, h =>
        {
            var m = new GameObject(h, "Manager");
            m.AddComponent<Counter>();
            m.MarkSurvivesLoad();
            new GameObject(h, "Scratch");
        });
        host.Scenes.Register(1, h =>
        {
            builds++;
            new GameObject(h, "Level").AddComponent<Counter>().Value = 7;
        });
        host.Scenes.LoadImmediate(0);
        var op = host.Scenes.Load(1);
        // Load only asks for the scene; it is in place once this frame has run.
        host.Frame(1f / 60f);
        Assert.True(op.IsDone);
        Assert.NotNull(host.Find("Manager"));
        Assert.Null(host.Find("Scratch"));
        var level = host.Find("Level")!;
        // The changed value and the extra child would still be there if the second load reused the
        // old level.
        level.GetComponent<Counter>()!.Value = 99;
        level.CreateChild("Prop");

        host.Scenes.Load(1);
        host.Frame(1f / 60f);
        Assert.True(level.IsDestroyed);
        Assert.Equal(7, host.Find("Level")!.GetComponent<Counter>()!.Value);
        Assert.Null(host.Find("Level/Prop"));
        // One build per load, though both loads name the same scene.
        Assert.Equal(2, builds);
        Assert.Equal(1, host.Find("Level")!.SceneIndex);
    }

    [Fact]
    public void Background_load_reports_progress_and_waits_for_activation()
    {
        var host = new EngineHost();
        host.Scenes.Register(1, h => new GameObject(h, "Level"));
        var op = host.Scenes.LoadAsync(1);
        // Switched off before any frame, so the load can't finish early.
        op.AllowActivation = false;
        for (int i = 0; i < 5; i++) host.Frame(1f / 60f);
        Assert.False(op.IsDone);
        // Progress stops at 0.9 while activation is held back, so code waiting for 1 before
        // allowing activation would wait forever.
        Assert.Equal(0.9f, op.Progress, 3);
        op.AllowActivation = true;
        host.Frame(1f / 60f);
        Assert.True(op.IsDone);
        Assert.NotNull(host.Find("Level"));
    }

    [Fact]
    public void Templates_instantiate_clones_named_after_the_template()
    {
        var host = new EngineHost();
        host.Templates.Register("Prefabs/Hit", h =>
        {
            // This name is meant to lose: the clone takes the last part of the template's path,
            // "Hit".
            var o = new GameObject(h, "whatever the builder says");
            o.CreateChild("Spark");
            return o;
        });
        var parent = new GameObject(host, "Parent");
        var clone = host.Instantiate("Prefabs/Hit", parent.Node);
        Assert.Equal("Hit", clone.Name);
        Assert.Same(parent.Node, clone.Node.Parent);
        Assert.NotNull(clone.Node.Find("Spark"));
        // An unknown path throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => host.Instantiate("Prefabs/Missing"));
        Assert.Equal("Level_7", new Template("Prefabs/Levels/Level_7", h => new GameObject(h)).Name);
    }
}
