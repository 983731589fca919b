using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RunBrawl.Engine.Physics;

/// <summary>
/// Base of every collider. While enabled on an active object it joins the nearest <see cref="Rigidbody"/>
/// up its parent chain, or forms a static body of its own that follows its node (teleporting: give moving
/// platforms a kinematic rigidbody). Its size follows the node's lossy scale; a scale change rebuilds it.
/// Re-parenting is noticed when the node next moves. A trigger reports every other collider it overlaps,
/// static ones included; see <see cref="PhysicsWorld"/> for who hears it and when.
/// With no <see cref="PhysicsWorld"/> on the host a collider does nothing.
/// </summary>
public abstract class Collider : Component
{
    // Book-keeping owned by the PhysicsWorld.
    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal int Id;              // stable per world, in order of first registration
    internal int Slot = -1;       // index in the world's collider list while registered
    internal bool Pending;        // waiting to be attached at the next sync
    internal int SeenVersion;     // node pose version the shapes were last checked against
    internal Vector3 BuiltScale;
    internal Vector3 RelativePosition;
    internal Quaternion RelativeRotation = Quaternion.Identity;
    internal int QueryStamp;
    internal bool ShapesStale;    // a dimension changed since the shapes were built
    // Trigger pass book-keeping: when it last changed, when it was last still, what the last pass saw.
    internal int ChangedPass;
    internal int StillPass;
    internal bool SeenTrigger;
    internal int SeenLayer;
    internal bool SeenAsleep;

    // What the shapes were built for, so shapes that cannot be reshaped are only reused as they are.
    private Vector3 _shapesScale, _shapesOffset;
    private Quaternion _shapesRotation;
    private bool _shapesWrapped, _shapesDynamic;

    /// <summary>A trigger reports overlaps and never pushes bodies; it may be switched at any time.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Bodies that may touch this collider at once, for a floor that catches falling rubble: its body's
    /// contact storage is made that large when the collider joins, so the heap landing on it does not
    /// allocate. Read when the collider joins its body; 0 keeps the world's figure (<see cref="PhysicsCapacity"/>).
    /// </summary>
    public int ContactCapacity { get; set; }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>True while the collider takes part in a physics world.</summary>
    public bool IsRegistered => Slot >= 0;

    protected internal sealed override void OnEnable()
    {
        var world = Host.GetSystem<PhysicsWorld>();
        world?.AddCollider(this);
    }

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    protected internal sealed override void OnDestroy() => World?.RemoveCollider(this);

    /// <summary>Subclasses call this when a dimension changes; the shape is rebuilt before the next step.</summary>
    protected void ShapeChanged() => World?.Rebuild(this);

    /// <summary>
    /// Builds the shapes in the owning body's frame: <paramref name="scale"/> is the node's lossy scale,
    /// <paramref name="offset"/> and <paramref name="rotation"/> place the node in the body. With
    /// <paramref name="wrap"/> convex shapes are always wrapped so they can be moved in place later.
    /// </summary>
    internal abstract void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap, bool dynamicOwner, List<RigidBodyShape> into);

    /// <summary>
    /// Fits the shapes this collider already has to <see cref="BuiltScale"/> and its place in the body, as
    /// <see cref="CreateShapes"/> would build them; false when new ones must be built.
    /// </summary>
    internal bool TryReuseShapes(bool wrap, bool dynamicOwner)
    {
        if (Shapes.Count == 0) return false;
        if (TryReshape(BuiltScale, RelativePosition, RelativeRotation, wrap)) return true;
        return !ShapesStale && wrap == _shapesWrapped && dynamicOwner == _shapesDynamic && BuiltScale == _shapesScale
            && RelativePosition == _shapesOffset && RelativeRotation == _shapesRotation;
    }

    /// <summary>The shapes were just built from <see cref="BuiltScale"/> and the relative pose.</summary>
    internal void ShapesBuilt(bool wrap, bool dynamicOwner)
    {
        ShapesStale = false;
        _shapesScale = BuiltScale;
        _shapesOffset = RelativePosition;
        _shapesRotation = RelativeRotation;
        _shapesWrapped = wrap;
        _shapesDynamic = dynamicOwner;
    }

    /// <summary>Resizes and re-places the shapes in place while they are out of their body; false if it cannot.</summary>
    internal virtual bool TryReshape(Vector3 scale, Vector3 offset, Quaternion rotation, bool wrap) => false;

    /// <summary>Moves already built shapes to a new place in the body without rebuilding; false if it cannot.</summary>
    internal virtual bool TryMoveShapes(Vector3 scale, Vector3 offset, Quaternion rotation) => false;

    /// <summary>Wraps a core shape centred on its own origin so it sits at <paramref name="center"/> turned by <paramref name="rotation"/>.</summary>
    internal static RigidBodyShape Place(RigidBodyShape core, Vector3 center, Quaternion rotation, bool wrap)
    {
        if (!NeedsWrapper(center, rotation, wrap)) return core;
        JVector translation = center;
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        return new TransformedShape(core, translation, matrix);
    }

    /// <summary>
    /// The single core shape built before, re-placed at <paramref name="center"/> turned by <paramref name="rotation"/>
    /// when it is of type <typeparamref name="T"/> and wrapped as <see cref="Place"/> would wrap it now; the caller sizes it.
    /// </summary>
    internal bool TryReplace<T>(Vector3 center, Quaternion rotation, bool wrap, [NotNullWhen(true)] out T? core) where T : RigidBodyShape
    {
        core = null;
        if (Shapes.Count != 1) return false;
        bool wrapped = NeedsWrapper(center, rotation, wrap);
        if (Shapes[0] is T bare && !wrapped) core = bare;
        else if (Shapes[0] is TransformedShape { OriginalShape: T inner } && wrapped && MoveWrapped(center, rotation)) core = inner;
        return core is not null;
    }

    private static bool NeedsWrapper(Vector3 center, Quaternion rotation, bool wrap) =>
        wrap || center != Vector3.Zero || rotation != Quaternion.Identity;

    internal bool MoveWrapped(Vector3 center, Quaternion rotation)
    {
        if (Shapes.Count != 1 || Shapes[0] is not TransformedShape wrapped) return false;
        wrapped.Translation = center;
        wrapped.Transformation = JMatrix.CreateFromQuaternion(rotation);
        return true;
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static float Positive(float value) => value > 1e-4f ? value : 1e-4f;
}
