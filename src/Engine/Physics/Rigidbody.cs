using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace RunBrawl.Engine.Physics;

/// <summary>
/// Makes its object a moving body. Every enabled collider on this object or below it (down to the next
/// rigidbody) is part of the body. A dynamic body is moved by the simulation and writes its pose back to
/// the node; setting the node's pose in code teleports it and keeps its velocity. A kinematic body follows
/// its node, pushing dynamic bodies on the way, and ignores forces; switched either way, it starts at rest.
/// The body turns about its node's origin.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal int Slot = -1;
    internal bool Pending;

    /// <summary>Kilograms; the inertia follows the solid colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            if (Body is not null) Body.MassDirty = true;
            World?.MarkDirty();
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Live is not { } body) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Jitter keeps the velocity across the switch. A kinematic body follows its node, and the speed it
            // reports for that is no momentum of its own: let go, it starts at rest (a runner flown forward
            // by code would otherwise keep sliding on after the flight).
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Live is { } body) body.AffectedByGravity = value;
        }
    }

    /// <summary>Locks all turning; forces at a point and torques then only move the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Live is { } body) body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Linear velocity lost per second, as a fraction (0 keeps all of it).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular velocity lost per second, as a fraction.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Metres per second. A kinematic body reports the speed it follows its node at; setting it does nothing.</summary>
    public Vector3 Velocity
    {
        get => Live is { } body ? body.Velocity : _velocity;
        set
        {
            if (Live is { } body) { if (!_isKinematic) body.Velocity = value; }
            else _velocity = value;
        }
    }

    /// <summary>Radians per second about the world axes; as <see cref="Velocity"/> for kinematic bodies.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } body ? body.AngularVelocity : _angularVelocity;
        set
        {
            if (Live is { } body) { if (!_isKinematic && !_freezeRotation) body.AngularVelocity = value; }
            else _angularVelocity = value;
        }
    }

    /// <summary>The body's position as the simulation sees it (the node's until the body exists).</summary>
    public Vector3 Position => Live is { } body ? body.Position : Node.Position;

    public bool IsSleeping => Live is { } body && !body.IsActive;

    /// <summary>True while the body takes part in a physics world.</summary>
    public bool IsRegistered => Slot >= 0;

    private JRigidBody? Live => World?.LiveBody(this);

    protected internal override void OnEnable()
    {
        var world = Host.GetSystem<PhysicsWorld>();
        world?.AddRigidbody(this);
    }

    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    protected internal override void OnDestroy() => World?.RemoveRigidbody(this);

    public void Sleep() => Live?.SetActivationState(false);

    public void WakeUp() => Live?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body) return;
        JVector impulse = LinearDelta(force, mode) * _mass;
        body.ApplyImpulse(impulse);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body) return;
        JVector impulse = LinearDelta(force, mode) * _mass;
        JVector at = position;
        body.ApplyImpulse(impulse, at);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body || _freezeRotation) return;
        float dt = Host.Time.PhysicsStep;
        JVector t = torque;
        JVector change = mode switch
        {
            ForceMode.Force => JVector.Transform(t, body.Data.InverseInertiaWorld) * dt,
            ForceMode.Impulse => JVector.Transform(t, body.Data.InverseInertiaWorld),
            ForceMode.Acceleration => t * dt,
            _ => t,
        };
        body.AngularVelocity += change;
        body.SetActivationState(true);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>, full strength at the centre falling off to nothing
    /// at <paramref name="radius"/> (a radius of 0 pushes at full strength at any distance). The distance is
    /// taken to the body's position. <paramref name="upwardsModifier"/> moves the point the push comes from
    /// down by that many metres, which throws bodies upwards.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body) return;
        Vector3 target = body.Position;
        Vector3 away = target - position;
        float distance = away.Length();
        if (radius > 0f && distance >= radius) return;
        float strength = radius > 0f ? force * (1f - distance / radius) : force;
        if (upwardsModifier != 0f) away.Y += upwardsModifier;
        float length = away.Length();
        Vector3 direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * strength, mode);
    }

    /// <summary>Writes the component's settings onto a freshly made body.</summary>
    internal void ApplyTo(JRigidBody body, float step)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Damping = (Damping(_drag, step), Damping(_angularDrag, step));
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _freezeRotation ? Vector3.Zero : _angularVelocity;
        }
    }

    /// <summary>The body left the world; a body brought back starts at rest.</summary>
    internal void Detached()
    {
        Body = null;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    private JRigidBody? DynamicBody() => _isKinematic ? null : Live;

    private Vector3 LinearDelta(Vector3 v, ForceMode mode)
    {
        float dt = Host.Time.PhysicsStep;
        return mode switch
        {
            ForceMode.Force => v / _mass * dt,
            ForceMode.Impulse => v / _mass,
            ForceMode.Acceleration => v * dt,
            _ => v,
        };
    }

    private void ApplyDamping()
    {
        if (Live is { } body)
        {
            float step = Host.Time.PhysicsStep;
            body.Damping = (Damping(_drag, step), Damping(_angularDrag, step));
        }
    }

    private static float Damping(float perSecond, float step) => MathUtil.Clamp01(perSecond * step);
}
