/*
 * Registers the world's colliders and rigidbodies and turns them into Jitter bodies with shapes.
 * New bodies and attachments wait in the pending lists until Sync makes the bodies, attaches the
 * colliders and then works out masses, while Detach takes effect at once. A collider goes to the
 * closest rigidbody at or above its node, or else to a static body of its own. Detach followed by
 * Queue is how a collider changes owner or gets new shapes, and RebuildNow swaps shapes without
 * leaving the body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A collider's Slot is its index in this list and is negative while it is not registered, so
    /// removal needs no search here.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    /// <summary>
    /// Pending on a collider mirrors membership in this list and keeps it from being queued twice.
    /// </summary>
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _subtree = new();
    private readonly List<Rigidbody> _subtreeBodies = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new();
    /// <summary>
    /// Starts at 1 because an Id of 0 means none was given yet. A collider keeps its Id when it is
    /// removed and added again.
    /// </summary>
    private int _nextColliderId = 1;
    private bool _dirty;

    internal void MarkDirty() => _dirty = true;

    internal void AddCollider(Collider collider)
    {
        if (collider.Slot >= 0) return;
        if (collider.Id == 0) collider.Id = _nextColliderId++;
        collider.World = this;
        collider.Slot = _colliders.Count;
        _colliders.Add(collider);
        Queue(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Slot < 0) return;
        Detach(collider);
        if (collider.Pending)
        {
            _pendingColliders.Remove(collider);
            collider.Pending = false;
        }
        // The last collider fills the gap, so list order is not kept. Slot becomes -1 at the very
        // end: when the collider is itself the last one, moved is the same object and has just
        // been given its old slot back.
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[collider.Slot] = moved;
        moved.Slot = collider.Slot;
        _colliders.RemoveAt(last);
        collider.Slot = -1;
    }

    /// <summary>A collider's dimensions changed: its shapes are built again at the next sync.</summary>
    internal void Rebuild(Collider collider)
    {
        // Marked before the slot check, so the change is remembered for a collider that is not
        // registered now.
        collider.ShapesStale = true;
        if (collider.Slot < 0) return;
        Detach(collider);
        Queue(collider);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Slot >= 0 || rigidbody.Pending) return;
        rigidbody.World = this;
        rigidbody.Pending = true;
        _pendingBodies.Add(rigidbody);
        _dirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Pending)
        {
            _pendingBodies.Remove(rigidbody);
            rigidbody.Pending = false;
        }
        var body = rigidbody.Body;
        if (body is null) return;
        // Its colliders fall back to a rigidbody further up, or become static, at the next sync.
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            // The loop runs backwards because Detach takes c out of body.Colliders, which would
            // make a forward walk skip its neighbour.
            var c = body.Colliders[i];
            Detach(c);
            Queue(c);
        }
        RemoveBody(body);
        rigidbody.Slot = -1;
        rigidbody.Detached();
    }

    /// <summary>The rigidbody's Jitter body, brought up to date first; null while it is not in this world.</summary>
    internal Jitter2.Dynamics.RigidBody? LiveBody(Rigidbody rigidbody)
    {
        if (_dirty) Sync();
        return rigidbody.Body?.Body;
    }

    /// <summary>Creates bodies and attaches colliders that joined since the last call.</summary>
    internal void Sync()
    {
        if (!_dirty) return;
        // Cleared before the work because CreateBody can set it again through Detach and Queue.
        // Colliders queued there are still attached by the loop below; the flag left set costs one
        // more pass over empty lists.
        _dirty = false;

        // Bodies come first: a collider attached before its rigidbody has a body would be given a
        // static one.
        for (int i = 0; i < _pendingBodies.Count; i++) CreateBody(_pendingBodies[i]);
        _pendingBodies.Clear();

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            c.Pending = false;
            if (c.Slot >= 0) Attach(c);
        }
        _pendingColliders.Clear();

        // Shapes are added and removed without touching the mass, so a body that gained five
        // colliders is weighed once here.
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].MassDirty) ApplyMass(_bodies[i]);
    }

    private void Queue(Collider collider)
    {
        if (!collider.Pending)
        {
            collider.Pending = true;
            _pendingColliders.Add(collider);
        }
        _dirty = true;
    }

    private void CreateBody(Rigidbody rigidbody)
    {
        // Cleared before the active check, so a disabled rigidbody leaves the queue without a body
        // and can be added again later.
        rigidbody.Pending = false;
        if (!rigidbody.IsActiveAndEnabled) return;
        var body = TakeBody(rigidbody.Node, rigidbody);
        body.MassDirty = true;
        rigidbody.ApplyTo(body.Body, Host.Time.PhysicsStep);
        // Must be set before the walk below, since NearestBody passes over a rigidbody whose Body
        // is null.
        rigidbody.Body = body;
        rigidbody.Slot = body.Slot;

        // Colliders below that already sit on a static body or on a rigidbody further up move over.
        _subtree.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_subtree);
        foreach (var c in _subtree)
        {
            if (c.World != this || c.Slot < 0 || c.Pending || c.Body == body) continue;
            // A closer rigidbody lies between c and this one, so c stays with its present owner.
            if (NearestBody(c) != body) continue;
            Detach(c);
            Queue(c);
        }
        _subtree.Clear();
    }

    private void Attach(Collider collider)
    {
        var node = collider.Node;
        var owner = NearestBody(collider);
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        bool wrap = false;
        if (owner is null) owner = TakeBody(node, null);
        else if (owner.Node != node)
        {
            RelativePose(owner.Node, node, out offset, out rotation);
            wrap = true;
        }

        // BuildShapes reads the pose and scale stored here, so they are set before it runs.
        // Recording the pose version keeps PushPoses from taking the attachment for a move.
        collider.Body = owner;
        collider.RelativePosition = offset;
        collider.RelativeRotation = rotation;
        collider.BuiltScale = node.LossyScale;
        collider.SeenVersion = node.PoseVersion;
        owner.Colliders.Add(collider);
        SizeContacts(owner, collider.ContactCapacity);
        BuildShapes(collider, owner, wrap);
    }

    private void BuildShapes(Collider collider, PhysicsBody owner, bool wrap)
    {
        bool dynamicOwner = owner.IsDynamic;
        // Shapes are created only if the collider cannot reuse those it has. If creation fails,
        // the collider stays attached with an empty shape list and is marked as built all the
        // same.
        if (!collider.TryReuseShapes(wrap, dynamicOwner))
        {
            collider.Shapes.Clear();
            try
            {
                collider.CreateShapes(collider.BuiltScale, collider.RelativePosition, collider.RelativeRotation,
                    wrap, dynamicOwner, collider.Shapes);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
            {
                Log.Error($"Collider on '{collider.Name}' has no usable shape: {ex.Message}");
                collider.Shapes.Clear();
            }
            collider.ShapesBuilt(wrap, dynamicOwner);
        }
        foreach (var shape in collider.Shapes)
        {
            owner.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape] = collider;
        }
        // Preserve leaves the mass as it was, so a rigidbody's mass is flagged for ApplyMass.
        // Static bodies need none.
        if (owner.Rigidbody is not null) owner.MassDirty = true;
        owner.Body.SetActivationState(true);
        MarkChanged(collider);
    }

    private void Detach(Collider collider)
    {
        var owner = collider.Body;
        if (owner is null) return;
        collider.Body = null;
        MarkChanged(collider);
        // The collider keeps its shapes: coming back unchanged (out of a pool) it adds the same ones again.
        foreach (var shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape);
            owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        if (owner.Rigidbody is null)
        {
            // A lone static collider's body goes with it.
            owner.Colliders.Clear();
            RemoveBody(owner);
            return;
        }
        owner.Colliders.Remove(collider);
        owner.MassDirty = true;
        // Sync must run for the new mass even when nothing is queued, as when RemoveCollider calls
        // this.
        _dirty = true;
        owner.Body.SetActivationState(true);
    }

    /// <summary>Shapes rebuilt in place inside a running step (scale changes, meshes moved in their body).</summary>
    private void RebuildNow(Collider collider)
    {
        // The collider must be attached. Its body stays in place, because Detach would remove a
        // static one from _bodies while PushPoses is walking that list.
        var owner = collider.Body!;
        foreach (var shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape);
            owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        BuildShapes(collider, owner, owner.Node != collider.Node);
        // Nothing here sets _dirty, so a later Sync could return early and leave the old mass.
        if (owner.MassDirty) ApplyMass(owner);
    }

    private PhysicsBody? NearestBody(Collider collider)
    {
        // Starts at the collider's own node, so a rigidbody beside it wins over one on a parent.
        // Rigidbodies still waiting for a body, destroyed or in another world are passed over.
        for (var n = collider.Node; n is not null; n = n.Parent)
        {
            var comps = n.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { Body: { } body } rb && rb.World == this && !rb.Destroyed) return body;
        }
        return null;
    }

    /// <summary>Mass from the solid shapes only, so a wide trigger does not make a body sluggish to turn.</summary>
    private static void ApplyMass(PhysicsBody body)
    {
        body.MassDirty = false;
        var rb = body.Rigidbody;
        if (rb is null) return;
        try
        {
            var inertia = JSymmetricMatrix.Zero;
            float shapeMass = 0f;
            foreach (var c in body.Colliders)
            {
                if (c.IsTrigger) continue;
                foreach (var shape in c.Shapes)
                {
                    shape.CalculateMassInertia(out var si, out _, out float sm);
                    inertia += si;
                    shapeMass += sm;
                }
            }
            // The summed inertia is scaled to the wanted mass: shapes weighing 2 under a Mass of
            // 10 have theirs multiplied by 5. With no solid shapes the sum is 0, and the check
            // avoids dividing by it.
            if (shapeMass > 1e-9f) body.Body.SetMassInertia(inertia * (rb.Mass / shapeMass), rb.Mass);
            else body.Body.SetMassInertia(rb.Mass);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // Flat or degenerate shapes (a kinematic triangle mesh): fall back to a unit sphere's spread.
            body.Body.SetMassInertia(JSymmetricMatrix.Identity * (0.4f * rb.Mass), rb.Mass);
        }
    }

    private static void RelativePose(Node owner, Node node, out Vector3 offset, out Quaternion rotation)
    {
        // Turns the world-space difference into the owner's frame. With the owner at (1,0,0)
        // turned 90 degrees about Y and the node at (1,0,-1), the difference (0,0,-1) becomes the
        // offset (1,0,0). Scale is not divided out, so offsets are in world units.
        var inverse = Quaternion.Inverse(owner.Rotation);
        offset = Vector3.Transform(node.Position - owner.Position, inverse);
        rotation = Quaternion.Normalize(inverse * node.Rotation);
    }
}
