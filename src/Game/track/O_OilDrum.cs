using System.Numerics;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Audio;

namespace RunBrawl.Game.Track;

/// <summary>
/// An oil drum (or a crate) by the road: a hit bangs it and blows it off to its own side of the track,
/// pushed from behind and below.
/// </summary>
public sealed class O_OilDrum : O_Trap
{
    public const float Power = 20f;
    public const float Radius = 5f;

    public Rigidbody? rig;
    public Collider? hitBox;
    public Vector3 force;
    public MeshRenderer? mBox;
    public Mesh[] meshB = Array.Empty<Mesh>();
    public bool isBox;

    protected override void Awake()
    {
        hitBox = GetComponent<Collider>();
        // A drum at exactly x = 0 counts as the left side.
        force = (Node.Position.X > 0f ? Vector3.UnitX : -Vector3.UnitX) * 0.8f;
        if (isBox && mBox is not null && meshB.Length > 0) mBox.Mesh = meshB[Random.Range(0, meshB.Length)];
    }

    public override int OnHit()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.hitBarie);
        if (hitBox is not null) hitBox.Enabled = false;
        var from = Node.Position - Vector3.UnitZ - force + Vector3.UnitY;
        rig?.AddExplosionForce(Power, from, Radius, 0f, ForceMode.Impulse);
        return hpReduce;
    }
}
