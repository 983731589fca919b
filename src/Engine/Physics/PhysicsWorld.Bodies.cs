using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace RunBrawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bodies that left the world stay in Jitter shapeless and static, which costs a step nothing; pooled
    // shots, keys and effects come back every few seconds and would otherwise make a new body each time.
    private readonly Stack<PhysicsBody> _spareBodies = new();

    /// <summary>A body at the node's pose, static unless the caller says otherwise; kept ones first.</summary>
    private PhysicsBody TakeBody(Node node, Rigidbody? rigidbody)
    {
        if (_spareBodies.TryPop(out var body)) body.Reuse(node, rigidbody);
        else
        {
            body = new PhysicsBody(NewJitterBody(), node, rigidbody);
            // Jitter makes each body's contact storage empty and sizes it at the first touch, so a runner
            // reaching each new piece of road, or a wall's bricks meeting as it falls, would allocate in that step.
            SizeBody(body.Body, rigidbody is not null);
        }
        var jb = body.Body;
        jb.MotionType = MotionType.Static;
        jb.Position = node.Position;
        jb.Orientation = node.Rotation;
        body.PoseVersion = node.PoseVersion;
        AddBody(body);
        return body;
    }

    private JRigidBody NewJitterBody()
    {
        CountBodyMade();
        return _world.CreateRigidBody();
    }

    private void AddBody(PhysicsBody body)
    {
        body.Slot = _bodies.Count;
        _bodies.Add(body);
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.Slot < 0) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[body.Slot] = moved;
        moved.Slot = body.Slot;
        if (moved.Rigidbody is not null) moved.Rigidbody.Slot = body.Slot;
        _bodies.RemoveAt(last);
        body.Slot = -1;
        Park(body);
    }

    private void Park(PhysicsBody body)
    {
        var jb = body.Body;
        for (int i = jb.Shapes.Count - 1; i >= 0; i--) jb.RemoveShape(jb.Shapes[i], MassInertiaUpdateMode.Preserve);
        if (jb.MotionType != MotionType.Static)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            jb.MotionType = MotionType.Static;
        }
        body.Release();
        _spareBodies.Push(body);
    }
}
