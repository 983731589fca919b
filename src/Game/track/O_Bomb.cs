using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Track;

/// <summary>
/// A walking bomb. Woken by its zone it turns to face along the line from the runner and marches down
/// the track towards the runner's side; touching it sets it off once.
/// </summary>
public sealed class O_Bomb : O_Trap
{
    public Animator? anim;
    public bool isMove;
    public float speed = 2f;
    public Collider? hitBox;
    public Vector3 targetDirection;

    protected override void Awake() => hitBox = GetComponent<Collider>();

    protected override void Update()
    {
        // Straight down the track whatever its facing: a runner waking it from the side still meets it head on.
        if (isMove) Node.Position -= Vector3.UnitZ * (speed * Time.DeltaTime);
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
        if (hitBox is not null) hitBox.Enabled = false;
        isMove = false;
        anim?.Play("Attack");
        return hpReduce;
    }
}
