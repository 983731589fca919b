/*
 * Covers the tree of nodes that places objects: how local and world poses combine, what
 * reparenting does to them, and how children are ordered and looked up. Tests build small trees on
 * a fresh EngineHost and compare vectors through Near, as rotations leave rounding errors. The
 * last test turns to the tag and layer, which sit on the GameObject and not on its Node.
 */
using System.Numerics;

namespace RunBrawl.Engine.Tests.Core;

public class NodeTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_position()
    {
        var host = new EngineHost();
        var parent = new GameObject(host, "p").Node;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0); // +z turns to +x
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(host, "c").Node;
        // The pose is not kept because the local position is set right after, and that is what the
        // test is about.
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), turns to (2, 0,
        // 0) and moves to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // A node's own position is the origin of its local space, so only the added (0, 0, 1)
        // remains.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_world_pose(bool keep)
    {
        var host = new EngineHost();
        var parent = new GameObject(host, "p").Node;
        parent.Position = new Vector3(0, 5, 0);
        parent.Rotation = Rotations.Euler(0, 45, 0);
        var child = new GameObject(host, "c").Node;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent, keep);

        // Keeping the pose leaves the child at (1, 2, 3) in the world. Otherwise the same numbers
        // are read relative to the parent, which is moved and turned so that the two outcomes
        // differ.
        if (keep) Near(new Vector3(1, 2, 3), child.Position);
        else Near(new Vector3(1, 2, 3), child.LocalPosition);
        Assert.Same(parent, child.Parent);
        // A node with a parent is no longer a root of the host.
        Assert.DoesNotContain(child.GameObject, host.Roots);
    }

    [Fact]
    public void Moving_a_parent_moves_children_and_bumps_their_pose_version()
    {
        var host = new EngineHost();
        var parent = new GameObject(host, "p");
        var child = parent.CreateChild("c", new Vector3(0, 1, 0));
        int before = child.Node.PoseVersion;
        // Reading the position before the move means that a pose worked out earlier must not be
        // handed back afterwards.
        _ = child.Node.Position;
        parent.Node.Position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 1, 0), child.Node.Position);
        Assert.NotEqual(before, child.Node.PoseVersion);
    }

    [Fact]
    public void Children_keep_order_and_are_found_by_name_and_path()
    {
        var host = new EngineHost();
        var root = new GameObject(host, "Root");
        var a = root.CreateChild("A");
        var b = root.CreateChild("B");
        var hand = a.CreateChild("Hand");
        // B was created second, so the expected order B, A proves the move.
        b.Node.SetSiblingIndex(0);

        Assert.Equal(new[] { "B", "A" }, root.Node.Children.Select(n => n.GameObject.Name));
        // A node's path starts below the node itself, while the host's path starts with the root's
        // name. FindDeep needs just the name, however deep the object lies.
        Assert.Same(hand.Node, root.Node.Find("A/Hand"));
        Assert.Null(root.Node.Find("A/Foot"));
        Assert.Same(hand.Node, root.Node.FindDeep("Hand"));
        Assert.Same(hand, host.Find("Root/A/Hand"));
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var host = new EngineHost();
        var a = new GameObject(host, "a");
        var b = a.CreateChild("b");
        // The tree would otherwise turn into a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.Node.SetParent(b.Node));
    }

    [Fact]
    public void Tags_and_layers_belong_to_the_object()
    {
        var host = new EngineHost();
        var o = new GameObject(host, "o") { Tag = "Trap", Layer = 8 };
        Assert.True(o.CompareTag("Trap"));
        // Tags are compared with regard to case.
        Assert.False(o.CompareTag("trap"));
        // A new child takes over its parent's layer.
        Assert.Equal(8, o.CreateChild("c").Layer);
    }
}
