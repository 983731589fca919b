using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Audio;

namespace RunBrawl.Game.Track;

/// <summary>
/// A policeman who charges the spot where the runner was when it woke him, faster the farther off it was;
/// the hit sends his loose limbs flying.
/// </summary>
public sealed class O_Police : O_Trap
{
    public const float Power = 140f;
    public const float Radius = 5f;

    public Animator? anim;
    public readonly List<Rigidbody> rig = new();
    public bool isMove;
    public float speed = 2f;
    public Collider? hitBox;
    public Vector3 targetDirection;

    private static readonly List<Collider> _limbColliders = new();

    protected override void Awake()
    {
        hitBox = GetComponent<Collider>();
        GameObject.GetComponentsInChildren(rig, includeInactive: true);
        // A body of his own only carries his trigger along; the blast is for his limbs.
        if (GetComponent<Rigidbody>() is { } own) rig.Remove(own);
    }

    protected override void Update()
    {
        // Not normalised: he covers speed times the wake-up distance every second.
        if (isMove) Node.Position -= targetDirection * (speed * Time.DeltaTime);
    }

    public void OnRun()
    {
        isMove = true;
        anim?.Play("Run");
        targetDirection = Node.Position - TrackFx.RunnerPosition(Node.Position);
        if (targetDirection.LengthSquared() > 1e-8f) Node.Rotation = Rotations.LookRotation(targetDirection);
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
