using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Character;

/// <summary>
/// The magnet's probe on the runner: while the magnet booster runs, every gold tube within
/// <see cref="radius"/> is pulled to this node and pays when it arrives.
/// </summary>
public sealed class MagnetCheck : Component
{
    public CharacterControl? charControl;
    public float radius = 6f;
    public LayerMask layermask = LayerMask.Everything;

    /// <summary>The last query's result, kept so the per-frame query allocates nothing.</summary>
    public readonly List<Collider> colliders = new(16);

    protected override void Update()
    {
        if (charControl is not { status.isBoosterMagnet: true } control) return;
        var world = Host.GetSystem<PhysicsWorld>();
        if (world is null) return;
        world.OverlapSphere(Node.Position, radius, colliders, layermask);
        foreach (var hit in colliders)
        {
            // A tube already flying ignores the request, so its pay-out is only made once per tube.
            if (hit.GameObject.TryGetComponent<O_TestTube>(out var tube) && !tube.isMagnet) Pull(tube, hit, control);
        }
    }

    private void Pull(O_TestTube tube, Collider collider, CharacterControl control) =>
        tube.MagnetActive(Node, () => control.Trigger_Tube(collider));
}
