/*
 * Starts tweens straight from a node, so callers need not look up the tween system themselves.
 * Each method finds the TweenSystem on the host that owns the node's GameObject, through one
 * private helper, and forwards its arguments unchanged. Nothing is checked or cached here, so the
 * node must already be reachable from a GameObject with a Host when a method is called.
 */
using System.Numerics;

namespace RunBrawl.Engine.Tweens;

/// <summary>Node shortcuts for the host's <see cref="TweenSystem"/>; see the matching methods there.</summary>
public static class NodeTweenExtensions
{
    public static Tween TweenMove(this Node node, Vector3 to, float duration) => Tweens(node).Move(node, to, duration);

    public static Tween TweenLocalMove(this Node node, Vector3 to, float duration) => Tweens(node).LocalMove(node, to, duration);

    public static Tween TweenMoveX(this Node node, float to, float duration) => Tweens(node).MoveX(node, to, duration);

    public static Tween TweenMoveY(this Node node, float to, float duration) => Tweens(node).MoveY(node, to, duration);

    public static Tween TweenMoveZ(this Node node, float to, float duration) => Tweens(node).MoveZ(node, to, duration);

    public static Tween TweenLocalMoveX(this Node node, float to, float duration) => Tweens(node).LocalMoveX(node, to, duration);

    public static Tween TweenLocalMoveY(this Node node, float to, float duration) => Tweens(node).LocalMoveY(node, to, duration);

    public static Tween TweenLocalMoveZ(this Node node, float to, float duration) => Tweens(node).LocalMoveZ(node, to, duration);

    /// <summary>
    /// The node travels to the target while hopping; power is the height added at the middle of a
    /// hop, not a speed or force.
    /// </summary>
    public static Tween TweenJump(this Node node, Vector3 to, float power, int jumps, float duration) =>
        Tweens(node).Jump(node, to, power, jumps, duration);

    /// <summary>
    /// The node's own position when the tween begins becomes the first point, so pass only the
    /// points still to be reached. Resolution is the number of length samples per segment: 3
    /// waypoints at 10 give 31 samples.
    /// </summary>
    public static Tween TweenPath(this Node node, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10) =>
        Tweens(node).Path(node, waypoints, duration, resolution);

    public static Tween TweenRotate(this Node node, Vector3 eulerDegrees, float duration) =>
        Tweens(node).Rotate(node, eulerDegrees, duration);

    public static Tween TweenRotate(this Node node, Quaternion to, float duration) => Tweens(node).Rotate(node, to, duration);

    public static Tween TweenLocalRotate(this Node node, Vector3 eulerDegrees, float duration) =>
        Tweens(node).LocalRotate(node, eulerDegrees, duration);

    public static Tween TweenLocalRotate(this Node node, Quaternion to, float duration) =>
        Tweens(node).LocalRotate(node, to, duration);

    public static Tween TweenScale(this Node node, Vector3 to, float duration) => Tweens(node).Scale(node, to, duration);

    public static Tween TweenScale(this Node node, float to, float duration) => Tweens(node).Scale(node, to, duration);

    /// <summary>
    /// Strength scales each axis separately, so a zero component keeps the shake off that axis.
    /// Vibrato is multiplied by the duration: 10 over 0.5 gives 5 segments.
    /// </summary>
    public static Tween TweenShakePosition(this Node node, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Tweens(node).ShakePosition(node, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// A call that gives only a duration binds to this overload, because the vector one has no
    /// default strength.
    /// </summary>
    public static Tween TweenShakePosition(this Node node, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Tweens(node).ShakePosition(node, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// The offset swings along the punch vector and back; elasticity 0 removes the backswing and 1
    /// keeps it whole.
    /// </summary>
    public static Tween TweenPunchPosition(this Node node, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f) =>
        Tweens(node).PunchPosition(node, punch, duration, vibrato, elasticity);

    /// <summary>Kills (or completes) the tweens targeting this node; returns how many.</summary>
    public static int TweenKill(this Node node, bool complete = false) => Tweens(node).Kill(node, complete);

    private static TweenSystem Tweens(Node node) => node.GameObject.Host.RequireSystem<TweenSystem>();
}
