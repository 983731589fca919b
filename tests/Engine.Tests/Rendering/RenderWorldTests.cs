/*
 * Checks how components enter and leave a host's render world, and what is read through it:
 * materials, bounds and the main camera. Tests add components to objects of an EngineHost, and
 * these register themselves, so no test adds a renderer, label or shadow to the world by hand.
 * Each test makes its own host, since RenderWorld.Of ties one world to one host.
 */
using System.Numerics;
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Engine.Tests.Rendering;

public class RenderWorldTests
{
    private static MeshRenderer AddRenderer(EngineHost host, string name, Material? material = null)
    {
        var r = host.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(1f);
        r.SharedMaterial = material;
        return r;
    }

    [Fact]
    public void Renderers_are_listed_only_while_enabled_and_alive()
    {
        var host = new EngineHost();
        var world = RenderWorld.Of(host);
        var a = AddRenderer(host, "a");
        var b = AddRenderer(host, "b");
        var c = AddRenderer(host, "c");
        Assert.Equal(3, world.Renderers.Count);

        // Switching off the whole object and switching off just the component both take the
        // renderer off the list.
        a.GameObject.SetActive(false);
        b.Enabled = false;
        Assert.Equal([c], world.Renderers);

        a.GameObject.SetActive(true);
        host.Destroy(c.GameObject);
        // A frame runs after Destroy before the list is read; DestroyImmediate, used for labels
        // and shadows below, is checked without one.
        host.Frame(1f / 60f);
        Assert.Equal([a], world.Renderers);
        Assert.Same(world, RenderWorld.Of(host));
    }

    [Fact]
    public void Reading_Material_gives_the_renderer_its_own_copy()
    {
        var host = new EngineHost();
        var shared = new Material(Color.White, null, "Tile");
        var a = AddRenderer(host, "a", shared);
        var b = AddRenderer(host, "b", shared);

        // The getter has a side effect: it replaces the shared material with a clone owned by this
        // renderer. Reading SharedMaterial never does that, so code that only looks should use it.
        a.Material.Color = Color.Red;

        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        // The copy is made once; later reads return the same one, and SharedMaterial now points to
        // it too.
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal("Tile (Instance)", a.Material.Name);

        a.SharedMaterial = shared;
        Assert.NotSame(shared, a.Material); // assigning a shared one again starts over
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first()
    {
        var host = new EngineHost();
        // No camera gives null, not an exception.
        Assert.Null(Camera.GetMain(host));
        var first = host.CreateObject("Cam A").AddComponent<Camera>();
        var tagged = host.CreateObject("Cam B");
        // The tagged camera is created second, so being chosen here shows that the tag beats the
        // order of creation.
        tagged.Tag = RenderWorld.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        Assert.Same(main, Camera.GetMain(host));
        // An inactive camera is passed over even with the tag, and the first one takes its place.
        tagged.SetActive(false);
        Assert.Same(first, Camera.GetMain(host));
    }

    [Fact]
    public void A_deeper_camera_takes_over_while_it_is_on_whatever_the_tags()
    {
        var host = new EngineHost();
        var tagged = host.CreateObject("Level");
        tagged.Tag = RenderWorld.MainCameraTag;
        var level = tagged.AddComponent<Camera>();
        var roomObj = host.CreateObject("Room");
        var room = roomObj.AddComponent<Camera>();
        // Depth is compared before the tag: 11 beats 10, and both beat the tagged camera, which
        // keeps its default depth. Switching cameras off from the deepest down hands control back
        // step by step.
        room.Depth = 10;
        var deeper = host.CreateObject("Deeper").AddComponent<Camera>();
        deeper.Depth = 11;
        Assert.Same(deeper, Camera.GetMain(host));
        deeper.GameObject.SetActive(false);
        Assert.Same(room, Camera.GetMain(host));
        roomObj.SetActive(false);
        Assert.Same(level, Camera.GetMain(host));
    }

    [Fact]
    public void Labels_and_shadows_register_like_renderers()
    {
        var host = new EngineHost();
        var world = RenderWorld.Of(host);
        var o = host.CreateObject("Key");
        var label = o.AddComponent<WorldLabel>();
        var shadow = o.AddComponent<BlobShadow>();
        Assert.Equal([label], world.Labels);
        Assert.Equal([shadow], world.Shadows);
        // Both components sit on one object, so destroying it must clear both lists.
        host.DestroyImmediate(o);
        Assert.Empty(world.Labels);
        Assert.Empty(world.Shadows);
    }

    [Fact]
    public void World_bounds_follow_the_node()
    {
        var host = new EngineHost();
        var r = AddRenderer(host, "a");
        r.Node.Position = new Vector3(3, 0, 0);
        r.Node.LocalScale = new Vector3(2, 1, 1);
        // The unit box reaches 0.5 each way; doubled on x that is 1, so around x = 3 it spans 2 to
        // 4.
        Assert.Equal(new Vector3(2, -0.5f, -0.5f), r.WorldBounds.Min);
        Assert.Equal(new Vector3(4, 0.5f, 0.5f), r.WorldBounds.Max);
    }
}
