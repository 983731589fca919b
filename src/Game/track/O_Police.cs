using System.Numerics;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Audio;

namespace RunBrawl.Game.Track;

/// <summary>
/// A policeman who charges the spot where the runner was when it woke him, faster the farther off it was;
/// the hit sends his loose limbs flying.
/// </summary>
public sealed class O_Police : WalkingTrap
{
    public const float Power = 140f;
    public const float Radius = 5f;

    public readonly List<Rigidbody> rig = new();

    private static readonly List<Collider> _limbColliders = new();

    protected override void Awake()
    {
        base.Awake();
        GameObject.GetComponentsInChildren(rig, includeInactive: true);
        // A body of his own only carries his trigger along; the blast is for his limbs.
        if (GetComponent<Rigidbody>() is { } own) rig.Remove(own);
    }

    protected override void Update()
    {
        // Not normalised: he covers speed times the wake-up distance every second.
        if (isMove) Node.Position -= targetDirection * (speed * Time.DeltaTime);
    }

    public override int OnHit()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.hitPolice);
        if (hitBox is not null) hitBox.Enabled = false;
        isMove = false;
        if (anim is not null) anim.Enabled = false;
        var from = Node.Position - Vector3.UnitZ;
        foreach (var body in rig)
        {
            // His limbs ride along kinematic and without solid shapes while he runs, so his charge cannot
            // shove the runner off the road; now they turn solid and free, since an impulse moves only free bodies.
            body.GameObject.GetComponents(_limbColliders);
            foreach (var c in _limbColliders) c.Enabled = true;
            _limbColliders.Clear();
            body.IsKinematic = false;
            body.AddExplosionForce(Power, from, Radius, 0f, ForceMode.Impulse);
        }
        return hpReduce;
    }
}
