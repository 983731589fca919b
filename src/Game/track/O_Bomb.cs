using System.Numerics;

namespace RunBrawl.Game.Track;

/// <summary>
/// A walking bomb. Woken by its zone it turns to face along the line from the runner and marches down
/// the track towards the runner's side; touching it sets it off once.
/// </summary>
public sealed class O_Bomb : WalkingTrap
{
    protected override void Update()
    {
        // Straight down the track whatever its facing: a runner waking it from the side still meets it head on.
        if (isMove) Node.Position -= Vector3.UnitZ * (speed * Time.DeltaTime);
    }

    public override int OnHit()
    {
        if (hitBox is not null) hitBox.Enabled = false;
        isMove = false;
        anim?.Play("Attack");
        return hpReduce;
    }
}
