/*
 * Builds the prefab of the walking bomb and the idle, run and attack clips that move it. Prefab
 * puts O_Bomb, the animation and BombBlast on the trap object, models the body beneath it, and
 * links a wake zone on the root to O_Bomb. When the attack clip reaches its last moment, its event
 * leads to BombBlast, which spawns the burst and hides the body.
 */
using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "Bomb": a round black bomb on little feet with a fizzing fuse. It waits until the runner crosses its
/// zone <c>wake</c> units before it, then waddles down the track; touching it sets it off. Values:
/// <c>hpReduce</c>, <c>speed</c> (units a second), <c>wake</c>.
/// </summary>
public sealed class BombProp : WalkingTrapProp
{
    public const string Path = "Prefabs/Track/O_Bomb";

    /// <summary>
    /// Built on first use, then shared by every bomb prefab. Clips find nodes by path from the
    /// trap, so "Body", "Body/FootL" and "Body/FootR" must match the names given in Prefab. The
    /// event name must equal BombBlast.Event_Explode, or TryResolve returns false and nothing
    /// bursts.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        var idle = new AnimationClip("Idle", 1f, loop: true,
            [PropClips.Grow("Body", (0f, Vector3.One), (0.5f, new Vector3(1.06f, 0.95f, 1.06f)), (1f, Vector3.One))]);
        // The phase of pi puts the right foot half a cycle, 0.2 of the 0.4 seconds, behind the
        // left, so the feet alternate.
        var run = new AnimationClip("Run", 0.4f, loop: true,
            [PropClips.Swing("Body", Vector3.UnitZ, 12f, 0.4f), PropClips.Swing("Body/FootL", Vector3.UnitX, 35f, 0.4f),
             PropClips.Swing("Body/FootR", Vector3.UnitX, 35f, 0.4f, MathF.PI)]);
        // It swells and flashes, then goes off.
        var attack = new AnimationClip("Attack", 0.3f, loop: false,
            [PropClips.Grow("Body", (0f, Vector3.One), (0.15f, new Vector3(1.25f, 0.85f, 1.25f)), (0.3f, new Vector3(1.6f)))],
            [new AnimationEvent(0.3f, "Event_Explode")]);
        return PropClips.Controller("Bomb", idle, run, attack);
    });

    public BombProp(EntryReader e) : base(e, Path)
    {
    }

    public static GameObject Prefab(EngineHost host)
    {
        var (root, trap) = Walker(host, "Bomb", "O_Bomb", new Vector3(0f, 0.7f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        var bomb = trap.AddComponent<O_Bomb>();
        bomb.anim = PropClips.Animate(trap, Controller.Value);
        var blast = trap.AddComponent<BombBlast>();

        // Its face looks down the track, at the runner coming.
        var body = trap.CreateChild("Body", new Vector3(0f, 0.2f, 0f));
        // Only the body is switched off by the blast; the trap and root stay active.
        blast.body = body;
        PropLook.Part(body, "Shell", PropLook.Ball, PropLook.HazardBlack, new Vector3(0f, 0.55f, 0f), new Vector3(1.1f));
        PropLook.Part(body, "Neck", PropLook.Cylinder, PropLook.DarkSteel, new Vector3(0f, 1.1f, 0f), new Vector3(0.3f, 0.14f, 0.3f));
        PropLook.Part(body, "Fuse", PropLook.Cylinder, PropLook.Wood, new Vector3(0.06f, 1.28f, 0f), new Vector3(0.07f, 0.3f, 0.07f), new Vector3(0f, 0f, -20f));
        var spark = PropLook.Part(body, "Spark", PropLook.Ball, PropLook.Glow, new Vector3(0.12f, 1.45f, 0f), new Vector3(0.18f), shadow: false);
        var fizz = spark.AddComponent<PropSpin>();
        fizz.BobHeight = 0.03f;
        fizz.BobPerSecond = 6f;
        // Side -1 makes the left eye and foot, side 1 the right. The pupil sits 0.05 nearer the
        // runner than the eye, so the white does not cover it.
        for (int side = -1; side <= 1; side += 2)
        {
            PropLook.Part(body, "Eye", PropLook.Ball, PropLook.White, new Vector3(side * 0.18f, 0.68f, -0.47f), new Vector3(0.2f, 0.26f, 0.1f), shadow: false);
            PropLook.Part(body, "Pupil", PropLook.Ball, PropLook.HazardBlack, new Vector3(side * 0.18f, 0.66f, -0.52f), new Vector3(0.1f, 0.13f, 0.05f), shadow: false);
            // The shoe hangs below this node, so the run clip swings it from the ankle.
            var foot = body.CreateChild(side < 0 ? "FootL" : "FootR", new Vector3(side * 0.25f, 0.05f, 0f));
            PropLook.Part(foot, "Shoe", PropLook.Ball, PropLook.HazardOrange, new Vector3(0f, -0.1f, -0.08f), new Vector3(0.3f, 0.16f, 0.42f));
        }
        WakeZone.Add<O_BombHit>(root, 12f).police = bomb;
        return root;
    }
}
