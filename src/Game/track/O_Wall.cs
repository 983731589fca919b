using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Audio;

namespace RunBrawl.Game.Track;

/// <summary>A breakable wall of loose pieces: the first hit blows them apart from just in front of the wall.</summary>
public sealed class O_Wall : O_Trap
{
    public const float ExplosionRadius = 3f;

    public Collider? hitBox;

    /// <summary>Authored with the wall; the explosion always reaches <see cref="ExplosionRadius"/>.</summary>
    public float radius = 3f;

    public float power = 500f;
    public readonly List<Rigidbody> rigs = new();
    public Vector3 exPos;
    public GameObject? objText;

    protected override void Awake() => GameObject.GetComponentsInChildren(rigs, includeInactive: true);

    public override int OnHit()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.hitWall);
        if (hitBox is not null) hitBox.Enabled = false;
        objText?.SetActive(false);
        Explosive();
        return hpReduce;
    }

    public void Explosive()
    {
        exPos = Node.Position - Vector3.UnitZ;
        foreach (var rig in rigs)
        {
            rig.IsKinematic = false;
            rig.AddExplosionForce(power, exPos, ExplosionRadius);
        }
    }
}
