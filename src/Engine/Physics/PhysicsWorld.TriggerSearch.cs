using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace RunBrawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Most triggers (coins, gates, wake-up zones) and most solid colliders never move: two of them overlap as
    // they did at the last pass unless one was moved, attached, reshaped, switched or put on another layer. So
    // only moving colliders query the tree, and pairs of two still ones are carried over.
    private int _triggerPass = 1;
    private bool _everyColliderChanged;
    private readonly List<Collider> _moving = new(2 * TypicalPairs);
    private readonly List<IDynamicTreeProxy> _candidates = new(TypicalPairs);

    /// <summary>The collider's pose, shapes or body changed since the last trigger pass: its pairs are looked for again.</summary>
    internal void MarkChanged(Collider collider) => collider.ChangedPass = _triggerPass;

    /// <summary>Every trigger against every other collider whose shapes overlap after this step.</summary>
    private void FindTriggerPairs()
    {
        _current.Clear();
        int pass = _triggerPass;
        SortStillFromMoving(pass);

        for (int i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            if (pair.First.StillPass == pass && pair.Second.StillPass == pass) _current.Add(new TriggerPair(pair.First, pair.Second));
        }

        var sink = new ProxySink(_candidates);
        for (int i = 0; i < _moving.Count; i++) QueryFrom(_moving[i], pass, ref sink);
        _candidates.Clear();
        _moving.Clear();
        _current.Sort();
        RemoveDuplicates(_current);
        _triggerPass++;
        _everyColliderChanged = false;
    }

    /// <summary>
    /// Still: unchanged since the last pass, trigger flag and layer included (both are plain properties, so they
    /// are compared here rather than marked), on a body that did not move in the step.
    /// </summary>
    private void SortStillFromMoving(int pass)
    {
        bool all = _everyColliderChanged;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.Body;
            if (body is null) continue;
            bool trigger = c.IsTrigger;
            int layer = c.GameObject.Layer;
            var jb = body.Body;
            bool asleep = jb.MotionType == MotionType.Dynamic && !jb.IsActive;
            bool still = !all && c.ChangedPass != pass && trigger == c.SeenTrigger && layer == c.SeenLayer
                && DidNotMove(jb, asleep && c.SeenAsleep);
            c.SeenTrigger = trigger;
            c.SeenLayer = layer;
            c.SeenAsleep = asleep;
            if (still) c.StillPass = pass;
            else _moving.Add(c);
        }
    }

    /// <summary>
    /// Over the step just taken, poses pushed by code aside (those are marked): a static body stays put, so does a
    /// kinematic one with no speed, and a dynamic one that slept through it (asleep now and at the last pass; a
    /// woken body stays awake far longer than a step).
    /// </summary>
    private static bool DidNotMove(JRigidBody jb, bool sleptThrough)
    {
        switch (jb.MotionType)
        {
            case MotionType.Static: return true;
            case MotionType.Kinematic:
                Vector3 velocity = jb.Velocity, spin = jb.AngularVelocity;
                return velocity == Vector3.Zero && spin == Vector3.Zero;
            default: return sleptThrough;
        }
    }

    /// <summary>
    /// A moving trigger pairs with everything it overlaps; a moving solid collider looks only for still triggers
    /// (moving ones find it themselves).
    /// </summary>
    private void QueryFrom(Collider self, int pass, ref ProxySink sink)
    {
        bool selfTrigger = self.IsTrigger;
        int layer = self.GameObject.Layer;
        var shapes = self.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var jb = shape.RigidBody;
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            Tree.Query(ref sink, in box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape other || other.RigidBody == jb) continue;
                var otherCollider = OwnerOf(other);
                if (otherCollider is null || otherCollider == self) continue;
                bool otherStill = otherCollider.StillPass == pass;
                if (!selfTrigger)
                {
                    if (!otherStill || !otherCollider.IsTrigger) continue;
                }
                // Two moving triggers would find each other twice; the lower id does the work.
                else if (!otherStill && otherCollider.IsTrigger && otherCollider.Id < self.Id) continue;
                if (!LayersCollide(layer, otherCollider.GameObject.Layer)) continue;
                if (!ShapesOverlap(self, shape, otherCollider, other)) continue;
                _current.Add(new TriggerPair(self, otherCollider));
            }
        }
    }

    /// <summary>Tested from the trigger's side (the lower id's of two triggers) whichever side found the pair.</summary>
    private static bool ShapesOverlap(Collider a, RigidBodyShape shapeA, Collider b, RigidBodyShape shapeB)
    {
        if (b.IsTrigger && (!a.IsTrigger || b.Id < a.Id)) (shapeA, shapeB) = (shapeB, shapeA);
        var ja = shapeA.RigidBody;
        var jb = shapeB.RigidBody;
        return NarrowPhase.Overlap(shapeA, shapeB, ja.Orientation, jb.Orientation, ja.Position, jb.Position);
    }
}
