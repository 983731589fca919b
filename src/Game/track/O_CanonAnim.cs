using System.Diagnostics.CodeAnalysis;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>
/// Sits on the tower's animated model: the shoot clip's "Event_Shoot" fires a shot from the muzzle. The
/// shot's speed and damage are the tower's authored values, handed to each shot as it leaves.
/// </summary>
public sealed class O_CanonAnim : Component, IAnimationEventRelay
{
    public Node? transShoot;
    public float speedBullet = 12f;
    public int hpBullet;
    public AudioSource? audioS;
    public AudioClip? clipShoot;

    private Action<AnimationEvent>? _onShoot;

    public void Event_Shoot()
    {
        var shot = TrackFx.Spawn(Host, TrackFx.Bullet, (transShoot ?? Node).Position, 0f);
        if (shot?.GetComponent<O_Bullet>() is { } bullet)
        {
            bullet.speed = speedBullet;
            bullet.hpReduce = hpBullet;
        }
        if (audioS is not null && clipShoot is not null && (DataManager.Ins?.playerData.isSound ?? false)) audioS.PlayOneShot(clipShoot);
    }

    public bool TryResolve(string operation, [NotNullWhen(true)] out Action<AnimationEvent>? handler)
    {
        handler = operation == nameof(Event_Shoot) ? _onShoot ??= _ => Event_Shoot() : null;
        return handler is not null;
    }
}
