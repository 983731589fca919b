using System.Numerics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Engine.Effects;

/// <summary>
/// A small particle effect made of <see cref="Count"/> child renderers (cubes by default) created once,
/// before the first frame. <see cref="Play"/> flings them out of the object's node in a cone around
/// <see cref="Direction"/>; they fall with <see cref="Gravity"/>, spin, shrink toward <see cref="EndScale"/>
/// and fade out over their lifetime. With <see cref="Looping"/> each particle is emitted again when its life
/// ends, staggered so the stream is even (dust, smoke), until <see cref="Stop"/>.
/// A play starts in the next after-frame step from wherever the node is then, so a pooled effect that is
/// taken, enabled and placed in one frame starts at its new place. Frames allocate nothing.
/// In <see cref="WorldSpace"/> particles stay where they were emitted when the object moves (a trail);
/// otherwise they move with it and gravity pulls along the node's own -y.
/// </summary>
public sealed class ParticleBurst : Component
{
    private static readonly Lazy<Mesh> UnitCube = new(() => Primitives.Box(Vector3.One, "ParticleCube"));

    private Particle[] _particles = [];
    private bool _built;
    private bool _playing;
    private bool _emitting;
    private bool _startPending;

    /// <summary>Number of particles; read once, when they are created.</summary>
    public int Count { get; set; } = 12;

    /// <summary>Shape of every particle, scaled by its size; a unit cube when null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Copied once per particle (each fades its own colour); unlit white when null.</summary>
    public Material? Material { get; set; }

    /// <summary>Each particle takes one of these at random when emitted.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>Seconds a particle lives, varied by ± <see cref="LifetimeJitter"/> (a fraction).</summary>
    public float Lifetime { get; set; } = 0.5f;
    public float LifetimeJitter { get; set; } = 0.2f;

    /// <summary>Launch speed in metres per second, uniform between the two.</summary>
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 4f;

    /// <summary>Centre of the launch cone in the node's frame, and the cone's half-angle in degrees (180: every way).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Particles start anywhere within this radius of the node.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Downward acceleration in m/s²; negative values make them rise (smoke).</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Edge length of a particle when emitted, varied by ± <see cref="SizeJitter"/> (a fraction).</summary>
    public float StartSize { get; set; } = 0.1f;
    public float SizeJitter { get; set; } = 0.2f;

    /// <summary>Size at the end of its life as a multiple of its start size (0 shrinks to nothing, 2 doubles).</summary>
    public float EndScale { get; set; }

    /// <summary>Largest spin in degrees per second, either way about a random axis.</summary>
    public float SpinSpeed { get; set; } = 360f;

    /// <summary>Alpha falls to 0 over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool WorldSpace { get; set; } = true;

    /// <summary>True from <see cref="Play"/> until the last particle is gone (a loop plays until stopped).</summary>
    public bool IsPlaying => _playing;

    /// <summary>How long one burst lasts at most: the longest life a particle can draw.</summary>
    public float Duration => Lifetime * (1f + MathF.Abs(LifetimeJitter));

    public int AliveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _particles.Length; i++)
                if (_particles[i].Alive) n++;
            return n;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Start() => Build();

    protected internal override void OnDisable() => Clear();

    protected internal override void LateUpdate()
    {
        if (!_playing) return;
        Build();
        if (_startPending)
        {
            _startPending = false;
            Begin();
            return;
        }
        Step(Time.DeltaTime);
    }

    /// <summary>
    /// Makes the particles now, for an effect that waits switched off: they are otherwise made at its first
    /// start, in the frame it is first switched on.
    /// </summary>
    public void Prepare() => Build();

    /// <summary>Starts again from the beginning; particles still in flight are emitted anew.</summary>
    public void Play()
    {
        _playing = true;
        _startPending = true;
        _emitting = Looping;
    }

    /// <summary>A loop stops emitting; particles in flight finish their lives.</summary>
    public void Stop()
    {
        _emitting = false;
        _startPending = false;
        if (AliveCount == 0) Clear();
    }

    /// <summary>Hides every particle at once.</summary>
    public void Clear()
    {
        _playing = false;
        _emitting = false;
        _startPending = false;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.Alive = false;
            p.Renderer.Visible = false;
        }
    }

    private void Build()
    {
        if (_built) return;
        _built = true;
        var mesh = Mesh ?? UnitCube.Value;
        _particles = new Particle[Math.Max(0, Count)];
        for (int i = 0; i < _particles.Length; i++)
        {
            var renderer = GameObject.CreateChild("Particle").AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Material?.Clone() ?? new Material("Particle") { Unlit = true };
            renderer.Visible = false;
            _particles[i].Renderer = renderer;
        }
    }

    private void Begin()
    {
        float stagger = _particles.Length > 0 ? Lifetime / _particles.Length : 0f;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (Looping)
            {
                // Loops start thin and fill up, so the stream has no first big puff.
                p.Alive = false;
                p.Renderer.Visible = false;
                p.Age = -i * stagger;
            }
            else
            {
                Emit(ref p);
                Write(ref p);
            }
        }
    }

    private void Step(float dt)
    {
        int alive = 0;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (!p.Alive)
            {
                if (!_emitting || p.Age < 0f) continue;
                Reemit(ref p, p.Age);
            }
            else if (p.Age >= p.Life)
            {
                if (!_emitting)
                {
                    p.Alive = false;
                    p.Renderer.Visible = false;
                    continue;
                }
                Reemit(ref p, MathF.Min(p.Age - p.Life, dt));
            }
            else Integrate(ref p, dt);
            alive++;
            Write(ref p);
        }
        if (alive == 0 && !_emitting) _playing = false;
    }

    // A loop's particle starts its next life; the part of the frame after its turn came is already flown.
    private void Reemit(ref Particle p, float late)
    {
        Emit(ref p);
        p.Age = late;
        Integrate(ref p, late);
    }

    private void Integrate(ref Particle p, float dt)
    {
        p.Velocity.Y -= Gravity * dt;
        if (Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
        p.Position += p.Velocity * dt;
        p.Angle += p.SpinSpeed * dt;
    }

    private void Emit(ref Particle p)
    {
        var random = Random;
        var offset = EmitRadius > 0f ? random.InsideUnitSphere() * EmitRadius : Vector3.Zero;
        var velocity = ConeDirection(random) * random.Range(SpeedMin, SpeedMax);
        if (WorldSpace)
        {
            p.Position = Node.TransformPoint(offset);
            p.Velocity = Node.TransformDirection(velocity);
        }
        else
        {
            p.Position = offset;
            p.Velocity = velocity;
        }
        p.Life = MathF.Max(0.01f, Lifetime * (1f + random.Range(-LifetimeJitter, LifetimeJitter)));
        p.Size = StartSize * (1f + random.Range(-SizeJitter, SizeJitter));
        p.Color = Colors.Length > 0 ? Colors[random.Range(0, Colors.Length)] : Color.White;
        p.SpinAxis = random.OnUnitSphere();
        p.SpinSpeed = random.Range(-SpinSpeed, SpinSpeed) * MathUtil.Deg2Rad;
        p.Angle = random.Range(0f, MathF.Tau);
        p.Age = 0f;
        p.Alive = true;
        p.Renderer.Visible = true;
    }

    private Vector3 ConeDirection(EngineRandom random)
    {
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float spread = MathUtil.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad;
        // Uniform over the cap: cos(theta) uniform between cos(spread) and 1.
        float cos = random.Range(MathF.Cos(spread), 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Range(0f, MathF.Tau);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    private void Write(ref Particle p)
    {
        float t = p.Life > 0f ? MathUtil.Clamp01(p.Age / p.Life) : 1f;
        var node = p.Renderer.Node;
        if (WorldSpace) node.Position = p.Position;
        else node.LocalPosition = p.Position;
        node.LocalRotation = Quaternion.CreateFromAxisAngle(p.SpinAxis, p.Angle);
        node.LocalScale = new Vector3(MathF.Max(0f, p.Size * MathUtil.LerpUnclamped(1f, EndScale, t)));
        var color = p.Color;
        if (FadeOut) color = color with { A = color.A * (1f - t) };
        p.Renderer.Material.Color = color;
    }
}
