using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace RunBrawl.Engine.Physics;

/// <summary>
/// One Jitter body and the node it follows: a <see cref="Physics.Rigidbody"/>'s body with all colliders
/// below it, or the static body of a single collider that has no rigidbody above it. The world keeps bodies
/// that left it, shapeless and static, and hands them out again (see <see cref="PhysicsWorld"/>).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JRigidBody body, Node node, Rigidbody? rigidbody)
    {
        Body = body;
        Node = node;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public JRigidBody Body { get; }
    public Node Node { get; private set; }

    /// <summary>Null for the static body of a lone collider.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    public readonly List<Collider> Colliders = new(1);

    /// <summary>Node pose version last pushed to or written from the body.</summary>
    public int PoseVersion;

    public int Slot = -1;
    public bool MassDirty;

    /// <summary>A kinematic body was given a velocity to reach its node; it is stopped once it got there.</summary>
    public bool KinematicMoving;

    public bool IsDynamic => Rigidbody is not null && !Rigidbody.IsKinematic;

    /// <summary>A kept body taken up again for another node.</summary>
    public void Reuse(Node node, Rigidbody? rigidbody)
    {
        Node = node;
        Rigidbody = rigidbody;
        Colliders.Clear();
        MassDirty = false;
        KinematicMoving = false;
    }

    /// <summary>Kept for later: it lets go of its node so a destroyed level is not held on to.</summary>
    public void Release() => Reuse(null!, null);
}
