using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// The giant's states over the six-part body: a heavy idle, the leap-in and roar ("Welcome"), the throw loop
/// ("Attack": wind-up, throw, then the hop event), the hop ("Jump", shaking on landing), "Stun" and "Die".
/// Event times follow the body's moves: the throw leaves as the arm comes down, the hop lands 0.7 s in
/// (0.2 s crouch and 0.5 s in the air), the fall ends as the body hits the road.
/// </summary>
internal static class GiantClips
{
    public const string IdleState = "Idle";
    public const string AttackState = "Attack";
    public const float AttackSeconds = 1.3f;
    public const float ThrowAt = 0.55f;
    public const float HopAt = 1.25f;

    private const string Hips = "Hips", Body = "Hips/Body", Head = "Hips/Body/Head", ArmR = "Hips/Body/ArmR",
        ArmL = "Hips/Body/ArmL", LegR = "Hips/LegR", LegL = "Hips/LegL";

    private static readonly Vector3 H = CharacterMeshes.HipsPosition;

    public static readonly Lazy<AnimatorController> Controller = new(Build);

    private static AnimatorController Build()
    {
        var idle = new AnimationClip(IdleState, 1.6f, loop: true,
        [
            PropClips.Move(Hips, (0f, H), (0.8f, H - new Vector3(0f, 0.04f, 0f)), (1.6f, H)),
            PropClips.Turn(ArmR, (0f, new Vector3(0f, 0f, 12f)), (0.8f, new Vector3(0f, 0f, 18f)), (1.6f, new Vector3(0f, 0f, 12f))),
            PropClips.Turn(ArmL, (0f, new Vector3(0f, 0f, -12f)), (0.8f, new Vector3(0f, 0f, -18f)), (1.6f, new Vector3(0f, 0f, -12f))),
        ]);
        // Crouch while waiting, stretched in the air, squash on landing, then both fists up for the roar.
        var welcome = new AnimationClip(BossStoneMan.WelcomeState, 1.7f, loop: false,
        [
            PropClips.Move(Hips, (0f, H), (0.15f, H - new Vector3(0f, 0.15f, 0f)), (0.3f, H + new Vector3(0f, 0.05f, 0f)), (0.7f, H - new Vector3(0f, 0.2f, 0f)), (0.9f, H)),
            PropClips.Turn(ArmR, (0f, new Vector3(0f, 0f, 15f)), (0.3f, new Vector3(-150f, 0f, 20f)), (0.7f, new Vector3(-40f, 0f, 40f)), (0.95f, new Vector3(0f, 0f, 150f)), (1.4f, new Vector3(0f, 0f, 160f)), (1.7f, new Vector3(0f, 0f, 15f))),
            PropClips.Turn(ArmL, (0f, new Vector3(0f, 0f, -15f)), (0.3f, new Vector3(-150f, 0f, -20f)), (0.7f, new Vector3(-40f, 0f, -40f)), (0.95f, new Vector3(0f, 0f, -150f)), (1.4f, new Vector3(0f, 0f, -160f)), (1.7f, new Vector3(0f, 0f, -15f))),
            PropClips.Turn(Head, (0f, Vector3.Zero), (0.9f, new Vector3(-25f, 0f, 0f)), (1.4f, new Vector3(-25f, 0f, 0f)), (1.7f, Vector3.Zero)),
            PropClips.Turn(LegR, (0f, Vector3.Zero), (0.3f, new Vector3(-40f, 0f, 0f)), (0.7f, Vector3.Zero)),
            PropClips.Turn(LegL, (0f, Vector3.Zero), (0.3f, new Vector3(30f, 0f, 0f)), (0.7f, Vector3.Zero)),
        ],
        [new AnimationEvent(0.7f, "Event_Jump_Shake"), new AnimationEvent(1f, "Event_Gru")]);
        // Both arms lift the boulder overhead and hurl it down the road.
        var attack = new AnimationClip(AttackState, AttackSeconds, loop: false,
        [
            PropClips.Turn(ArmR, (0f, new Vector3(0f, 0f, 12f)), (0.4f, new Vector3(-170f, 0f, 10f)), (0.6f, new Vector3(-60f, 0f, 10f)), (1f, new Vector3(0f, 0f, 12f))),
            PropClips.Turn(ArmL, (0f, new Vector3(0f, 0f, -12f)), (0.4f, new Vector3(-170f, 0f, -10f)), (0.6f, new Vector3(-60f, 0f, -10f)), (1f, new Vector3(0f, 0f, -12f))),
            PropClips.Turn(Body, (0f, Vector3.Zero), (0.4f, new Vector3(-12f, 0f, 0f)), (0.6f, new Vector3(18f, 0f, 0f)), (1f, Vector3.Zero)),
            PropClips.Move(Hips, (0f, H), (0.45f, H + new Vector3(0f, 0.04f, 0f)), (0.6f, H - new Vector3(0f, 0.08f, 0f)), (1f, H)),
        ],
        [new AnimationEvent(ThrowAt, "Event_Attack"), new AnimationEvent(HopAt, "Event_Jump")]);
        var jump = new AnimationClip(BossStoneMan.JumpState, 0.85f, loop: false,
        [
            PropClips.Move(Hips, (0f, H), (0.2f, H - new Vector3(0f, 0.16f, 0f)), (0.3f, H), (0.7f, H - new Vector3(0f, 0.18f, 0f)), (0.85f, H)),
            PropClips.Turn(LegR, (0f, Vector3.Zero), (0.3f, new Vector3(-35f, 0f, 0f)), (0.65f, Vector3.Zero)),
            PropClips.Turn(LegL, (0f, Vector3.Zero), (0.3f, new Vector3(-35f, 0f, 0f)), (0.65f, Vector3.Zero)),
            PropClips.Turn(ArmR, (0f, new Vector3(0f, 0f, 12f)), (0.3f, new Vector3(0f, 0f, 70f)), (0.7f, new Vector3(0f, 0f, 12f))),
            PropClips.Turn(ArmL, (0f, new Vector3(0f, 0f, -12f)), (0.3f, new Vector3(0f, 0f, -70f)), (0.7f, new Vector3(0f, 0f, -12f))),
        ],
        [new AnimationEvent(0.7f, "Event_Jump_Shake")]);
        // Dazed: the head rolls, the arms hang.
        var stun = new AnimationClip(BossStoneMan.StunState, 1.2f, loop: true,
        [
            PropClips.Turn(Head, (0f, new Vector3(0f, 0f, 14f)), (0.6f, new Vector3(0f, 0f, -14f)), (1.2f, new Vector3(0f, 0f, 14f))),
            PropClips.Turn(Body, (0f, new Vector3(8f, 0f, 4f)), (0.6f, new Vector3(8f, 0f, -4f)), (1.2f, new Vector3(8f, 0f, 4f))),
            PropClips.Turn(ArmR, (0f, new Vector3(10f, 0f, 6f)), (1.2f, new Vector3(10f, 0f, 6f))),
            PropClips.Turn(ArmL, (0f, new Vector3(10f, 0f, -6f)), (1.2f, new Vector3(10f, 0f, -6f))),
        ]);
        // Rocked by the blast, it topples back and sinks into the road, leaving the way free.
        var die = new AnimationClip(BossStoneMan.DieState, 1.8f, loop: false,
        [
            new AnimationTrack(Hips,
                position: [new(0f, H), new(0.9f, new Vector3(0f, 0.25f, 0.3f)), new(1.2f, new Vector3(0f, 0.25f, 0.3f)), new(1.8f, new Vector3(0f, -1.2f, 0.3f))],
                rotation: [new(0f, Quaternion.Identity), new(0.25f, Rotations.Euler(new Vector3(-12f, 0f, 0f))), new(0.9f, Rotations.Euler(new Vector3(-88f, 0f, 0f))), new(1.8f, Rotations.Euler(new Vector3(-90f, 0f, 0f)))]),
            PropClips.Turn(ArmR, (0f, new Vector3(0f, 0f, 12f)), (0.3f, new Vector3(0f, 0f, 120f)), (1.8f, new Vector3(0f, 0f, 90f))),
            PropClips.Turn(ArmL, (0f, new Vector3(0f, 0f, -12f)), (0.3f, new Vector3(0f, 0f, -120f)), (1.8f, new Vector3(0f, 0f, -90f))),
        ],
        [new AnimationEvent(0.9f, "Event_Gru"), new AnimationEvent(1.3f, "Event_Die")]);
        var c = PropClips.Controller("StoneMan", idle, welcome, attack, jump, stun, die);
        c.FindState(BossStoneMan.WelcomeState)!.NextState = AttackState;
        c.FindState(AttackState)!.NextState = AttackState;
        c.FindState(BossStoneMan.JumpState)!.NextState = AttackState;
        return c;
    }
}
