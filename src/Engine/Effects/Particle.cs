using System.Numerics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Engine.Effects;

/// <summary>The state of one particle of a <see cref="ParticleBurst"/>; kept in an array, so a frame allocates nothing.</summary>
internal struct Particle
{
    public MeshRenderer Renderer;
    /// <summary>Seconds since it was emitted; negative while it waits its turn in a loop.</summary>
    public float Age;
    public float Life;
    public bool Alive;
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 SpinAxis;
    public float SpinSpeed;
    public float Angle;
    public float Size;
    public Color Color;
}
