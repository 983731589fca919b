using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RunBrawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _rehome = new();

    /// <summary>Pushes poses of nodes moved since the last step into their bodies and shapes.</summary>
    private void PushPoses(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var node = body.Node;
            var jb = body.Body;
            if (node.PoseVersion != body.PoseVersion)
            {
                body.PoseVersion = node.PoseVersion;
                if (jb.MotionType == MotionType.Kinematic) FollowNode(body, dt);
                else
                {
                    jb.Position = node.Position;
                    jb.Orientation = node.Rotation;
                }
            }
            else if (body.KinematicMoving)
            {
                // Got where its node is last step; hold still until the node moves again.
                body.KinematicMoving = false;
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }

            var colliders = body.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (collider.Node.PoseVersion != collider.SeenVersion) ColliderMoved(body, collider);
            }
        }

        if (_rehome.Count == 0) return;
        for (int i = 0; i < _rehome.Count; i++)
        {
            Detach(_rehome[i]);
            Queue(_rehome[i]);
        }
        _rehome.Clear();
        Sync();
    }

    /// <summary>A kinematic body sweeps to its node over the step so it pushes what is in the way.</summary>
    private void FollowNode(PhysicsBody body, float dt)
    {
        var jb = body.Body;
        Vector3 target = body.Node.Position;
        Quaternion targetRotation = body.Node.Rotation;
        Vector3 from = jb.Position;
        Vector3 move = target - from;
        if (move.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            jb.Position = target;
            jb.Orientation = targetRotation;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            body.KinematicMoving = false;
            return;
        }

        Quaternion current = jb.Orientation;
        var turn = targetRotation * Quaternion.Conjugate(current);
        if (turn.W < 0f) turn = -turn;
        Vector3 axis = new(turn.X, turn.Y, turn.Z);
        float sinHalf = axis.Length();
        Vector3 spin = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, turn.W);
            spin = axis / sinHalf * (angle / dt);
        }
        jb.Velocity = move / dt;
        jb.AngularVelocity = spin;
        body.KinematicMoving = true;
    }

    /// <summary>A collider's node moved: rebuild on a scale change, re-place a part moved inside its body.</summary>
    private void ColliderMoved(PhysicsBody body, Collider collider)
    {
        var node = collider.Node;
        collider.SeenVersion = node.PoseVersion;
        MarkChanged(collider); // its own node or its body's moved: the trigger pass looks at it again
        // Re-parented: a static collider now below a rigidbody, or a part taken out of its body.
        bool rehome = body.Rigidbody is null ? NearestBody(collider) is not null : !node.IsChildOf(body.Node);
        if (rehome)
        {
            _rehome.Add(collider);
            return;
        }
        var scale = node.LossyScale;
        bool scaled = !NearlyEqual(scale, collider.BuiltScale);
        if (node != body.Node)
        {
            RelativePose(body.Node, node, out var offset, out var rotation);
            bool moved = !NearlyEqual(offset, collider.RelativePosition)
                || MathF.Abs(Quaternion.Dot(rotation, collider.RelativeRotation)) < 1f - 1e-6f;
            if (!moved && !scaled) return;
            collider.RelativePosition = offset;
            collider.RelativeRotation = rotation;
            if (!scaled && collider.TryMoveShapes(scale, offset, rotation))
            {
                body.Body.SetActivationState(true);
                return;
            }
        }
        else if (!scaled) return;

        collider.BuiltScale = scale;
        RebuildNow(collider);
    }

    /// <summary>Awake dynamic bodies hand their pose to their nodes; that is not a move by code.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var jb = body.Body;
            if (jb.MotionType != MotionType.Dynamic || !jb.IsActive) continue;
            var node = body.Node;
            node.SetPositionAndRotation(jb.Position, jb.Orientation);
            body.PoseVersion = node.PoseVersion;
            var colliders = body.Colliders;
            for (int c = 0; c < colliders.Count; c++) colliders[c].SeenVersion = colliders[c].Node.PoseVersion;
        }
    }

    private static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
