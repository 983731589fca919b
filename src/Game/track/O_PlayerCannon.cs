using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>
/// The player cannon: the runner jumps into the muzzle, the cannon plays "Innactive" (it swings up and
/// fires), and the firing animation's "Event_Shoot" launches the runner with <see cref="force"/>.
/// </summary>
public sealed class O_PlayerCannon : Component, IAnimationEventRelay
{
    public const string LoadedState = "Innactive";
    public const string ShootEvent = "Event_Shoot";

    public Vector3 force;
    public Collider? hitBox;
    public Node? transShoot;
    public Node? transTarget;
    public Animator? anim;

    private Action<AnimationEvent>? _shoot;

    protected override void Awake()
    {
        hitBox ??= GetComponent<Collider>();
        _shoot = _ => Event_Shoot();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CharacterControl.Touching(other) is null || CharacterControl.Instance is not { } character) return;
        if (hitBox is not null) hitBox.Enabled = false;
        character.Trigger_Cannon((transShoot ?? Node).Position, () => anim?.Play(LoadedState));
    }

    /// <summary>The firing animation's event.</summary>
    public void Event_Shoot() => CharacterControl.Instance?.Trigger_Cannon_Shoot(force);

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        handler = operation == ShootEvent ? _shoot : null;
        return handler is not null;
    }
}
