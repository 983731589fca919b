using System.Numerics;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace RunBrawl.Engine.Physics;

/// <summary>
/// The host's rigid-body simulation over Jitter2, one per host (<c>host.AddSystem(new PhysicsWorld())</c>).
/// Each physics step, after the components' physics-step callbacks:
/// <list type="number">
/// <item>colliders and rigidbodies enabled since the last step join their bodies;</item>
/// <item>nodes moved by code or tweens push their pose into their bodies (static and kinematic bodies follow
/// their node, a dynamic body moved by code is teleported; a changed scale rebuilds the shapes);</item>
/// <item>Jitter steps once by the fixed step;</item>
/// <item>awake dynamic bodies write their pose back to their nodes;</item>
/// <item>trigger overlaps are compared with the previous step's and reported (see <see cref="Collider"/>):
/// all leaves first, then enters, then stays, each in order of the colliders' ids.</item>
/// </list>
/// Trigger callbacks go to every live component of the collider's object and, when the collider sits below its
/// rigidbody's object, to the rigidbody's object's components as well (disabled components included, so a
/// trigger can switch a behaviour on). A collider that is disabled, deactivated or destroyed leaves the world at
/// once and its pairs report leave at the next step; a destroyed object's components receive nothing more.
/// Queries see the poses of the last step.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable
{
    private static readonly SystemPhase[] StepPhases = [SystemPhase.PhysicsStep];

    private readonly JWorld _world;
    private readonly ContactFilter _filter;
    private readonly uint[] _layerCollides = new uint[32];
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public PhysicsWorld(PhysicsCapacity? capacity = null)
    {
        _capacity = capacity ?? PhysicsCapacity.Default;
        _world = new JWorld();
        _islandPool = IslandPool?.GetValue(_world) as Stack<Jitter2.Collision.Island>;
        _islandsToSleep = Find(typeof(JWorld), "inactivateIslands")?.GetValue(_world) as Stack<(Jitter2.Collision.Island, bool)>;
        try
        {
            ReserveWorld();
        }
        catch (Exception ex) when (ex is TargetInvocationException or MemberAccessException or ArgumentException or InvalidCastException)
        {
            ReportMissing($"storage this world can size ({ex.GetType().Name}: {ex.Message})");
        }
        _filter = new ContactFilter(this);
        _world.BroadPhaseFilter = _filter;
        _world.Gravity = _gravity;
        Array.Fill(_layerCollides, uint.MaxValue);
        WarmPenetrationSolver();
    }

    public override IReadOnlyList<SystemPhase> Phases => StepPhases;

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; _world.Gravity = value; }
    }

    /// <summary>
    /// A kinematic body whose node jumps further than this in one step is teleported instead of swept,
    /// so respawns and pooled objects do not bat dynamic bodies away.
    /// </summary>
    public float KinematicTeleportDistance { get; set; } = 5f;

    /// <summary>Solver passes per step; more is stiffer stacking and costs time.</summary>
    public int SolverIterations
    {
        get => _world.SolverIterations.solver;
        set => _world.SolverIterations = (Math.Max(1, value), _world.SolverIterations.relaxation);
    }

    public int ColliderCount => _colliders.Count;
    public int BodyCount => _bodies.Count;

    /// <summary>Number of trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _previous.Count;

    internal DynamicTree Tree => _world.DynamicTree;

    /// <summary>Layer pairs collide by default; ignoring a pair also stops their trigger reports.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        _everyColliderChanged = true;
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    internal bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA > 31 || (uint)layerB > 31 || (_layerCollides[layerA] & (1u << layerB)) != 0;

    protected internal override void Run(SystemPhase phase, float deltaTime) => Step(deltaTime);

    /// <summary>Picks up colliders and rigidbodies that were already running before the world was added.</summary>
    protected internal override void Attached()
    {
        var roots = Host.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            _subtree.Clear();
            roots[i].GetComponentsInChildren(_subtree);
            foreach (var c in _subtree)
                if (c.IsRunning) AddCollider(c);
            _subtree.Clear();
            _subtreeBodies.Clear();
            roots[i].GetComponentsInChildren(_subtreeBodies);
            foreach (var rb in _subtreeBodies)
                if (rb.IsRunning) AddRigidbody(rb);
            _subtreeBodies.Clear();
        }
    }

    /// <summary>One fixed step; the host calls this, tests and tools may call it directly.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        Sync();
        PushPoses(dt);
        _world.Step(dt, multiThread: false);
        WriteBack();
        FindTriggerPairs();
        DispatchTriggers();
    }

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }

    /// <summary>The collider a Jitter shape was built for.</summary>
    internal Collider? OwnerOf(RigidBodyShape shape)
    {
        // Most bodies carry one collider; only compound bodies need the lookup.
        if (shape.RigidBody?.Tag is PhysicsBody { Colliders.Count: 1 } body) return body.Colliders[0];
        return _shapeOwners.TryGetValue(shape, out var collider) ? collider : null;
    }

    [ThreadStatic] private static bool _solverWarm;

    // Jitter makes its penetration solver's working arrays (about 35 KB) at the first deep overlap it meets,
    // which would land on a run's first ramp or landing; one deep overlap now, on the thread that steps.
    private static void WarmPenetrationSolver()
    {
        if (_solverWarm) return;
        _solverWarm = true;
        RigidBodyShape box = new BoxShape(1f), capsule = new CapsuleShape(0.4f, 1f);
        NarrowPhase.MprEpa(box, capsule, JQuaternion.CreateRotationX(0.3f), JQuaternion.Identity, JVector.Zero, JVector.Zero,
            out _, out _, out _, out _, 0.01f);
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
