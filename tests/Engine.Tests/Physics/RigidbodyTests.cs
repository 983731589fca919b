/*
 * Steps rigid bodies in a headless world and checks where they rest, how pushes change their
 * velocity, and how they respond when code moves their nodes. A frame is one physics step of 0.02
 * s, so the 150-step tests simulate three seconds, enough to fall and settle. Push tests step once
 * before pushing and, apart from the off-centre one, read the velocity straight after the call.
 * Expected numbers are worked out from the sizes, masses and distances set in each test.
 */
using System.Numerics;
using RunBrawl.Engine.Physics;
using Xunit;

namespace RunBrawl.Engine.Tests.Physics;

/// <summary>
/// A scene has no ground unless the test builds one, so tests about pushes or node moves switch
/// gravity off or use kinematic bodies to keep falling out of the result.
/// </summary>
public sealed class RigidbodyTests
{
    /// <summary>
    /// Both rows give a 1 m box (1 x 1 and 2 x 0.5), whose centre rests at 0.5 on ground with its
    /// top at 0. The accepted range allows 3 cm of sinking but only 1 cm of hovering.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)] // a node scale of 0.5 on a 2 m box collider still makes a 1 m box
    public void Dynamic_box_falls_onto_a_static_box_and_comes_to_rest_on_top(float colliderSize, float nodeScale)
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = scene.BoxBody("Crate", new Vector3(0f, 3f, 0f), new Vector3(colliderSize), mass: 2f);
        crate.Node.LocalScale = new Vector3(nodeScale);

        scene.Step(150);

        Assert.InRange(crate.Node.Position.Y, 0.47f, 0.51f);
        Assert.InRange(crate.Velocity.Length(), 0f, 0.05f);
        // The box was dropped straight down, so any sideways drift would come from the contact
        // itself.
        Assert.InRange(MathF.Abs(crate.Node.Position.X) + MathF.Abs(crate.Node.Position.Z), 0f, 0.01f);
    }

    /// <summary>
    /// The expected heights for the capsules rely on the collider's default size: standing it rests
    /// at 1 and lying at 0.5, which means a height of 2 and a radius of 0.5.
    /// </summary>
    public enum Shape { Sphere, UprightCapsule, LyingCapsule, ConvexCube }

    [Theory]
    [InlineData(Shape.Sphere, false, 0.5f)]
    [InlineData(Shape.UprightCapsule, false, 1f)]
    [InlineData(Shape.LyingCapsule, false, 0.5f)]
    [InlineData(Shape.ConvexCube, false, 0.5f)]
    [InlineData(Shape.Sphere, true, 0.5f)]
    [InlineData(Shape.ConvexCube, true, 0.5f)]
    public void Each_shape_rests_at_its_own_height_on_a_box_or_a_triangle_floor(Shape shape, bool meshFloor, float restY)
    {
        using var scene = new PhysicsScene();
        if (meshFloor)
        {
            var floor = new GameObject(scene.Host, "Floor");
            // Two triangles form a 20 x 20 square at y 0. For the first, cross((20, 0, 20), (20,
            // 0, 0)) is (0, 400, 0), which points up; swapping two indices would turn the solid
            // side down.
            floor.Attach(new MeshCollider(
                [new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f)],
                [0, 2, 1, 0, 3, 2])); // faces up: Jitter triangles collide on the cross(b - a, c - a) side
        }
        else scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

        // Off the floor mesh's diagonal: Jitter's internal-edge filter lets a body landing exactly on a
        // shared edge sink a few centimetres.
        var body = scene.Body("Body", new Vector3(2f, 2.5f, -3f));
        // Without this an upright capsule could topple and come to rest at the height of a lying
        // one.
        body.FreezeRotation = true;
        var obj = body.GameObject;
        switch (shape)
        {
            case Shape.Sphere: obj.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case Shape.UprightCapsule: obj.AddComponent<CapsuleCollider>(); break;
            case Shape.LyingCapsule: obj.AddComponent<CapsuleCollider>().Direction = CapsuleAxis.X; break;
            case Shape.ConvexCube:
                var v = new Vector3[8];
                // Each bit of i picks the low or high side of one axis, giving the eight corners
                // of a unit cube: i = 5 (binary 101) gives (0.5, -0.5, 0.5).
                for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                // The triangle list is empty, so the convex shape has only the eight points to
                // come from.
                obj.Attach(new MeshCollider(v, [], convex: true));
                break;
        }

        scene.Step(150);

        Assert.InRange(body.Node.Position.Y, restY - 0.03f, restY + 0.01f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void A_collider_below_a_rigidbody_moves_with_that_body_at_its_offset()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // The cart has no collider of its own and stands on the wheel alone, so rotation is frozen
        // to keep the wheel straight below it.
        var cart = scene.Body("Cart", new Vector3(0f, 3f, 0f));
        cart.FreezeRotation = true;
        var wheel = cart.GameObject.CreateChild("Wheel", new Vector3(0f, -1f, 0f)).AddComponent<SphereCollider>();
        wheel.Radius = 0.25f;

        scene.Step(150);

        Assert.Same(cart, wheel.AttachedRigidbody);
        Assert.Equal(2, scene.World.BodyCount); // the ground and the cart; the wheel has no body of its own
        Assert.InRange(cart.Node.Position.Y, 1.22f, 1.26f); // wheel bottom on the ground: 1 + 0.25
    }

    /// <summary>
    /// The body count shows who owns the collider: two while the item stands alone, one once it is
    /// part of the carrier, two again when taken out. A step runs after each change of parent
    /// before the result is read.
    /// </summary>
    [Fact]
    public void A_collider_re_parented_under_a_body_joins_it_and_leaves_it_when_taken_out()
    {
        using var scene = new PhysicsScene();
        var carrier = scene.BoxBody("Carrier", new Vector3(0f, 5f, 0f), Vector3.One, gravity: false);
        var item = scene.StaticBox("Item", new Vector3(3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var box = item.GetComponent<BoxCollider>()!;
        scene.Step();
        Assert.Null(box.AttachedRigidbody);

        // The world pose is dropped on purpose, and the next line sets the item's place relative
        // to the carrier.
        item.Node.SetParent(carrier.Node, keepWorldPose: false);
        item.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        scene.Step();
        Assert.Same(carrier, box.AttachedRigidbody);
        Assert.Equal(1, scene.World.BodyCount);

        item.Node.SetParent(null);
        scene.Step();
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(2, scene.World.BodyCount);
    }

    /// <summary>
    /// Impulse divides by mass (6 / 2 = 3, 6 / 0.5 = 12), VelocityChange ignores it, Force is
    /// scaled by the step and divided by mass (100 x 0.02 / 2 = 1), and Acceleration is scaled by
    /// the step only (100 x 0.02 = 2). No step runs between the push and the check, so AddForce
    /// itself must change the velocity.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 6f, 3f)]
    [InlineData(ForceMode.Impulse, 0.5f, 6f, 12f)]
    [InlineData(ForceMode.VelocityChange, 4f, 6f, 6f)]
    [InlineData(ForceMode.Force, 2f, 100f, 1f)]        // 100 N over 0.02 s on 2 kg
    [InlineData(ForceMode.Acceleration, 2f, 100f, 2f)] // 100 m/s² over 0.02 s
    public void A_push_changes_velocity_as_its_mode_says(ForceMode mode, float mass, float amount, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var ball = scene.Body("Ball", Vector3.Zero, mass, gravity: false);
        ball.GameObject.AddComponent<SphereCollider>();
        scene.Step();

        ball.AddForce(new Vector3(amount, 0f, 0f), mode);

        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
        Assert.Equal(0f, ball.Velocity.Y, 3);
    }

    [Fact]
    public void Kinematic_bodies_ignore_pushes()
    {
        using var scene = new PhysicsScene();
        var lift = scene.BoxBody("Lift", Vector3.Zero, Vector3.One, kinematic: true);
        scene.Step();

        lift.AddForce(new Vector3(0f, 10f, 0f), ForceMode.Impulse);
        // The centre is 1 m away and well inside the radius of 5, so a dynamic body would be
        // pushed; only being kinematic explains a velocity of zero.
        lift.AddExplosionForce(100f, new Vector3(0f, -1f, 0f), 5f);

        Assert.Equal(Vector3.Zero, lift.Velocity);
    }

    /// <summary>
    /// A kinematic body takes on a velocity from following its node. That speed must be dropped at
    /// the switch to dynamic, or the body would coast on at up to 15 m/s on top of the moves made
    /// by code.
    /// </summary>
    [Fact]
    public void A_kinematic_body_carried_by_its_node_is_let_go_at_rest()
    {
        using var scene = new PhysicsScene();
        var carried = scene.BoxBody("Carried", Vector3.Zero, Vector3.One, kinematic: true, gravity: false);
        scene.Step();
        for (int i = 1; i <= 10; i++)
        {
            carried.Node.Position = new Vector3(0f, 0f, 0.3f * i); // 15 m/s along z
            scene.Step();
        }
        Assert.True(carried.Velocity.Z > 1f, "the carried body reports the speed it follows its node at");

        // Let go, and walked on by code as the runner is: only the code moves it now.
        carried.IsKinematic = false;
        float z = carried.Node.Position.Z;
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 0.1 add exactly 1 to z. Gravity is off, so any further distance at the
            // end would be leftover velocity.
            carried.Node.Position = new Vector3(0f, 0f, z + 0.1f * i);
            scene.Step();
        }

        Assert.Equal(0f, carried.Velocity.Length(), 3);
        Assert.Equal(z + 1f, carried.Node.Position.Z, 3);
    }

    /// <summary>
    /// Strength falls off linearly with the distance to the body's centre, not to its nearest face:
    /// at 1 m of 5 it is 10 x 0.8 = 8, at 3 m it is 10 x 0.4 = 4, and at 6 m nothing. The mass is
    /// 1, so the impulse equals the speed gained. Each body sits on its own axis, so its push shows
    /// in one component.
    /// </summary>
    [Fact]
    public void An_explosion_pushes_away_from_its_centre_harder_when_nearer_and_not_at_all_outside_its_radius()
    {
        using var scene = new PhysicsScene();
        var near = scene.BoxBody("Near", new Vector3(1f, 0f, 0f), Vector3.One, gravity: false);
        var far = scene.BoxBody("Far", new Vector3(0f, 0f, -3f), Vector3.One, gravity: false);
        var outside = scene.BoxBody("Outside", new Vector3(0f, 6f, 0f), Vector3.One, gravity: false);
        scene.Step();

        foreach (var rb in new[] { near, far, outside })
            rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        Assert.Equal(10f * (1f - 1f / 5f), near.Velocity.X, 3);
        Assert.Equal(0f, near.Velocity.Y, 3);
        Assert.Equal(-10f * (1f - 3f / 5f), far.Velocity.Z, 3);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void An_explosion_upward_modifier_lifts_what_it_pushes()
    {
        using var scene = new PhysicsScene();
        var crate = scene.BoxBody("Crate", new Vector3(2f, 0f, 0f), Vector3.One, gravity: false);
        scene.Step();

        // The modifier lowers only the point the push comes from, not the distance used for
        // falloff. The speed is therefore 10 x 0.8 = 8, about 5.66 on each axis; measuring from
        // the lowered point, 2.83 m away, would give about 7.17.
        crate.AddExplosionForce(10f, Vector3.Zero, 10f, upwardsModifier: 2f, ForceMode.VelocityChange);

        // Pushed from (0, -2, 0): equal parts out and up, full strength of the 2 m distance falloff.
        var v = crate.Velocity;
        Assert.Equal(v.X, v.Y, 3);
        Assert.Equal(10f * (1f - 2f / 10f), v.Length(), 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_an_off_centre_push_from_spinning_the_body()
    {
        using var scene = new PhysicsScene();
        var free = scene.BoxBody("Free", new Vector3(-5f, 0f, 0f), Vector3.One, gravity: false);
        var frozen = scene.BoxBody("Frozen", new Vector3(5f, 0f, 0f), Vector3.One, gravity: false);
        frozen.FreezeRotation = true;
        scene.Step();

        // The push acts 0.5 m to the side of the centre. A uniform 1 kg unit cube has an inertia
        // of 1/6, so it should spin at about 3 rad/s, far above the bound of 0.5.
        free.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(-4.5f, 0f, 0f), ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(5.5f, 0f, 0f), ForceMode.Impulse);
        scene.Step(5);

        Assert.True(free.AngularVelocity.Length() > 0.5f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.Equal(Quaternion.Identity, frozen.Node.Rotation);
        // Freezing rotation must not swallow the push: 1 N s on 1 kg still gives 1 m/s along z.
        Assert.Equal(1f, frozen.Velocity.Z, 2);
    }

    /// <summary>
    /// The plough's front face starts at -1.5 and the crate's near face at -0.5, so the first 25
    /// moves of 0.04 close the gap and the other 35 push.
    /// </summary>
    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_dynamic_bodies_out_of_its_way()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var crate = scene.BoxBody("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var plough = scene.BoxBody("Plough", new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 3f), kinematic: true);
        scene.Step(20);

        for (int i = 0; i < 60; i++)
        {
            plough.Node.Position += new Vector3(0.04f, 0f, 0f); // 2 m/s
            scene.Step();
        }

        // Sixty moves of 0.04 take the plough from -2 to 0.4. Node and body must agree, as contact
        // with the crate may not hold a kinematic body back.
        Assert.Equal(0.4f, plough.Node.Position.X, 3);
        Assert.Equal(0.4f, plough.Position.X, 3);
        // The plough's face ends at 0.9, so a crate lying against it has its centre near 1.4; the
        // looser bound still rules out a crate that was passed through.
        Assert.True(crate.Node.Position.X > 0.85f, $"crate at {crate.Node.Position.X}"); // kept ahead of the plough's face
    }

    /// <summary>
    /// Builds its own host because PhysicsScene adds the world in its constructor, and here the
    /// objects have to exist before the world does.
    /// </summary>
    [Fact]
    public void Bodies_and_colliders_made_before_the_world_was_added_join_it()
    {
        var host = new EngineHost();
        var crate = new GameObject(host, "Crate");
        crate.Node.Position = new Vector3(0f, 2f, 0f);
        var rb = crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        using var world = host.AddSystem(new PhysicsWorld());

        for (int i = 0; i < 5; i++) host.Frame(GameTime.DefaultPhysicsStep);

        Assert.Equal(1, world.ColliderCount);
        Assert.True(crate.Node.Position.Y < 2f, "the crate should be falling");
        Assert.Same(rb, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_dynamic_body_moved_by_code_is_teleported_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Body("Ball", Vector3.Zero, gravity: false);
        ball.GameObject.AddComponent<SphereCollider>();
        // Velocity set before the first step must survive the body's joining the world: 1 m/s for
        // 0.02 s moves it to 0.02.
        ball.Velocity = new Vector3(1f, 0f, 0f);
        scene.Step();
        Assert.Equal(0.02f, ball.Node.Position.X, 4);

        ball.Node.Position = new Vector3(10f, 5f, 0f);
        scene.Step();

        // The new place plus one ordinary step of 0.02. If the jump were taken as motion, nearly
        // 10 m in one step would give a velocity of about 500 m/s.
        Assert.Equal(10.02f, ball.Node.Position.X, 4);
        Assert.Equal(5f, ball.Node.Position.Y, 4);
        Assert.Equal(1f, ball.Velocity.X, 4);
    }
}
