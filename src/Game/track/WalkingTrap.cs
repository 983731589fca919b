using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Track;

/// <summary>
/// A trap that stands until its zone wakes it, then turns to face along the line from the runner and
/// walks (the bomb, the policeman); each walks its own way in its own update.
/// </summary>
public abstract class WalkingTrap : O_Trap
{
    public Animator? anim;
    public bool isMove;
    public float speed = 2f;
    public Collider? hitBox;
    public Vector3 targetDirection;

    protected override void Awake() => hitBox = GetComponent<Collider>();

    public void OnRun()
    {
        isMove = true;
        anim?.Play("Run");
        targetDirection = Node.Position - TrackFx.RunnerPosition(Node.Position);
        if (targetDirection.LengthSquared() > 1e-8f) Node.Rotation = Rotations.LookRotation(targetDirection);
    }
}
