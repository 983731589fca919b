/*
 * Checks sphere queries on a small scene, and the layer masks that filter them. Build makes the
 * colliders in the order the expected names rely on, and the test that calls it disposes the
 * scene. A query fills the caller's list and returns the count. It must see colliders added or
 * disabled since the last step, so no test here steps the world.
 */
using System.Numerics;
using RunBrawl.Engine.Physics;
using Xunit;

namespace RunBrawl.Engine.Tests.Physics;

public sealed class OverlapSphereTests
{
    private static PhysicsScene Build()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).Layer = 0;
        scene.StaticBox("Enemy", new Vector3(1f, 0.5f, 0f), Vector3.One).Layer = 8;
        scene.StaticBox("Pickup", new Vector3(-1f, 0.5f, 0f), Vector3.One, trigger: true).Layer = 9;
        var ball = new GameObject(scene.Host, "Ball") { Layer = 8 };
        // The centre is 1.2 from the query centre, less than the radii 1.0 + 0.5, so the ball
        // touches.
        ball.Node.Position = new Vector3(0f, 0.5f, 1.2f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        // Its bounds reach the query, its surface does not.
        var corner = new GameObject(scene.Host, "Corner") { Layer = 8 };
        // The distance is about 1.70, more than 1.5, but the bounds begin at x = 0.7, inside the
        // query's reach of 1.0.
        corner.Node.Position = new Vector3(1.2f, 0.5f, -1.2f);
        corner.AddComponent<SphereCollider>().Radius = 0.5f;
        return scene;
    }

    /// <summary>
    /// A mask of -1 has all 32 bits set. Layer 9 holds only the trigger, so leaving triggers out
    /// empties the last row.
    /// </summary>
    [Theory]
    [InlineData(-1, true, new[] { "Ground", "Enemy", "Pickup", "Ball" })]
    [InlineData(-1, false, new[] { "Ground", "Enemy", "Ball" })]
    [InlineData(1 << 8, true, new[] { "Enemy", "Ball" })]
    [InlineData((1 << 8) | (1 << 9), true, new[] { "Enemy", "Pickup", "Ball" })]
    [InlineData(1 << 9, false, new string[0])]
    public void Overlap_sphere_returns_touching_colliders_on_masked_layers_in_creation_order(int mask, bool triggers, string[] expected)
    {
        using var scene = Build();
        var results = new List<Collider>();

        int count = scene.World.OverlapSphere(new Vector3(0f, 0.5f, 0f), 1.0f, results, new LayerMask(mask), triggers);

        Assert.Equal(expected.Length, count);
        Assert.Equal(expected, results.Select(c => c.Name).ToArray());
    }

    [Fact]
    public void Layer_mask_of_lists_the_given_layers()
    {
        var mask = LayerMask.Of(0, 8, 31);
        Assert.True(mask.Contains(8) && mask.Contains(31) && mask.Contains(0));
        Assert.False(mask.Contains(1));
        Assert.Equal(mask, LayerMask.Of(new[] { 31, 8, 0 }));
        // Layers are bit positions 0 to 31, so 32 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }

    [Fact]
    public void Overlap_sphere_sees_colliders_added_since_the_last_step_and_forgets_disabled_ones()
    {
        using var scene = Build();
        var results = new List<Collider>();
        // Spans y 4.5 to 5.5, far above the rest, so it alone can be hit.
        var late = scene.StaticBox("Late", new Vector3(0f, 5f, 0f), Vector3.One);

        Assert.Equal(1, scene.World.OverlapSphere(new Vector3(0f, 5f, 0f), 0.2f, results));
        late.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(0f, 5f, 0f), 0.2f, results));
    }
}
